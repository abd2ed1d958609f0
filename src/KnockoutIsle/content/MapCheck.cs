using System.Globalization;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// <c>--check-maps FILE...</c>: reads each map file exactly as the game reads a map and prints one line a file, what
/// it holds or why the game would refuse it, and what it lacks that the game can play without (the bots' starts).
/// </summary>
public static class MapCheck
{
    public const int RefusedExitCode = 1;
    /// <summary>The bots a match spawns, each on its marker enemy1 .. enemy11 (the game controller's enemyCout).</summary>
    public const int BotStarts = 11;

    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        int refused = 0;
        foreach (string file in files)
        {
            var (text, problem) = MapFile.ReadFileText(file);
            var (map, refusal) = text is null ? (null, problem) : MapFile.Check(text);
            if (map is null)
            {
                refused++;
                output.WriteLine($"{file}: refused ({refusal})");
                continue;
            }
            int Count(string tag) => map.Zones.Count(z => z.Tag == tag);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file}: ok ({map.Outline.Count} outline points, {map.Markers.Count} markers, {Count(Tags.Ice)} ice and {Count(Tags.Fog)} fog zones{Liquid(map.Magma)}){Warning(map)}"));
        }
        if (files.Count > 1)
            output.WriteLine($"{files.Count - refused} of {files.Count} maps ok");
        return refused > 0 ? RefusedExitCode : 0;
    }

    static string Liquid(bool? magma) => magma switch
    {
        true => ", on magma",
        false => ", on water",
        null => "",
    };

    /// <summary>The bots' starts the map lacks, as the game skips them, or "".</summary>
    static string Warning(MapFile map)
    {
        var missing = Enumerable.Range(1, BotStarts).Select(i => "enemy" + i.ToString(CultureInfo.InvariantCulture))
            .Where(name => map.Markers.All(m => m.Name != name)).ToList();
        if (missing.Count == 0)
            return "";
        if (missing.Count == BotStarts)
            return $"; warning: no enemy1 .. enemy{BotStarts} markers: its matches have no bots and pay nothing";
        int bots = BotStarts - missing.Count;
        return $"; warning: no {string.Join(", ", missing)} marker{(missing.Count > 1 ? "s" : "")}: its matches have {bots} bot{(bots > 1 ? "s" : "")}, not {BotStarts}";
    }
}
