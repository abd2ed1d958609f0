namespace KnockoutIsle.Platform;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/knockout-isle, else ~/.local/share/knockout-isle.</summary>
public static class DataFolder
{
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "knockout-isle");
    }

    /// <summary>A fresh folder path under the temporary folder, for a run that must leave the player's data alone.</summary>
    public static string Throwaway(string purpose) => Path.Combine(Path.GetTempPath(), "knockout-isle-" + purpose, Guid.NewGuid().ToString("N"));

    /// <summary>Removes a throwaway folder; one that cannot be removed (still open elsewhere) is left to the system.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
