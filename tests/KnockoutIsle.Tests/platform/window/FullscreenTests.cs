/*
 * Follows the fullscreen setting through three runs of the game that share one data folder, so
 * each run opens with the preferences the one before it left behind. The steps therefore have to
 * stay in order: F11 and quit, a launch without any key press, then Alt+Enter and quit.
 */
using System.Text.Json.Nodes;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>F11 and Alt+Enter in a real window, and the window state the next launch opens with.</summary>
public sealed class FullscreenTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => TestGame.DeleteFolder(_folder);

    string Data => Path.Combine(_folder, "data");

    [DisplayFact(NeedsXdotool = true)]
    public async Task F11_GoesFullscreen_TheNextLaunchOpensSo_AndAltEnterComesBackToTheWindowedSize()
    {
        await PressAndQuit("F11", "fullscreen");
        string shot = Path.Combine(_folder, "next.png");
        using (var next = RunningGame.Start(Data, null, "--showcase", "--screenshot", shot, "--frames", "3"))
            Assert.Equal(0, (await next.Ended()).ExitCode);
        // No key is pressed in this run, so a screenshot as large as the whole screen can only
        // come from the stored fullscreen state.
        var probe = DisplayCheck.Probe();
        var png = PngPixels.Read(shot);
        Assert.Equal((probe.ScreenWidth, probe.ScreenHeight), (png.Width, png.Height));

        await PressAndQuit("alt+Return", "windowed at 540x960");
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "preferences.json")))!;
        Assert.Equal((0, 540, 960), ((int)stored["Fullscreen"]!, (int)stored["WindowWidth"]!, (int)stored["WindowHeight"]!));
    }

    async Task PressAndQuit(string keys, string logged)
    {
        using var game = RunningGame.Start(Data, null, "--lang", "en");
        await game.WaitForLog("UIManager PreScene loaded mode is Single");
        // The key stays down until the log confirms the change, and is released even when that
        // wait throws, so it isn't left pressed for later tests.
        Xdotool.Hold(game.Id, keys);
        try
        {
            await game.WaitForLog(logged);
        }
        finally
        {
            Xdotool.Release(keys);
        }
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();
        Assert.True(exitCode == 0, errors);
    }
}
