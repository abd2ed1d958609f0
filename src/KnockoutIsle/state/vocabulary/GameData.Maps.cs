namespace KnockoutIsle.State;

public static partial class GameData
{
    /// <summary>The map names by map index; indices 7, 9 and 10 are the magma maps.</summary>
    public static readonly string[] mapInfo =
    {
        "map1", "map2", "map3", "map4", "map5", "map6", "map7", "map8", "map9", "map10", "map11",
    };

    /// <summary>Whether the island of that map index floats in magma ("map8", "map10", "map11") rather than water.</summary>
    public static bool IsMagmaMap(int mapIndex) => mapIndex is 7 or 9 or 10;
}
