namespace KnockoutIsle.Cars;

/// <summary>
/// The adaptive bot level: a step of <see cref="BotLadder"/> and the player's last results at it ('1' a win, '0' a
/// loss, oldest first, at most <see cref="Remembered"/>). After each match it moves one step toward the bots against
/// which the player wins one match in four: harder while more than a third of the remembered matches were won, easier
/// while fewer than a sixth were, and it stays in between.
/// </summary>
public readonly record struct AdaptiveLevel(int Step, string Recent)
{
    public const int Remembered = 12;

    /// <summary>Where a player starts: among the game's own bots, with nothing remembered.</summary>
    public static AdaptiveLevel Start => new(BotLadder.Normal, "");

    /// <summary>The level after a match won or lost at this one.</summary>
    public AdaptiveLevel After(bool won)
    {
        string recent = Recent + (won ? '1' : '0');
        if (recent.Length > Remembered)
            recent = recent[^Remembered..];
        int played = recent.Length;
        int wins = recent.Count(c => c == '1');
        int step = wins * 3 > played ? Step + 1 : wins * 6 < played ? Step - 1 : Step;
        return new AdaptiveLevel(Math.Clamp(step, BotLadder.Easiest, BotLadder.Hardest), recent);
    }

    /// <summary>A level read back from the store: a step on the ladder and results of wins and losses only.</summary>
    public static AdaptiveLevel Read(int step, string recent)
    {
        string kept = new(recent.Where(c => c is '0' or '1').ToArray());
        return new AdaptiveLevel(Math.Clamp(step, BotLadder.Easiest, BotLadder.Hardest), kept.Length > Remembered ? kept[^Remembered..] : kept);
    }
}
