namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// Input shorter than a frame, as xdotool sends it to a real window: a click whose press and release arrive together,
/// and Alt+Enter let go within the frame it was pressed in.
/// </summary>
public sealed class BriefInputWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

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

    static async Task Quit(RunningGame game)
    {
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();
        Assert.True(exitCode == 0, errors);
    }
}
