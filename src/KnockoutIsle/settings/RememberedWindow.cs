using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Window;
using KnockoutIsle.State;

namespace KnockoutIsle.Settings;

/// <summary>
/// The window opens as the player last left it (size, fullscreen, monitor), kept in the preferences store;
/// --window and --fullscreen choose for one run, and are only remembered if the player then changes the window.
/// </summary>
public static class RememberedWindow
{
    public static WindowOptions Options(PreferencesStore store, LaunchOptions launch)
    {
        var defaults = new WindowOptions();
        int storedWidth = store.GetInt(StoredKeys.WindowWidth, defaults.Width);
        int storedHeight = store.GetInt(StoredKeys.WindowHeight, defaults.Height);
        if (storedWidth < WindowSize.SmallestSide || storedHeight < WindowSize.SmallestSide)
            (storedWidth, storedHeight) = (defaults.Width, defaults.Height);
        bool sized = launch.WindowWidth is not null && launch.WindowHeight is not null;
        var opening = new WindowPlacement(
            launch.WindowWidth ?? storedWidth,
            launch.WindowHeight ?? storedHeight,
            launch.Fullscreen || (!sized && store.GetInt(StoredKeys.Fullscreen) == 1),
            store.GetInt(StoredKeys.WindowMonitor, -1));
        return defaults with
        {
            Width = opening.Width,
            Height = opening.Height,
            Fullscreen = opening.Fullscreen,
            Monitor = opening.Monitor >= 0 ? opening.Monitor : null,
            Closing = placement =>
            {
                if (placement != opening)
                    Store(store, placement);
            },
        };
    }

    static void Store(PreferencesStore store, WindowPlacement placement)
    {
        store.SetInt(StoredKeys.WindowWidth, placement.Width);
        store.SetInt(StoredKeys.WindowHeight, placement.Height);
        store.SetInt(StoredKeys.Fullscreen, placement.Fullscreen ? 1 : 0);
        store.SetInt(StoredKeys.WindowMonitor, placement.Monitor);
    }
}
