/*
 * Writes map files into a folder of its own and follows them through the checker, the simulator
 * and the window, comparing exit codes and printed text. The constructor prepares one good map and
 * one with far too many outline points; tests with other needs write further files beside them.
 * Most runs start the game as a separate process, while the tests of single verdicts call
 * MapCheck.Run directly with a StringWriter. A refused map gives exit code 1 from --check-maps and
 * 2 when it was to be played or simulated.
 */
using System.Globalization;
using KnockoutIsle.Content;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Match;

/// <summary>A designer's map files checked, simulated and played in the window, each in the game's own process.</summary>
public sealed class DesignerMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps cases apart and the
    /// constructor writes both maps afresh each time.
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
        // A circle of radius 6 in 20000 steps, 40 times the 500 points the verdict allows.
        // Neighbours lie about 0.0019 apart, so four decimals still keep them distinct. The
        // invariant culture matters: a decimal comma would break the JSON.
        var circle = Enumerable.Range(0, 20_000).Select(i => 2 * Math.PI * i / 20_000)
            .Select(a => string.Create(CultureInfo.InvariantCulture, $"[{6 * Math.Cos(a):0.####}, {6 * Math.Sin(a):0.####}]"));
        File.WriteAllText(_tooFine, "{ \"outline\": [" + string.Join(", ", circle) + "], \"markers\": {} }");
    }

    public void Dispose() => TestGame.DeleteFolder(_folder);

    /// <summary>A square island with every marker the game looks for and an ice patch in one corner, 14 wide or <paramref name="scale"/> times that.</summary>
    internal static string SquareIsland(float scale = 1f)
    {
        // Positions and sizes both pass through here, so the whole map scales together, and each
        // number is rounded to one decimal after scaling.
        string At(double x, double z) => string.Create(CultureInfo.InvariantCulture, $"[{x * scale:0.#}, {z * scale:0.#}]");
        var markers = new List<string> { "\"mainplayer\": " + At(0, -6) };
        // Integer division picks the row and the remainder the column: enemy1 to enemy3 lie at z
        // -3, enemy4 to enemy7 at 0.5, enemy8 to enemy11 at 4. For example, enemy5 has remainder 1
        // and row 1, which gives [-1.7, 0.5].
        for (int i = 1; i <= 11; i++)
            markers.Add($"\"enemy{i}\": " + At(-5 + i % 4 * 3.3, -3 + i / 4 * 3.5));
        for (int i = 1; i <= 10; i++)
            markers.Add($"\"pos{i}\": " + At(-4 + i % 5 * 2, i < 6 ? -1.5 : 1.5));
        // One marker in each quarter: 1 and 2 at z 4.5, 3 and 4 at z -4.5, the odd ones on the
        // left. With the player, 11 enemies and 10 pos markers this makes the 26 that the
        // checker's verdict counts.
        for (int i = 1; i <= 4; i++)
            markers.Add($"\"landscape{i}\": " + At(i % 2 == 0 ? 3.5 : -3.5, i < 3 ? 4.5 : -4.5));
        // The ice is 3 wide around [5, 5], so it spans 3.5 to 6.5 and stays inside the shore at 7.
        return $"{{ \"outline\": [{At(-7, -7)}, {At(7, -7)}, {At(7, 7)}, {At(-7, 7)}], \"markers\": {{ {string.Join(", ", markers)} }}, "
            + $"\"zones\": [{{ \"tag\": \"ice\", \"center\": {At(5, 5)}, \"size\": {At(3, 3)} }}] }}";
    }

    [Fact]
    public void CheckMaps_PrintsEveryVerdictWithItsReason_AndExitsNonZeroWhenOneIsRefused()
    {
        string missing = Path.Combine(_folder, "missing.json");

        var (exitCode, output, errors) = GameProcess.Run("--check-maps", _square, _tooFine, missing);

        Assert.Equal(1, exitCode);
        // The verdicts come in the order of the arguments, and a file that cannot be opened is one
        // more refusal: it neither stops the run nor writes to the error stream.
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

        var (exitCode, output, _) = GameProcess.Run(new[] { "--check-maps" }.Concat(Directory.GetFiles(maps, "*.json")).ToArray());

        Assert.True(exitCode == 0, output);
        Assert.EndsWith("11 of 11 maps ok\n", output);
    }

    [Theory]
    [InlineData("--simulate", "1", "--seed", "3")]
    [InlineData("--headless", "--frames", "1")]
    public void PlayingOrSimulatingARefusedMap_IsRefusedAtOnce_WithItsReason(params string[] run)
    {
        var (exitCode, output, errors) = GameProcess.Run([.. run, "--map", _tooFine, "--data-dir", Path.Combine(_folder, "data")]);

        // Here the reason goes to the error stream and standard output stays empty, the reverse of
        // --check-maps, whose verdicts are its output.
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Equal($"KnockoutIsle: --map {_tooFine}: refused (the outline has 20000 points, more than 500; --check-maps tells more)", errors.TrimEnd('\n'));
    }

    [Theory]
    [InlineData("device", "a device, not a map file")]
    [InlineData("pipe", "a named pipe, not a map file")]
    [InlineData("long", "over 1000000 characters")]
    public void AnEndlessBlockingOrTooLongMapFile_IsRefused_WhenCheckedAndWhenPlayed(string kind, string reason)
    {
        // Reading /dev/zero never reaches an end, and opening a pipe that has no writer blocks, so
        // a plain read of either would hang the test instead of failing it.
        string file = kind switch
        {
            "device" => "/dev/zero",
            "pipe" => NamedPipe.Make(Path.Combine(_folder, "pipe.json")),
            _ => Path.Combine(_folder, "long.json"),
        };
        // Spaces are valid JSON whitespace, so it is the length that has to bring the refusal.
        if (kind == "long")
            File.WriteAllText(file, new string(' ', 2 * MapFile.MostCharacters));
        var checkOutput = new StringWriter();

        int checkExit = MapCheck.Run([file], checkOutput);
        var (playExit, _, playErrors) = GameProcess.Run("--simulate", "1", "--seed", "3", "--map", file, "--player-fault", "100");

        Assert.Equal((MapCheck.RefusedExitCode, $"{file}: refused ({reason})"), (checkExit, checkOutput.ToString().TrimEnd('\n')));
        Assert.Equal(2, playExit);
        Assert.StartsWith($"KnockoutIsle: --map {file}: ", playErrors);
        Assert.Contains(reason, playErrors);
    }

    /// <summary>
    /// Each row holds an outline, the markers and the verdict expected after the file name. The
    /// markers are raw JSON text because one row names the same key twice, which a dictionary could
    /// not hold. The last row leaves out enemy3 and enemy7: 9 enemies and the player make 10
    /// markers and 9 bots.
    /// </summary>
    public static TheoryData<string, string, string> MarkerFaults => new()
    {
        { "[[-7, -7], [7, -7], [7, 7], [-7, 7]]", "{}", "refused (no mainplayer marker: the player's car has nowhere to start)" },
        { "[[-7, -7], [7, -7], [7, 7], [-7, 7]]", """{ "mainplayer": [0, -6], "enemy1": [0, 6], "mainplayer": [1, -6] }""",
            "refused (the marker mainplayer is given 2 times)" },
        // Out from the top edge and straight back: it crosses nothing, yet it is no shore.
        { "[[-7, -7], [7, -7], [7, 7], [0, 7], [0, 12], [0, 7], [-7, 7]]", """{ "mainplayer": [0, -6] }""",
            "refused (the outline turns straight back at [0, 12]: a spike of no width, or a point given twice in a row)" },
        { "[[-7, -7], [7, -7], [7, 7], [-7, 7]]", """{ "mainplayer": [0, -6], "pos1": [0, 0] }""",
            "ok (4 outline points, 2 markers, 0 ice and 0 fog zones); warning: no enemy1 .. enemy11 markers: its matches have no bots and pay nothing" },
        { "[[-7, -7], [7, -7], [7, 7], [-7, 7]]",
            "{ \"mainplayer\": [0, -6], " + string.Join(", ", Enumerable.Range(1, 11).Where(i => i is not (3 or 7)).Select(i => $"\"enemy{i}\": [{i - 6}, 3]")) + " }",
            "ok (4 outline points, 10 markers, 0 ice and 0 fog zones); warning: no enemy3, enemy7 markers: its matches have 9 bots, not 11" },
    };

    [Theory]
    [MemberData(nameof(MarkerFaults))]
    public void CheckMaps_RefusesAMapWithoutThePlayersStartOrWithAFlawedShore_AndWarnsOfMissingBots(string outline, string markers, string verdict)
    {
        string file = Path.Combine(_folder, "flawed.json");
        File.WriteAllText(file, $"{{ \"outline\": {outline}, \"markers\": {markers} }}");
        var output = new StringWriter();

        int exitCode = MapCheck.Run([file], output);

        Assert.Equal($"{file}: {verdict}", output.ToString().TrimEnd('\n'));
        // A warning does not refuse a map: a verdict that starts with "ok" must still exit with 0.
        Assert.Equal(verdict.StartsWith("ok", StringComparison.Ordinal) ? 0 : MapCheck.RefusedExitCode, exitCode);
    }

    [Fact]
    public void SimulatingTheLargestIslandAMapMayHold_DecidesEveryMatch()
    {
        // A square as large as a map may draw, with the markers of the square above spread over it.
        string big = Path.Combine(_folder, "big.json");
        // The corners at 7 become 7 * 100 / 7 = 100, so the island is 200 wide.
        File.WriteAllText(big, SquareIsland(scale: 100f / 7f));

        var (exitCode, output, errors) = GameProcess.Run("--simulate", "2", "--seed", "1", "--map", big, "--jobs", "2");

        Assert.True(exitCode == 0, errors + output);
        Assert.Contains("no match failed", output);
    }

    [Fact]
    public void SimulatingADesignersMap_PlaysItInEveryMatch()
    {
        var (exitCode, output, errors) = GameProcess.Run("--simulate", "2", "--seed", "3", "--map", _square, "--player-fault", "100");

        Assert.True(exitCode == 0, errors + output);
        // The summary has a row named after the map file without its extension, and its count of 2
        // equals the matches asked for: both were played on this map.
        Assert.Matches(@"\nsquare +2 ", output);
        Assert.Contains("no match failed", output);
    }

    [DisplayFact]
    public void DesignersMap_PlaysInTheWindow()
    {
        string shot = Path.Combine(_folder, "square.png");

        var (exitCode, _, errors) = GameProcess.Run("--map", _square, "--seed", "4", "--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", shot, "--frames", "120");

        Assert.True(exitCode == 0, errors);
        Assert.DoesNotContain("unreadable", errors);
        Assert.DoesNotContain("not found", errors);
        // An image of nearly one colour compresses to very little, so the file's size shows
        // whether anything was drawn.
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is close to blank");
    }
}
