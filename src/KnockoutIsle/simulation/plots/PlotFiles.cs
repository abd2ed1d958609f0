using System.Globalization;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using SkiaSharp;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>
/// <c>--plot FOLDER</c>: a set of pictures a map from a simulation's rows, drawn after the matches with SkiaSharp:
/// MAP-island.png (falls, credits and spawn survival over the island), MAP-durations.png, MAP-places.png and
/// MAP-kills.png. Nothing here runs while a match is played.
/// </summary>
public static class PlotFiles
{
    public static readonly string[] Pictures = ["island", "durations", "places", "kills"];

    /// <summary>Why pictures cannot be drawn on this system, or null when they can.</summary>
    public static string? Unavailable()
    {
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(1, 1));
            return surface is null ? "pictures cannot be drawn here: the drawing library made no picture" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The loader's message goes on for a line a place it looked in: its first sentence says what failed.
            string why = e.GetBaseException().Message.Split('\n')[0].Split(". ")[0].TrimEnd('.', ' ');
            return $"pictures cannot be drawn on this system: the drawing library SkiaSharp did not load ({why})";
        }
    }

    /// <summary>Why no picture could be written into <paramref name="folder"/>, or null when one can.</summary>
    public static string? FolderProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".knockout-isle-plot-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"pictures not written to {folder} ({e.Message})";
        }
    }

    /// <summary>The file of picture <paramref name="picture"/> (one of <see cref="Pictures"/>) of <paramref name="map"/>.</summary>
    public static string FileOf(string folder, string map, string picture) => Path.Combine(folder, $"{map}-{picture}.png");

    /// <summary>
    /// Draws every map's pictures into <paramref name="folder"/>. <paramref name="worldOf"/> gives the map index and the
    /// designer's map a row's match was set up with, so the island is built as that match built it. A map whose
    /// pictures cannot be drawn is reported on <paramref name="errors"/> and the others are drawn all the same.
    /// </summary>
    /// <returns>The maps drawn.</returns>
    public static int Write(string folder, IReadOnlyList<MatchResult> rows, Func<MatchResult, (int MapIndex, DesignerMap? Designer)> worldOf, bool chinese, TextWriter errors)
    {
        var texts = chinese ? PlotTexts.Chinese : PlotTexts.English;
        string fontFile = new Resources(Resources.DefaultRoot).FullPath(Resources.FontPath, ".ttf");
        using var typeface = SKTypeface.FromFile(fontFile);
        if (typeface is null)
        {
            errors.WriteLine($"KnockoutIsle: no pictures drawn: the font {fontFile} is not readable");
            return 0;
        }
        int drawn = 0;
        foreach (string map in ResultTable.MapsOf(rows))
        {
            try
            {
                WriteMap(folder, map, rows.Where(r => r.Map == map).ToList(), worldOf, texts, typeface);
                drawn++;
            }
            catch (Exception e)
            {
                errors.WriteLine($"KnockoutIsle: pictures of {map} not drawn ({e.GetType().Name}: {e.Message})");
            }
        }
        return drawn;
    }

    static void WriteMap(string folder, string map, List<MatchResult> rows, Func<MatchResult, (int MapIndex, DesignerMap? Designer)> worldOf, PlotTexts texts, SKTypeface typeface)
    {
        var first = rows.FirstOrDefault(r => r.Failure.Length == 0) ?? rows[0];
        var (mapIndex, designer) = worldOf(first);
        var layout = IslandLayout.Build(first.Seed, mapIndex, designer);
        float span = layout.Outline.Max(p => p.X) - layout.Outline.Min(p => p.X);
        var summary = MapSummary.Of(map, rows, Math.Max(0.5, Ticks.Step(Math.Max(span, 1f) / 60)));
        Draw(FileOf(folder, map, "island"), IslandPicture.Height, typeface, canvas => IslandPicture.Draw(canvas, summary, layout, texts));
        foreach (var (picture, chart) in Charts(summary, texts))
            Draw(FileOf(folder, map, picture), BarChart.Height, typeface, chart.Draw);
    }

    static void Draw(string file, int height, SKTypeface typeface, Action<PlotCanvas> draw)
    {
        using var canvas = new PlotCanvas(height, typeface);
        draw(canvas);
        canvas.Save(file);
    }

    static readonly SKColor Matches = new(54, 110, 170);
    static readonly SKColor Falls = new(120, 130, 150);

    static IEnumerable<(string Picture, BarChart Chart)> Charts(MapSummary summary, PlotTexts texts)
    {
        string? failed = summary.Failed > 0 ? PlotTexts.Fill(texts.FailedNote, summary.Failed) : null;
        string bin = summary.DurationBin.ToString("0.##", CultureInfo.InvariantCulture);
        yield return ("durations", new BarChart
        {
            Title = PlotTexts.Fill(texts.DurationsTitle, summary.Map, summary.Matches),
            Under = failed,
            CategoryAxis = texts.DurationsAxis,
            ValueAxis = texts.MatchesAxis,
            Histogram = true,
            Labels = Enumerable.Range(0, summary.DurationCounts.Count + 1).Select(i => (i * summary.DurationBin).ToString("0.##", CultureInfo.InvariantCulture)).ToList(),
            Series = [new BarSeries(PlotTexts.Fill(texts.DurationsBar, bin), Matches, summary.DurationCounts.Select(n => (double)n).ToList())],
            Mark = (summary.MeanSeconds / summary.DurationBin, PlotTexts.Fill(texts.MeanLine, summary.MeanSeconds.ToString("0.0", CultureInfo.InvariantCulture))),
        });
        yield return ("places", new BarChart
        {
            Title = PlotTexts.Fill(texts.PlacesTitle, summary.Map, summary.Matches),
            Under = failed,
            CategoryAxis = texts.PlacesAxis,
            ValueAxis = texts.MatchesAxis,
            Labels = Enumerable.Range(1, summary.PlaceCounts.Count).Select(p => p.ToString(CultureInfo.InvariantCulture)).ToList(),
            Series = [new BarSeries(texts.PlacesBar, Matches, summary.PlaceCounts.Select(n => (double)n).ToList())],
        });
        yield return ("kills", new BarChart
        {
            Title = PlotTexts.Fill(texts.KillsTitle, summary.Map, summary.Matches),
            Under = failed,
            CategoryAxis = texts.KillsAxis,
            ValueAxis = texts.KillsValueAxis,
            ValueFormat = "0.00",
            Labels = summary.Cars.Select(c => c.Marker == MatchResult.MarkerOf(1) ? texts.Player : c.Marker).ToList(),
            Series =
            [
                new BarSeries(texts.KillsBar, IslandPicture.KnockedColour, summary.Cars.Select(c => c.Kills).ToList()),
                new BarSeries(texts.FallsBar, Falls, summary.Cars.Select(c => c.Falls).ToList()),
            ],
        });
    }
}
