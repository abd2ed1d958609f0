namespace KnockoutIsle.State;

/// <summary>
/// What a finished match came to for the player, as the results gave it: the place, the kills, the gold it paid and
/// the seconds the player's car lasted from the release of the cars.
/// </summary>
public sealed record PlayerResult(int place, int kills, int gold, float seconds);
