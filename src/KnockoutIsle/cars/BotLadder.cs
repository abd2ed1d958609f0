namespace KnockoutIsle.Cars;

/// <summary>
/// The bots of a match as one step on a ladder: from every bot Easy (step 0) through every bot Normal (step 11) to
/// every bot Hard (step 22), each step a bot's level more (of eleven; a match with fewer bots takes its share). The
/// fixed levels are the ladder's ends and middle; the adaptive level climbs or descends it a step a match.
/// </summary>
public static class BotLadder
{
    public const int Easiest = 0;
    public const int Normal = 11;
    public const int Hardest = 22;

    public static int StepOf(BotLevel level) => level switch
    {
        BotLevel.Easy => Easiest,
        BotLevel.Hard => Hardest,
        _ => Normal,
    };

    /// <summary>
    /// The level of bot <paramref name="bot"/> (1 to <paramref name="bots"/>) at <paramref name="step"/>: the bots
    /// off Normal spread evenly among the seats, so that no stretch of the spawn markers gathers them.
    /// </summary>
    public static BotLevel LevelOf(int step, int bot, int bots)
    {
        step = Math.Clamp(step, Easiest, Hardest);
        if (step == Normal || bots <= 0)
            return BotLevel.Normal;
        var other = step < Normal ? BotLevel.Easy : BotLevel.Hard;
        int off = Math.Abs(step - Normal);
        int count = (off * bots + Normal / 2) / Normal;
        return bot * count / bots > (bot - 1) * count / bots ? other : BotLevel.Normal;
    }

    /// <summary>The level most of the bots are at: what the lobby names for the adaptive level.</summary>
    public static BotLevel Shown(int step) =>
        step <= Normal - (Normal / 2 + 1) ? BotLevel.Easy : step >= Normal + Normal / 2 + 1 ? BotLevel.Hard : BotLevel.Normal;
}
