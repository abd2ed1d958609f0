/*
 * Exercises crash reporting from both ends. One test runs the real game as a process, forces an
 * exception in it and reads what is left on disk, then launches twice more on the same data
 * folder. The others call CrashReport.Write directly on a headless engine's data folder, once with
 * a half-played match that a separate process must replay to the same hash, and once among older
 * reports to see which are pruned.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests;

/// <summary>An exception that escapes the game, forced as a fault of the engine would come: what the player keeps and is told.</summary>
public class CrashReportTests
{
    [Fact]
    public async Task AnEscapedException_SavesTheProgressFirst_WritesACompleteReport_AndTheNextLaunchSaysSoOnce()
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "data");
        // A won match whose reward is stored by frame 700, then the crash.
        var crash = new Dictionary<string, string?> { [ForcedCrash.Variable] = "800" };

        using (var crashing = RunningGame.Start(data, crash, "--headless", "--demo", "win", "--seed", "5", "--lang", "en"))
        {
            // The exit code and error stream are complete only once the process has ended, so
            // files are read after this.
            var (exitCode, errors) = await crashing.Ended();

            Assert.Equal(CrashReport.ExitCode, exitCode);
            string folder = Assert.Single(Directory.GetDirectories(Path.Combine(data, CrashReport.FolderName)));
            // Only the last line of the error stream is compared, since ordinary log lines come
            // before it. The stack trace must stay out of that stream; the report is where it
            // belongs, as the exception check below confirms.
            Assert.Equal($"[error] Knockout Isle failed and closed (InvalidOperationException: crash forced at frame 800 ({ForcedCrash.Variable})); "
                         + $"the progress was saved and a report was saved in {folder}", errors.TrimEnd('\n').Split('\n')[^1]);
            Assert.DoesNotContain("   at ", errors);
            var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
            // The reward was stored before the crash at frame 800, so gold and level here show
            // that progress outlived the exception.
            Assert.Equal((200, 2), ((int)stored["gold"]!, (int)stored["PLAYER_LEVEL"]!));

            string report = File.ReadAllText(Path.Combine(folder, CrashReport.ReportFile));
            Assert.StartsWith("Knockout Isle crash report\ntime: ", report);
            Assert.Contains($"\nversion: {CrashReport.Version}\n", report);
            Assert.Contains($"(build {BuildVersion.Text})", report);
            Assert.Contains("\nsystem: ", report);
            Assert.Contains("\nOpenGL renderer: none (no window)\ndisplay: no screen\n", report);
            Assert.Contains("\nmatch: none was being played\n", report);
            Assert.Contains($"\nexception:\nSystem.InvalidOperationException: crash forced at frame 800 ({ForcedCrash.Variable})\n   at ", report);
            // Cuts the report from its log heading to the end. Empty entries are dropped, so
            // logged[0] is the heading and the remaining Length - 1 entries are the log lines
            // counted below.
            var logged = report[report.IndexOf("\nlast ", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Matches(@"^last \d+ log lines:$", logged[0]);
            Assert.InRange(logged.Length - 1, 10, Log.RecentLines);
            Assert.Contains(logged, l => l.EndsWith("[info] game over in place 1 with 0 kills: 200 gold", StringComparison.Ordinal));
        }
        string reportFolder = Directory.GetDirectories(Path.Combine(data, CrashReport.FolderName))[0];

        // Both launches share the crashed game's data folder and run in this order: the first
        // gives the notice, and the second must find nothing left to announce.
        var next = GameProcess.Run("--headless", "--frames", "120", "--lang", "en", "--data-dir", data);
        var after = GameProcess.Run("--headless", "--frames", "120", "--lang", "en", "--data-dir", data);

        Assert.Equal(0, next.ExitCode);
        Assert.Equal($"[info] notice: Knockout Isle closed unexpectedly last time. A report was saved in {reportFolder}.",
            Assert.Single(next.Errors.Split('\n'), l => l.Contains("notice:", StringComparison.Ordinal)));
        Assert.DoesNotContain("notice:", after.Errors);
        // Gold is still 200 after two more launches, so the reward was neither lost nor granted
        // again.
        Assert.Equal(200, (int)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!["gold"]!);
    }

    [Fact]
    public void AMatchCutShortByACrash_IsKeptWithTheReport_AndReplaysUpToTheCrash()
    {
        using var game = TestGame.Create(seed: 4);
        var engine = game.Engine;
        ContentCatalog.Register(engine);
        // The recorder is attached before the first scene loads and is given the engine's own
        // seed, 4, so the recording covers the run from its start and can be replayed from the
        // same random state.
        var recorder = MatchRecorder.Attach(engine, 4, null);
        engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        game.Frames(80);
        engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponent<PreScene>()!.startBtn.Click();
        game.Frames(260);
        // A drag of 30 across and 60 along, released where it ended, gives the recording a swipe.
        // Without player input the replay would prove much less.
        engine.Gestures.PointerDown(new Vector2(300f, 500f));
        engine.Gestures.PointerMoved(new Vector2(330f, 440f));
        engine.Gestures.PointerUp(new Vector2(330f, 440f));
        game.Frames(30);

        var (folder, problem) = CrashReport.Write(game.DataFolder, new InvalidOperationException("in the middle of a match"), recorder.SoFar(),
            new CrashReport.Machine("llvmpipe", "screen 1280x1024, window 540x960"));

        Assert.Null(problem);
        string report = File.ReadAllText(Path.Combine(folder!, CrashReport.ReportFile));
        Assert.Contains($"\nmatch: the match being played, recorded up to the crash, is in {CrashReport.MatchFile} beside this report (--replay plays it)\n", report);
        Assert.Contains("\nOpenGL renderer: llvmpipe\ndisplay: screen 1280x1024, window 540x960\n", report);
        var kept = MatchRecording.Load(Path.Combine(folder!, CrashReport.MatchFile)).Recording!;
        Assert.Contains(kept.Commands, c => c.Kind == CommandKind.Swipe);
        // The replay runs in a fresh process, so nothing from this engine can help it. Its hash
        // and frame count must equal those stored in the recording.
        var (exitCode, output, errors) = GameProcess.Run("--replay", Path.Combine(folder!, CrashReport.MatchFile), "--headless");
        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {kept.Hash} after {kept.FrameTimes.Count} frames", output);
    }

    [Fact]
    public void OnlyTheNewestTenReportsAreKept_AndTheOneJustWrittenAlways()
    {
        using var game = TestGame.Create();
        string crashes = Path.Combine(game.DataFolder, CrashReport.FolderName);
        // Reports of a machine whose clock ran ahead.
        for (int i = 0; i < 12; i++)
        {
            // Names and write times rise together, one second apart, so folder 000 is the oldest
            // and 011 the newest.
            var old = Directory.CreateDirectory(Path.Combine(crashes, $"crash-29990101-000000-{i:000}"));
            Directory.SetLastWriteTimeUtc(old.FullName, new DateTime(2999, 1, 1, 0, 0, i, DateTimeKind.Utc));
        }

        var (folder, _) = CrashReport.Write(game.DataFolder, new InvalidOperationException("again"), null, new CrashReport.Machine("none", "none"));

        var kept = Directory.GetDirectories(crashes).Select(Path.GetFileName).ToList();
        // Thirteen folders exist after the write. The new one holds one of the ten places although
        // its date is the earliest, leaving nine for the old ones: 003 to 011 stay, 000 to 002 go.
        Assert.Equal(CrashReport.Kept, kept.Count);
        Assert.Contains(Path.GetFileName(folder), kept);
        Assert.DoesNotContain("crash-29990101-000000-002", kept);
        Assert.Contains("crash-29990101-000000-003", kept);
    }
}
