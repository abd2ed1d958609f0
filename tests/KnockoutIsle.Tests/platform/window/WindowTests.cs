/*
 * Launches the game with chosen options and environment, lets it end by itself, and judges the run
 * by its exit code, its stderr and the PNG it saved. Each test goes through RunGame, which returns
 * only after the process has ended, so the screenshot is read when nothing writes to it any more.
 * The frame limit in each argument list is what ends a successful run; a start that is refused
 * ends with exit code 3.
 */
using System.Diagnostics;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// The game in a real window, run as its own process (a native crash must not take the test host down): it opens,
/// draws frames and saves a screenshot that shows the scene.
/// </summary>
public sealed class WindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test framework builds a new instance for each test case, so each gets its own folder,
    /// which must exist before the game saves a screenshot into it.
    /// </summary>
    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    (int ExitCode, string Errors) RunGame(IDictionary<string, string?>? environment, params string[] args)
    {
        var start = GameProcess.StartInfo(args.Concat(["--data-dir", Path.Combine(_folder, "data")]));
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Both pipes are drained at once: if stderr waited for stdout to finish, a game that
        // filled the stderr pipe would block on writing and never end.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop");
        }
        return (process.ExitCode, errors.Result);
    }

    [DisplayFact]
    public void Showcase_OpensDrawsFramesAndSavesAScreenshotOfTheScene()
    {
        string shot = Path.Combine(_folder, "showcase.png");

        var (exitCode, errors) = RunGame(null, "--showcase", "--lang", "en", "--screenshot", shot, "--frames", "20");

        Assert.True(exitCode == 0, errors);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Every eighth pixel each way gives 68 x 120 = 8160 samples. A single colour must stay
        // under 70% of them, 5712, so a scene with a large plain background passes but a nearly
        // empty one fails.
        var samples = new List<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
                samples.Add(png.At(x, y));
        int distinct = samples.Distinct().Count();
        int commonest = samples.GroupBy(c => c).Max(g => g.Count());
        Assert.True(distinct > 40, $"only {distinct} colours: the picture is close to blank");
        Assert.True(commonest < samples.Count * 0.7, "one colour covers most of the picture");
        Assert.Contains("first frame after", errors);
    }

    [DisplayFact]
    public void WindowOption_SetsTheWindowSize()
    {
        string shot = Path.Combine(_folder, "small.png");

        var (exitCode, errors) = RunGame(null, "--showcase", "--window", "360x640", "--screenshot", shot, "--frames", "3");

        Assert.True(exitCode == 0, errors);
        var png = PngPixels.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    /// <summary>
    /// A plain Fact, because this run needs no display: it is also checked on machines where the
    /// window tests are skipped.
    /// </summary>
    [Fact]
    public void WithoutADisplay_TheGameSaysSoInOneLineAndExitsNonZero()
    {
        var (exitCode, errors) = RunGame(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--showcase", "--frames", "3");

        Assert.Equal(3, exitCode);
        // Counts only the lines with this start, so other stderr output is allowed here; the test
        // below demands that the message is the whole output.
        Assert.Single(errors.Split('\n'), line => line.StartsWith("KnockoutIsle: no display"));
    }

    [DisplayFact]
    public void WithoutAUsableDisplayOrOpenGl33_TheGameSaysSoInOneLineOnly_AndExitsWithThree()
    {
        // Each case changes one variable and inherits the rest. 3.2 is the version just below the
        // required 3.3, so it catches a check that compares only the major number.
        var cases = new (string Variable, string? Value, string Message)[]
        {
            ("DISPLAY", null, "KnockoutIsle: no display"),
            ("DISPLAY", ":9731", "KnockoutIsle: no display"),
            ("MESA_GL_VERSION_OVERRIDE", "2.1", "KnockoutIsle: no OpenGL 3.3"),
            ("MESA_GL_VERSION_OVERRIDE", "3.0", "KnockoutIsle: no OpenGL 3.3"),
            ("MESA_GL_VERSION_OVERRIDE", "3.2", "KnockoutIsle: no OpenGL 3.3"),
        };
        foreach (var (variable, value, message) in cases)
        {
            var (exitCode, errors) = RunGame(new Dictionary<string, string?> { [variable] = value }, "--showcase", "--frames", "3");

            Assert.True(exitCode == 3, $"{variable}={value}: exit code {exitCode}, {errors}");
            Assert.StartsWith(message, errors);
            // The final newline is trimmed first, since splitting would otherwise yield an empty
            // second entry and fail a correct one-line message.
            Assert.Single(errors.TrimEnd('\n').Split('\n'));
        }
    }

    [DisplayTheory]
    [InlineData(99999, 99999)]
    [InlineData(32767, 32767)]
    public void AWindowLargerThanTheScreen_OpensAtTheLargestSizeThatFits(int width, int height)
    {
        string shot = Path.Combine(_folder, "large.png");
        // Probed in the test's own process, whose DISPLAY the game inherits, so both measure the
        // same screen.
        var screen = DisplayCheck.Probe();

        var (exitCode, errors) = RunGame(null, "--showcase", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", "3");

        Assert.True(exitCode == 0, errors);
        var png = PngPixels.Read(shot);
        // The expected size comes from the game's own WindowSize.Fit: this proves that the window
        // uses its result, not that its arithmetic is right.
        Assert.Equal(WindowSize.Fit(width, height, screen.ScreenWidth, screen.ScreenHeight), (png.Width, png.Height));
        Assert.Contains($"a {width}x{height} window does not fit the {screen.ScreenWidth}x{screen.ScreenHeight} screen", errors);
    }

    [DisplayFact]
    public void TheProbe_NamesTheWindowsRenderer_AndUnderSoftwareOpenGL_TheWindowGoesWithoutAntiAliasing_AndSaysSo()
    {
        string shot = Path.Combine(_folder, "plain.png");
        string? renderer = DisplayCheck.Probe().Renderer;

        var (exitCode, errors) = RunGame(null, "--showcase", "--screenshot", shot, "--frames", "3");

        Assert.True(exitCode == 0, errors);
        // An empty name would let the next check pass on the label alone.
        Assert.False(string.IsNullOrEmpty(renderer));
        Assert.Contains($"OpenGL renderer: {renderer}", errors);
        string line = $"OpenGL draws in software ({renderer}): no anti-aliasing";
        // The machine's renderer decides which branch runs, so one run checks either the notice or
        // its absence.
        if (SoftwareGl.Names(renderer))
            Assert.Contains(line, errors);
        else
            Assert.DoesNotContain(line, errors);
    }

    [DisplayFact]
    public void InALandscapeWindow_TheSkinPanelsBackdropReachesTheSides()
    {
        string shot = Path.Combine(_folder, "skins.png");

        var (exitCode, errors) = RunGame(null, "--lang", "en", "--seed", "5", "--window", "1280x720", "--demo", "skins", "--screenshot", shot, "--frames", "150");

        Assert.True(exitCode == 0, errors);
        var png = PngPixels.Read(shot);
        // The panel's upper band is dark navy; the water that showed beside a phone-shaped panel is bright.
        foreach (int x in new[] { 8, 200, 1080, 1271 })
        {
            var (r, g, b) = png.At(x, 120);
            Assert.True(r + g + b < 200, $"at x {x}: ({r}, {g}, {b}) is not the panel's backdrop");
        }
    }
}
