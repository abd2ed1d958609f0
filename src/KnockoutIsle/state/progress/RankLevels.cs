namespace KnockoutIsle.State;

/// <summary>The rank table's levels: seven tiers of five, from 1 to 35.</summary>
public static class RankLevels
{
    public const int Lowest = 1;
    public const int Highest = 35;
}
