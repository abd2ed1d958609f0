namespace KnockoutIsle.State;

/// <summary>
/// How one player ended a match: their number (1 to 4), the name shown, their place, their knock-outs and the gold of
/// the place. Only player 1's gold is earned; a guest's is what the place pays, shown and never stored.
/// </summary>
public sealed record PlayerStanding(int player, string name, int place, int kills, int gold)
{
    public bool isGuest => player > 1;
}
