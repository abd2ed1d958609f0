/*
 * Runs the game as a separate process with map files from a temporary folder and judges it by exit
 * code, output and error text. Two maps are prepared for each test: a sound square island and an
 * outline with far too many points. The same files go through the map check, the simulation and
 * the window, which shows that a refused map is reported in the check and replaced by a round
 * island in play.
 */
using System.Globalization;
using KnockoutIsle.Content;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Match;

/// <summary>A designer's map files checked, simulated and played in the window, each in the game's own process.</summary>
public sealed class DesignerMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder and Dispose can
    /// delete it without touching another test's files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-map-tests", Guid.NewGuid().ToString("N"));
    readonly string _square;
    readonly string _tooFine;

    public DesignerMapTests()
    {
        Directory.CreateDirectory(_folder);
        _square = Path.Combine(_folder, "square.json");
        File.WriteAllText(_square, SquareIsland());
        _tooFine = Path.Combine(_folder, "toofine.json");
        // Points on a circle of radius 6, spaced 2π/20000 apart: a plain shape whose sheer number
        // of points passes the limit of 500. The invariant culture keeps a decimal point where the
        // system language would write a comma and break the JSON.
        var circle = Enumerable.Range(0, 20_000).Select(i => 2 * Math.PI * i / 20_000)
            .Select(a => string.Create(CultureInfo.InvariantCulture, $"[{6 * Math.Cos(a):0.####}, {6 * Math.Sin(a):0.####}]"));
        File.WriteAllText(_tooFine, "{ \"outline\": [" + string.Join(", ", circle) + "], \"markers\": {} }");
    }

    public void Dispose() => TestGame.DeleteFolder(_folder);

    /// <summary>A square island with every marker the game looks for and an ice patch in one corner.</summary>
    static string SquareIsland()
    {
        // One player, eleven enemies, ten positions and four landscape spots make the 26 markers
        // that the verdict in the check test names.
        var markers = new List<string> { "\"mainplayer\": [0, -6]" };
        // The remainder picks the column and the whole-number division the row: enemy1 stands at
        // (-1.7, -3), enemy4 at (-5, 0.5) and enemy11 at (4.9, 4).
        for (int i = 1; i <= 11; i++)
            markers.Add(string.Create(CultureInfo.InvariantCulture, $"\"enemy{i}\": [{-5 + i % 4 * 3.3:0.#}, {-3 + i / 4 * 3.5:0.#}]"));
        // Two rows of five: pos1 to pos5 lie at -1.5 and pos6 to pos10 at 1.5, with pos5 and pos10
        // wrapping round to the left end at -4.
        for (int i = 1; i <= 10; i++)
            markers.Add(string.Create(CultureInfo.InvariantCulture, $"\"pos{i}\": [{-4 + i % 5 * 2:0.#}, {(i < 6 ? -1.5 : 1.5)}]"));
        // Gives the four corners (-3.5, 4.5), (3.5, 4.5), (-3.5, -4.5) and (3.5, -4.5).
        for (int i = 1; i <= 4; i++)
            markers.Add(string.Create(CultureInfo.InvariantCulture, $"\"landscape{i}\": [{(i % 2 == 0 ? 3.5 : -3.5)}, {(i < 3 ? 4.5 : -4.5)}]"));
        return "{ \"outline\": [[-7, -7], [7, -7], [7, 7], [-7, 7]], \"markers\": { " + string.Join(", ", markers)
            + " }, \"zones\": [{ \"tag\": \"ice\", \"center\": [5, 5], \"size\": [3, 3] }] }";
    }

    [Fact]
    public void CheckMaps_PrintsEveryVerdictWithItsReason_AndExitsNonZeroWhenOneIsRefused()
    {
        // This path is never written, so the third verdict comes from a failed read and not from
        // the map's content.
        string missing = Path.Combine(_folder, "missing.json");

        var (exitCode, output, errors) = GameProcess.Run("--check-maps", _square, _tooFine, missing);

        Assert.Equal(1, exitCode);
        // Verdicts keep the order of the arguments, and a refused map does not stop the check of
        // the next one. Refusals go to the normal output, which is why the error text stays empty.
        Assert.Equal(new[]
        {
            $"{_square}: ok (4 outline points, 26 markers, 1 ice and 0 fog zones)",
            $"{_tooFine}: refused (the outline has 20000 points, more than 500)",
            $"{missing}: refused (Could not find file '{missing}'.)",
            "1 of 3 maps ok",
        }, output.TrimEnd('\n').Split('\n'));
        Assert.Equal("", errors);
    }

    [Fact]
    public void CheckMaps_OfTheGamesOwnMaps_FindsEveryOneGood()
    {
        string maps = Path.Combine(AppContext.BaseDirectory, "assets", "maps");

        // The folder is listed at run time, so a new map file is checked at once, but the expected
        // count of 11 must then be raised.
        var (exitCode, output, _) = GameProcess.Run(new[] { "--check-maps" }.Concat(Directory.GetFiles(maps, "*.json")).ToArray());

        Assert.True(exitCode == 0, output);
        Assert.EndsWith("11 of 11 maps ok\n", output);
    }

    [Fact]
    public void SimulatingARefusedMap_ReportsTheFailedMatch_WithTheCommandThatRepeatsItAlone()
    {
        var (exitCode, output, _) = GameProcess.Run("--simulate", "1", "--seed", "3", "--map", _tooFine, "--player-fault", "100");

        Assert.Equal(1, exitCode);
        Assert.Contains("1 failed (repeat one alone with the command shown):", output);
        // The match itself can go on, on a round island; it counts as failed because the loader
        // wrote an error line.
        Assert.Contains("match 0 seed 3 toofine: error line: map toofine unreadable (the outline has 20000 points, more than 500); using a round island", output);
        // The command repeats the seed, the map and the fault setting, all of which are needed to
        // get the same match again.
        Assert.Contains($"(--simulate 1 --seed 3 --map {_tooFine} --player-fault 100)", output);
    }

    [Fact]
    public void AnEndlessMapFile_IsRefusedAsTooLong_WhenCheckedAndWhenPlayed()
    {
        // This device delivers zero bytes without end, so reading the whole file first would never
        // finish. The reader has to stop by itself once the character limit is passed.
        const string endless = "/dev/zero";
        string tooLong = $"over {MapFile.MostCharacters} characters";
        var checkOutput = new StringWriter();

        // The check runs inside the test process with a writer of its own, while the match below
        // needs a real run of the game.
        int checkExit = MapCheck.Run([endless], checkOutput);
        var (playExit, playOutput, _) = GameProcess.Run("--simulate", "1", "--seed", "3", "--map", endless, "--player-fault", "100");

        Assert.Equal((MapCheck.RefusedExitCode, $"{endless}: refused ({tooLong})"), (checkExit, checkOutput.ToString().TrimEnd('\n')));
        Assert.Equal(1, playExit);
        Assert.Contains($"match 0 seed 3 zero: error line: map zero unreadable ({tooLong}); using a round island", playOutput);
    }

    [Fact]
    public void SimulatingADesignersMap_PlaysItInEveryMatch()
    {
        var (exitCode, output, errors) = GameProcess.Run("--simulate", "2", "--seed", "3", "--map", _square, "--player-fault", "100");

        Assert.True(exitCode == 0, errors + output);
        // The report names a map by its file name without the extension; the 2 after it says that
        // both matches were played there.
        Assert.Matches(@"\nsquare +2 ", output);
        Assert.Contains("no match failed", output);
    }

    [DisplayFact]
    public void DesignersMap_PlaysInTheWindow()
    {
        string shot = Path.Combine(_folder, "square.png");

        // The data folder lies inside the test's folder, so what the run stores is deleted along
        // with it.
        var (exitCode, _, errors) = GameProcess.Run("--map", _square, "--seed", "4", "--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", shot, "--frames", "120");

        Assert.True(exitCode == 0, errors);
        // An unreadable map is replaced by a round island, so a normal exit alone would not prove
        // that the square one was played.
        Assert.DoesNotContain("unreadable", errors);
        Assert.DoesNotContain("not found", errors);
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is close to blank");
    }
}
