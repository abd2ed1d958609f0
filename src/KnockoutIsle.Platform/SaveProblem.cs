namespace KnockoutIsle.Platform;

/// <summary>What keeps the player's progress from being saved.</summary>
public enum SaveProblemKind
{
    /// <summary>Another run of the game holds the data folder.</summary>
    OtherInstance,
    /// <summary>A file stands where the data folder should be.</summary>
    NotAFolder,
    /// <summary>The data folder is a symbolic link that leads, directly or not, back to itself.</summary>
    LinkLoop,
    /// <summary>The data folder is a symbolic link to nothing.</summary>
    BrokenLink,
    /// <summary>The folder may not be written (permissions, a read-only file system).</summary>
    CannotWrite,
    DiskFull,
    /// <summary>The preferences file is there but cannot be read: writing over it would lose it.</summary>
    Unreadable,
    /// <summary>Anything else, with the system's message.</summary>
    Failed,
}

/// <summary>
/// Why the player's progress cannot be saved, found at launch or by a save that failed: logged, and told to the player
/// once through the notice under <see cref="NoticeKey"/> with <see cref="ShownPath"/>.
/// </summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Path, string Detail = "")
{
    // The errors a system reports, as .NET passes them on in an IOException's HResult on Linux, and on Windows.
    const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30, TooManyLinks = 40;
    const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The problem a failed file operation on <paramref name="path"/> shows.</summary>
    public static SaveProblem Of(string path, Exception failure) => failure switch
    {
        UnauthorizedAccessException => new(SaveProblemKind.CannotWrite, path, failure.Message),
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => new(SaveProblemKind.DiskFull, path, failure.Message),
        IOException { HResult: ReadOnlyFileSystem } => new(SaveProblemKind.CannotWrite, path, failure.Message),
        IOException { HResult: TooManyLinks } => new(SaveProblemKind.LinkLoop, path, failure.Message),
        _ => new(SaveProblemKind.Failed, path, failure.Message),
    };

    /// <summary>The key of the game's text that tells the player, filled with <see cref="ShownPath"/>.</summary>
    public string NoticeKey => Kind switch
    {
        SaveProblemKind.OtherInstance => "notice_unsaved_other_instance",
        SaveProblemKind.NotAFolder => "notice_unsaved_not_a_folder",
        SaveProblemKind.LinkLoop => "notice_unsaved_link_loop",
        SaveProblemKind.BrokenLink => "notice_unsaved_broken_link",
        SaveProblemKind.CannotWrite => "notice_unsaved_cannot_write",
        SaveProblemKind.DiskFull => "notice_unsaved_disk_full",
        SaveProblemKind.Unreadable => "notice_unsaved_unreadable",
        _ => "notice_unsaved_failed",
    };

    /// <summary>The path as the player reads it (<see cref="DataFolder.Shown"/>), with the system's message where nothing more precise is known.</summary>
    public string ShownPath => Kind == SaveProblemKind.Failed ? $"{DataFolder.Shown(Path)} ({Detail})" : DataFolder.Shown(Path);

    /// <summary>The problem in a log line.</summary>
    public string Describe() => Kind switch
    {
        SaveProblemKind.OtherInstance => $"another Knockout Isle is using the data folder {Path}",
        SaveProblemKind.NotAFolder => $"the data folder {Path} is a file, not a folder",
        SaveProblemKind.LinkLoop => $"the data folder {Path} is a symbolic link that leads back to itself ({Detail})",
        SaveProblemKind.BrokenLink => $"the data folder {Path} is a symbolic link to {Detail}, which does not exist",
        SaveProblemKind.CannotWrite => $"{Path} cannot be written ({Detail})",
        SaveProblemKind.DiskFull => $"the disk holding {Path} is full ({Detail})",
        SaveProblemKind.Unreadable => $"{Path} cannot be read ({Detail})",
        _ => $"{Path}: {Detail}",
    };
}
