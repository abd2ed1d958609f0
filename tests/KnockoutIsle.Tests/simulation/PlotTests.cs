/*
 * Covers the --plot option and the island layout that its pictures rest on. The first tests start
 * the game as a separate process through GameProcess and inspect its exit code, output and files.
 * The others call IslandLayout.Build directly: once beside a real match opened from the same seed,
 * whose scene objects supply the expected values, and once with a small designer's map given as
 * JSON. The process tests work inside a temporary folder that is deleted after each test.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Replay;
using KnockoutIsle.Simulation;
using KnockoutIsle.Simulation.Plots;
using KnockoutIsle.State;
using SkiaSharp;

namespace KnockoutIsle.Tests.Simulation;

/// <summary>
/// <c>--plot</c> run as a player runs it, beside the same simulation without it; and the island it draws, read back
/// from the world the game builds.
/// </summary>
public sealed class PlotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// its own folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-plot-tests", Guid.NewGuid().ToString("N"));

    public PlotTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    /// <summary>
    /// Four matches over all maps from seed 40 play map1 to map4 once each, which is why four sets
    /// of pictures are expected.
    /// </summary>
    static readonly string[] FourMatches = ["--simulate", "4", "--seed", "40", "--player-fault", "100", "--map", "all"];

    [Fact]
    public void PlotFolder_GetsFourValidPicturesAMap_AndTheRowsAreThoseOfARunWithoutIt()
    {
        string pictures = Path.Combine(_folder, "plots");
        string plotted = Path.Combine(_folder, "plotted.csv"), plain = Path.Combine(_folder, "plain.csv");

        // The worker count and the language differ from the plain run below as well, so the equal
        // rows and output show that neither of them, nor the plotting, leaks into the results.
        var withPlot = GameProcess.Run([.. FourMatches, "--jobs", "2", "--lang", "zh_CN", "--out", plotted, "--plot", pictures]);
        var without = GameProcess.Run([.. FourMatches, "--jobs", "1", "--out", plain]);

        Assert.True(withPlot.ExitCode == 0, withPlot.Errors + withPlot.Output);
        Assert.True(without.ExitCode == 0, without.Errors + without.Output);
        Assert.Equal(File.ReadAllText(plain), File.ReadAllText(plotted));
        Assert.Equal(without.Output, withPlot.Output);
        // The notice about pictures goes to the error stream; on standard output it would break
        // the comparison just above.
        Assert.Contains($"simulate: pictures of 4 of 4 maps drawn into {pictures}", withPlot.Errors, StringComparison.Ordinal);
        var expected = new[] { "map1", "map2", "map3", "map4" }.SelectMany(map => PlotFiles.Pictures.Select(p => PlotFiles.FileOf(pictures, map, p))).ToList();
        // Comparing the whole folder listing also catches files left behind beside the expected
        // pictures.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.GetFiles(pictures).Order(StringComparer.Ordinal));
        foreach (string file in expected)
        {
            // Decode returns null for data it cannot read, which the next line turns into a
            // message naming the file.
            using var picture = SKBitmap.Decode(file);
            Assert.True(picture is not null, file + " is not a picture");
            Assert.Equal((1200, file.EndsWith("-island.png", StringComparison.Ordinal) ? IslandPicture.Height : BarChart.Height), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void APlotFolderThatCannotBeWritten_IsRefusedBeforeAnyMatchIsPlayed()
    {
        // No folder can be created below a plain file, whatever rights the test runs with.
        string notAFolder = Path.Combine(_folder, "plain-file");
        File.WriteAllText(notAFolder, "");
        string pictures = Path.Combine(notAFolder, "plots");

        var (exitCode, output, errors) = GameProcess.Run("--simulate", "4", "--jobs", "1", "--plot", pictures);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        // Exactly one line on the error stream also shows that the run did not get as far as
        // reporting progress.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"KnockoutIsle: pictures not written to {pictures} (", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(41, 0)]
    [InlineData(47, -1)]
    [InlineData(52, 7)]
    public void TheIslandDrawn_HasTheDoorsAndObstaclesOfTheMatchPlayedFromThatSeed(int seed, int mapIndex)
    {
        // The layout is computed from the seed and map index alone, before the engine and session
        // that it is compared with exist.
        var layout = IslandLayout.Build(seed, mapIndex, designerMap: null);

        using var fresh = new FreshEngine(seed);
        var setup = new MatchSetup { Seed = seed, MapIndex = mapIndex, Autopilot = 100 };
        var session = MatchSession.Open(fresh.Engine, setup, [new MatchCommand(0, 0, CommandKind.Start, false)]);
        var land = session.Controller.LandLayer!.Children;
        Assert.Equal(new[] { session.Controller.door1!, session.Controller.door2! }.Select(d => Flat(d.LocalPosition)), layout.Doors);
        // The collider objects of rocks share the "Rock_" prefix and must be left out, or such a
        // rock would count twice. The sequences are compared in order, so the layout must list
        // obstacles in the order in which the game adds them.
        Assert.Equal(land.Where(o => o.Name.StartsWith("Rock_", StringComparison.Ordinal) && !o.Name.EndsWith("_collider", StringComparison.Ordinal) || o.Name.StartsWith("Tree_", StringComparison.Ordinal))
            .Select(o => (o.Name.StartsWith("Rock_", StringComparison.Ordinal), Flat(o.LocalPosition))), layout.Obstacles.Select(o => (o.Rock, o.At)));
        // The index is read back from the controller because the argument may be -1, which is not
        // itself the index of a map.
        Assert.Equal(GameData.IsMagmaMap(GameController.instance().mapIndex), layout.Magma);
        // Two of the landscape spots are taken by the doors, and the rest hold one obstacle each.
        Assert.Equal(layout.LandscapeSpots.Count - 2, layout.Obstacles.Count);
        Assert.Equal(Enumerable.Range(1, 12).Select(MatchResult.MarkerOf), layout.Starts.Select(s => s.Marker));
        Assert.Equal(session.Controller.mySelfCell!.LocalPosition.X, layout.Starts[0].At.X, 4);
    }

    [Fact]
    public void TheIslandDrawnOfADesignersMap_HasItsShoreItsPatchesAndItsTwoDoors()
    {
        // The point (0, 1) cuts a notch into the shore, so the outline is not convex and its point
        // order matters. There are just two landscape markers, exactly enough for the doors.
        const string json = """
            {
              "outline": [[-6, -6], [6, -6], [6, 6], [0, 1], [-6, 6]],
              "markers": { "mainplayer": [0, -4], "enemy1": [-4, 3], "enemy2": [4, 3], "landscape1": [-3, -2], "landscape2": [3, -2] },
              "zones": [{ "tag": "ice", "center": [0, -2], "size": [2, 1] }, { "tag": "fog", "center": [-4, 0], "size": [1.5, 3] }]
            }
            """;

        var layout = IslandLayout.Build(5, -1, new DesignerMap("notch", json));

        Assert.Equal(new Vector2[] { new(-6, -6), new(6, -6), new(6, 6), new(0, 1), new(-6, 6) }, layout.Outline);
        Assert.Equal(new[] { new IslandZone("ice", new(0, -2), new(2, 1)), new IslandZone("fog", new(-4, 0), new(1.5f, 3)) }, layout.Zones);
        // The doors are sorted by X because the test does not fix which door takes which spot.
        Assert.Equal(new Vector2[] { new(-3, -2), new(3, -2) }, layout.Doors.OrderBy(d => d.X));
        // Two spots less two doors leave none for rocks or trees.
        Assert.Empty(layout.Obstacles);
        Assert.False(layout.Magma);
        Assert.Equal(new[] { "mainplayer", "enemy1", "enemy2" }, layout.Starts.Select(s => s.Marker));
    }

    /// <summary>
    /// Drops the height and keeps the ground plane, so the world's Z becomes the Y of the layout's
    /// points.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
