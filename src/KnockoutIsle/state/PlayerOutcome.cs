namespace KnockoutIsle.State;

/// <summary>
/// How the match ended for the player at this machine, as the server of an online match reported it: the place, the
/// kills, and the car credited with the player's fall (0: none). The result pages show it and the progress counts it.
/// </summary>
public sealed record PlayerOutcome(int place, int kills, int killerPid);
