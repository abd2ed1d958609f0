using KnockoutIsle.Match;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// Input shorter than a frame, as xdotool sends it to a real window: a click whose press and release arrive together,
/// and Alt+Enter let go within the frame it was pressed in; and the controls screen worked with such clicks and keys.
/// </summary>
public sealed class BriefInputWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public BriefInputWindowTests() => RunningGame.ReturningPlayer(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    string Analytics => File.ReadAllText(Path.Combine(_folder, "analytics.log"));

    [DisplayFact(NeedsXdotool = true)]
    public async Task AClickWithNoTimeBetweenPressAndRelease_ClicksTheButton()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5");
        await game.WaitForLog("ShowBanner end");
        // The lobby's vibration switch, top right of the 540x960 window.
        Xdotool.OnWindow(game.Id, null, "mousemove", "--window", "%1", "480", "57", "click", "1");
        for (int wait = 0; !Analytics.Contains("\tshakeoff", StringComparison.Ordinal); wait++)
        {
            Assert.True(wait < 100, "the click never switched the vibration off");
            await Task.Delay(50);
        }
        await Quit(game);
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task AltEnterLetGoWithinAFrame_TogglesFullscreen_AndStartsNoMatch()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5");
        await game.WaitForLog("ShowBanner end");
        Xdotool.OnWindow(game.Id, null, "windowfocus", "--sync", "key", "alt+Return");
        await game.WaitForLog("[info] fullscreen");
        await Task.Delay(500);
        await Quit(game);

        Assert.DoesNotContain("\tplay", Analytics, StringComparison.Ordinal);
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task AKeyBoundOnTheControlsScreen_SteersTheMatch_AsRecorded()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5");
        await game.WaitForLog("ShowBanner end");
        // In the 540x960 window: the gear beside the name, the controls button (under the settings' sections), the steer-up row.
        foreach (var (x, y) in new[] { (57, 727), (270, 772), (363, 217) })
        {
            Xdotool.OnWindow(game.Id, null, "mousemove", "--window", "%1", x.ToString(), y.ToString(), "click", "1");
            await Task.Delay(400);
        }
        Xdotool.OnWindow(game.Id, null, "windowfocus", "--sync", "key", "i");
        await game.WaitForLog("bound I to SteerUp");
        foreach (string key in new[] { "Escape", "Escape", "Return" })
        {
            Xdotool.OnWindow(game.Id, null, "windowfocus", "--sync", "key", key);
            await Task.Delay(300);
        }
        await game.WaitForLog("match started");
        Xdotool.Hold(game.Id, "i");
        await Task.Delay(300);
        Xdotool.Release("i");
        await Quit(game);

        var recording = MatchRecording.Load(Directory.GetFiles(Path.Combine(_folder, MatchRecorder.FolderName)).Single()).Recording!;
        Assert.Contains(recording.Commands, c => c is { Kind: CommandKind.Heading, Heading: -90f });
    }

    static async Task Quit(RunningGame game)
    {
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();
        Assert.True(exitCode == 0, errors);
    }
}
