namespace KnockoutIsle.State;

/// <summary>How a car left the island: pushed into water or magma by a rival, or a fall nobody is credited with.</summary>
public enum KnockOutKind
{
    Water,
    Magma,
    Fall,
}

/// <summary>
/// One car out of the match, as the kill feed and the banner tell it. Names are taken at the moment of the fall, so
/// the record stays true when the cars are gone.
/// </summary>
/// <param name="killerPid">The credited car, 0 for a fall.</param>
public sealed record KnockOut(int victimPid, string victimName, int killerPid, string killerName, KnockOutKind kind);
