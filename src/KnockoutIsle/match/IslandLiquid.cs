using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>On an island's root: what its map file says it floats on.</summary>
public sealed class IslandLiquid : Component
{
    /// <summary>True for magma, false for water; null when the file leaves it to the map index.</summary>
    public bool? Magma { get; init; }
}
