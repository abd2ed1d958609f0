using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// The keys a player presses in a real window: Esc pauses a running match, Enter continues from the game-over page; and
/// another window taking the keyboard pauses the match too.
/// </summary>
public sealed class MenuKeysWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => TestGame.DeleteFolder(_folder);

    [DisplayFact(NeedsXdotool = true)]
    public async Task Esc_PausesARunningMatch_AndEscAgainResumes()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5", "--demo", "match");
        await game.WaitForLog("match started");
        await Press(game, "Escape", "match paused");
        await Press(game, "Escape", "match resumed");
        await Quit(game);
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task AnotherWindowTakingTheKeyboard_PausesTheMatch()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5", "--demo", "match");
        await game.WaitForLog("match started");
        // The game's window has the keyboard first; then a small window of another program takes it.
        Xdotool.Hold(game.Id, "shift");
        Xdotool.Release("shift");
        using var other = Process.Start(new ProcessStartInfo("xmessage", ["-name", "knockout-isle-focus-thief", "-geometry", "200x80+0+0", "focus"])
        {
            RedirectStandardError = true,
        })!;
        try
        {
            Xdotool.Focus("^knockout-isle-focus-thief$");
            await game.WaitForLog("match paused");
        }
        finally
        {
            other.Kill();
        }
        await Quit(game);
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task Enter_ContinuesFromTheGameOverPage_ToTheLobby()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5", "--demo", "gameover");
        await game.WaitForLog("game over in place");
        // The page ignores presses for a moment after it shows; a player presses again.
        for (int attempt = 0; !game.Logged("continue: back to the lobby"); attempt++)
        {
            Assert.True(attempt < 40, "Enter never continued from the game-over page");
            Xdotool.Hold(game.Id, "Return");
            Xdotool.Release("Return");
            await Task.Delay(250);
        }
        await Quit(game);
    }

    static async Task Press(RunningGame game, string key, string logged)
    {
        Xdotool.Hold(game.Id, key);
        try
        {
            await game.WaitForLog(logged);
        }
        finally
        {
            Xdotool.Release(key);
        }
    }

    static async Task Quit(RunningGame game)
    {
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();
        Assert.True(exitCode == 0, errors);
    }
}
