namespace KnockoutIsle.Platform;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/knockout-isle, else ~/.local/share/knockout-isle.</summary>
public static class DataFolder
{
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            // Not verified: a home folder that does not exist yet is made with the data folder, where a verified one
            // came back empty and left the data folder relative to wherever the game was started.
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(root, "knockout-isle");
    }

    /// <summary>A path as the player reads it on screen: the home folder written "~".</summary>
    public static string Shown(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && (path == home || path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            ? "~" + path[home.Length..]
            : path;
    }

    /// <summary>
    /// A fresh folder path under the temporary folder (or under <paramref name="under"/>, a throwaway folder of a run that
    /// holds many), for a run that must leave the player's data alone.
    /// </summary>
    public static string Throwaway(string purpose, string? under = null) =>
        Path.Combine(under ?? Path.Combine(Path.GetTempPath(), "knockout-isle-" + purpose), Guid.NewGuid().ToString("N"));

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

    /// <summary>
    /// Removes all but the <paramref name="kept"/> newest entries of <paramref name="folder"/> that match
    /// <paramref name="pattern"/>, newest by the time they were last written (names decide between equal times).
    /// <paramref name="written"/>, just made, is kept whatever times or names the others carry (a clock that ran ahead,
    /// copies from another machine), and so is every entry named in <paramref name="spared"/> (the player's pins),
    /// beyond the count. An entry that cannot be removed is logged and left.
    /// </summary>
    public static void KeepNewest(string folder, string pattern, int kept, string written, IReadOnlySet<string>? spared = null)
    {
        string own = Path.GetFullPath(written);
        var older = new DirectoryInfo(folder).EnumerateFileSystemInfos(pattern)
            .Where(e => e.FullName != own)
            .OrderByDescending(e => e.LastWriteTimeUtc).ThenByDescending(e => e.Name, StringComparer.Ordinal)
            .Skip(kept - 1)
            .Where(e => spared?.Contains(e.Name) != true)
            .ToList();
        foreach (var entry in older)
        {
            try
            {
                if (entry is DirectoryInfo entryFolder)
                    entryFolder.Delete(recursive: true);
                else
                    entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{entry.FullName} not removed: {e.Message}");
            }
        }
    }
}
