/*
 * Checks that a mapped file exposes the same bytes as the file on disk, and that a missing or
 * empty file fails with an IOException, each test working in its own temporary folder.
 */
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public sealed unsafe class MappedFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("knockout-isle-mapped-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void MappedFile_ShowsTheFilesBytes()
    {
        string file = Path.Combine(_folder, "data.bin");
        var bytes = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(file, bytes);

        // Unmapped when the test method ends, before Dispose deletes the folder; Windows refuses
        // to delete a file that is still mapped.
        using var mapped = MappedFile.Open(file);

        Assert.Equal(bytes, new ReadOnlySpan<byte>(mapped.Start, mapped.Length).ToArray());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    public void AFileThatCannotBeMapped_IsAnInputError(string kind)
    {
        string file = Path.Combine(_folder, kind);
        if (kind == "empty")
            File.WriteAllBytes(file, []);

        Assert.ThrowsAny<IOException>(() => MappedFile.Open(file));
    }
}
