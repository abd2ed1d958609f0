using System.Runtime.InteropServices;

namespace KnockoutIsle.Platform;

/// <summary>
/// Whether a path names a plain file (links followed). Opening a named pipe waits until something opens its other
/// end, and a device may never end: a map, a replay, the simulation's rows or a file of the data folder must be
/// neither. .NET reports both as plain files, so on Linux the kind is asked of the system itself; elsewhere no such
/// files stand in the file system under an ordinary path, and what is not a folder counts as a file.
/// </summary>
public static partial class FileKind
{
    const int AtCurrentFolder = -100, TypeField = 1;
    const ushort KindMask = 0xF000, Plain = 0x8000, Folder = 0x4000, Pipe = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    /// <summary>Where statx puts the mode in its answer: the same on every Linux architecture.</summary>
    const int ModeOffset = 28;

    /// <summary>What <paramref name="path"/> is when it exists and is not a plain file ("a named pipe", "a folder"), else null.</summary>
    public static string? NotAFile(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? "a folder" : null;
        Span<byte> answer = stackalloc byte[256];
        if (statx(AtCurrentFolder, path, 0, TypeField, ref MemoryMarshal.GetReference(answer)) != 0)
            // Missing or out of reach: opening it will say so in the usual way.
            return null;
        return (MemoryMarshal.Read<ushort>(answer[ModeOffset..]) & KindMask) switch
        {
            Plain => null,
            Folder => "a folder",
            Pipe => "a named pipe",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a plain file",
        };
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, ref byte answer);
}
