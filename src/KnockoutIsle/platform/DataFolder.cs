/*
 * Works out the path afresh on each call and does not create the folder.
 */
namespace KnockoutIsle.Platform;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/knockout-isle, else ~/.local/share/knockout-isle.</summary>
public static class DataFolder
{
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A blank or relative value, such as "data", falls back to the home folder.
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "knockout-isle");
    }
}
