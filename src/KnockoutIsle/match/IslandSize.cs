using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>
/// How far an island reaches from the centre it shrinks toward. The shrink's floor is made for the game's own islands:
/// a designer's island larger than the largest of them would, at that floor, still leave room for bots to keep clear
/// of each other for good (a 100 by 100 square was never decided), so it shrinks on to the size they end at.
/// </summary>
public sealed class IslandSize : Component
{
    /// <summary>The farthest point of the largest of the game's own islands (map10), with a hair to spare.</summary>
    public const float LargestOwnRadius = 12.1f;

    public float Radius { get; init; }

    /// <summary>What the shrink's floor is multiplied by: 1 for an island no larger than the game's own.</summary>
    public float FloorFactor => Radius > LargestOwnRadius ? LargestOwnRadius / Radius : 1f;

    public static IslandSize Of(IReadOnlyList<Vector2> outline) => new() { Radius = outline.Max(p => PortableMath.Length(p)) };
}
