using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>The game heard as a player hears it: a window run playing into a null sink whose monitor is recorded.</summary>
public sealed class WindowSoundTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => TestGame.DeleteFolder(_folder);

    [DisplayFact(NeedsSoundServer = true)]
    public void AMatch_IsHeardClearlyAboveSilence_AndNeverNearFullScale()
    {
        using var sink = NullSink.Start();
        sink.StartRecording();
        // Seven seconds of game time: the lobby, the countdown from half a second, the match from 2.5 s.
        var start = NullSink.Program("dotnet", sink.RuntimeFolder, typeof(GameHost).Assembly.Location,
            "--demo", "match", "--seed", "5", "--frames", "420", "--data-dir", Path.Combine(_folder, "data"));
        string errors;
        using (var game = Process.Start(start)!)
        {
            var errorText = game.StandardError.ReadToEndAsync();
            game.StandardOutput.ReadToEnd();
            if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                game.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not stop");
            }
            errors = errorText.Result;
            Assert.True(game.ExitCode == 0, errors);
        }
        sink.StopRecording();

        Assert.DoesNotContain("no sound device", errors);
        var (rms, peak) = sink.Levels(fromSeconds: 3);
        Assert.True(rms > 0.02, $"the match was nearly silent: RMS {rms}");
        Assert.True(peak < 0.95, $"the match peaked at {peak}");
    }
}
