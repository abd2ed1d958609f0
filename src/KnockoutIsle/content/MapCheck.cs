using System.Globalization;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// <c>--check-maps FILE...</c>: reads each map file exactly as the game reads a map and prints one line a file, what
/// it holds or why the game would refuse it (and play a round island instead).
/// </summary>
public static class MapCheck
{
    public const int RefusedExitCode = 1;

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
                $"{file}: ok ({map.Outline.Count} outline points, {map.Markers.Count} markers, {Count(Tags.Ice)} ice and {Count(Tags.Fog)} fog zones{Liquid(map.Magma)})"));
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
}
