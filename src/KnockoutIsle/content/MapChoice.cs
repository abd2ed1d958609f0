using KnockoutIsle.Content;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>The map <c>--map</c> names: one of the game's maps by index, or a designer's map file (index −1 with a file).</summary>
public sealed record MapChoice(int Index, DesignerMap? File)
{
    /// <summary>The game's own pick: a random map for each match.</summary>
    public static readonly MapChoice Rotation = new(-1, null);

    /// <summary>
    /// The choice <paramref name="value"/> names (a map name or a path to a map file), or why there is none: a file the
    /// game refuses is refused here, with its reason, rather than played (or simulated) as some other island.
    /// </summary>
    public static (MapChoice? Choice, string? Error) Parse(string? value)
    {
        if (value is null)
            return (Rotation, null);
        int index = Array.IndexOf(GameData.mapInfo, value);
        if (index >= 0)
            return (new MapChoice(index, null), null);
        var (text, problem) = MapFile.ReadFileText(value);
        if (text is null)
            return (null, $"--map {value}: neither a map name (map1 .. map11) nor a readable map file ({problem})");
        if (MapFile.Check(text).Refusal is { } refusal)
            return (null, $"--map {value}: refused ({refusal}; --check-maps tells more)");
        return (new MapChoice(-1, new DesignerMap(Path.GetFileNameWithoutExtension(value), text)), null);
    }

    /// <summary>The map's name, or "" for the game's own pick.</summary>
    public string Name => File?.Name ?? (Index >= 0 ? GameData.mapInfo[Index] : "");
}
