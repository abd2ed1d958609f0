using System.Globalization;
using System.Text;

namespace KnockoutIsle.Platform;

/// <summary>
/// The one run of the game that may write a data folder. Each keeps its own copy of the progress in memory and writes
/// all of it, so two runs on one folder would each overwrite what the other earned. The lock is the operating system's
/// own on "knockout-isle.lock" in the folder (held open with no sharing): it goes with the process that held it, so a
/// run that crashed or was killed leaves a file behind but never a lock. Taking it also finds a folder that cannot be
/// used at all.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "knockout-isle.lock";
    // A lock held elsewhere: EWOULDBLOCK on Linux, a sharing violation on Windows.
    const int Held = 11, WindowsSharingViolation = unchecked((int)0x80070020);
    const int AlreadyExists = 17;

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock on <paramref name="folder"/> (made if missing), or why this run cannot save there.</summary>
    public static (DataFolderLock? Lock, SaveProblem? Problem) Take(string folder)
    {
        if (FolderProblem(folder) is { } problem)
            return (null, problem);
        string path = Path.Combine(folder, FileName);
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // For whoever looks: the process that holds the folder.
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush(flushToDisk: true);
            return (new DataFolderLock(file), null);
        }
        catch (IOException e) when (e.HResult is Held or WindowsSharingViolation)
        {
            return (null, new SaveProblem(SaveProblemKind.OtherInstance, folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return (null, SaveProblem.Of(folder, e));
        }
    }

    /// <summary>Why <paramref name="folder"/> cannot be made or used as a folder, or null.</summary>
    static SaveProblem? FolderProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (IOException e) when (e.HResult == AlreadyExists)
        {
            // Something that is not a folder has the name: say what, the system's "already exists" says too little.
            var entry = new FileInfo(folder);
            if (entry.LinkTarget is not { } target)
                return new SaveProblem(SaveProblemKind.NotAFolder, folder);
            try
            {
                var final = entry.ResolveLinkTarget(returnFinalTarget: true);
                return final is { Exists: true } and not DirectoryInfo
                    ? new SaveProblem(SaveProblemKind.NotAFolder, folder)
                    : new SaveProblem(SaveProblemKind.BrokenLink, folder, final?.FullName ?? target);
            }
            catch (IOException loop)
            {
                return new SaveProblem(SaveProblemKind.LinkLoop, folder, loop.Message);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveProblem.Of(folder, e);
        }
    }

    /// <summary>Lets the folder go, for the next run.</summary>
    public void Dispose() => _file.Dispose();
}
