using System.IO.MemoryMappedFiles;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// A file mapped read-only into memory, for a reader that wants all of it at hand but reads little of it: only the
/// pages read take memory, and the system can take them back since the file holds them. The font is 4.6 MB; an atlas
/// of the Latin letters reads a few hundred kilobytes of it.
/// </summary>
internal sealed unsafe class MappedFile : IDisposable
{
    readonly MemoryMappedFile _file;
    readonly MemoryMappedViewAccessor _view;

    MappedFile(MemoryMappedFile file, MemoryMappedViewAccessor view)
    {
        _file = file;
        _view = view;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        Start = start + view.PointerOffset;
        Length = (int)Math.Min(view.Capacity, int.MaxValue);
    }

    /// <summary>Maps the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.</summary>
    public static MappedFile Open(string path)
    {
        long length = new FileInfo(path).Length;
        // An empty file cannot be mapped; it reads as a file with nothing usable in it.
        if (length == 0)
            throw new IOException($"{path} is empty");
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        try
        {
            return new MappedFile(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read));
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public byte* Start { get; }
    public int Length { get; }

    public void Dispose()
    {
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
