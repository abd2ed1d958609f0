/*
 * These tests check how RememberedWindow merges the window state in the preferences with the
 * command line, and what its Closing callback writes back. Options is called with a store and
 * parsed launch options; the test then reads the result, or invokes Closing by hand as a closing
 * window would and looks at the store.
 */
using KnockoutIsle.Platform.Window;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public sealed class RememberedWindowTests
{
    /// <param name="stored">Width, height, fullscreen, monitor in the store, or null for a first launch.</param>
    [Theory]
    [InlineData(null, new string[0], 540, 960, false, null)]
    [InlineData(new[] { 1280, 720, 0, 1 }, new string[0], 1280, 720, false, 1)]
    [InlineData(new[] { 1280, 720, 1, 0 }, new string[0], 1280, 720, true, 0)]
    [InlineData(new[] { 1280, 720, 1, 0 }, new[] { "--window", "800x600" }, 800, 600, false, 0)]
    [InlineData(new[] { 1280, 720, 0, 0 }, new[] { "--fullscreen" }, 1280, 720, true, 0)]
    [InlineData(new[] { 5, -3, 0, 0 }, new string[0], 540, 960, false, 0)]
    public void Options_OpenTheWindowAsLastLeft_UnlessTheCommandLineChooses(
        int[]? stored, string[] args, int width, int height, bool fullscreen, int? monitor)
    {
        using var game = TestGame.Create();
        var store = game.Engine.Preferences;
        // Null leaves the store untouched, which gives 540 by 960 and no monitor.
        if (stored is not null)
        {
            store.SetInt(StoredKeys.WindowWidth, stored[0]);
            store.SetInt(StoredKeys.WindowHeight, stored[1]);
            store.SetInt(StoredKeys.Fullscreen, stored[2]);
            store.SetInt(StoredKeys.WindowMonitor, stored[3]);
        }

        // The command line wins only where it speaks: "--window 800x600" replaces the size and
        // turns stored fullscreen off but keeps monitor 0, while "--fullscreen" keeps the stored
        // 1280 by 720. A stored size of 5 by -3 falls back to 540 by 960, yet its monitor is still
        // used.
        var options = RememberedWindow.Options(store, LaunchOptions.Parse(args).Options!);

        Assert.Equal((width, height, fullscreen, monitor), (options.Width, options.Height, options.Fullscreen, options.Monitor));
    }

    [Fact]
    public void Closing_StoresAWindowThePlayerChanged_ForTheNextLaunch()
    {
        using var game = TestGame.Create();
        var store = game.Engine.Preferences;

        // The window would have opened at 540 by 960, so this placement counts as the player's
        // change and must be stored.
        RememberedWindow.Options(store, new LaunchOptions()).Closing!(new WindowPlacement(1280, 720, true, 1));
        var next = RememberedWindow.Options(store, new LaunchOptions());

        Assert.Equal((1280, 720, true, 1), (next.Width, next.Height, next.Fullscreen, next.Monitor));
    }

    [Fact]
    public void Closing_DoesNotRememberASizeOnlyTheCommandLineChose()
    {
        using var game = TestGame.Create();
        var store = game.Engine.Preferences;
        store.SetInt(StoredKeys.WindowWidth, 1280);
        store.SetInt(StoredKeys.WindowHeight, 720);
        store.SetInt(StoredKeys.WindowMonitor, 0);

        var once = RememberedWindow.Options(store, LaunchOptions.Parse(new[] { "--window", "360x640" }).Options!);
        // The window closes at exactly the 360 by 640 the command line asked for, so the stored
        // width of 1280 has to remain.
        once.Closing!(new WindowPlacement(360, 640, false, 0));

        Assert.Equal(1280, store.GetInt(StoredKeys.WindowWidth));
    }
}
