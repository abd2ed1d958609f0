/*
 * Reads the game's source files as text and builds a set of edges between top-level folders, one
 * for each namespace a file names that belongs to another folder. The test fails if an edge exists
 * in both directions.
 */
using System.Text.RegularExpressions;

namespace KnockoutIsle.Tests.Architecture;

/// <summary>The game's folders depend on one another one way only: no two name each other's namespaces both ways.</summary>
public partial class FolderImportsTests
{
    [GeneratedRegex(@"\bKnockoutIsle\.(\w+)")]
    private static partial Regex GameNamespace();

    /// <summary>
    /// Climbs from the test binaries' folder to the one holding the solution file, and throws if it
    /// reaches the root without finding it.
    /// </summary>
    static string SourceFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "KnockoutIsle.slnx")))
                return Path.Combine(folder.FullName, "src", "KnockoutIsle");
        throw new DirectoryNotFoundException("no KnockoutIsle.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void NoTwoGameFolders_ImportEachOtherBothWays()
    {
        string source = SourceFolder();
        var files = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Folder: TopFolder(source, f), Text: File.ReadAllText(f)))
            .ToList();
        // Each folder holds the namespace named after it (state/ holds KnockoutIsle.State); the program's own is in none.
        var folders = files.Select(f => f.Folder).Where(f => f.Length > 0).ToHashSet();
        // Maps a namespace segment back to its folder, as State to state. Segments without a
        // folder look up as null and are dropped below.
        var folderOf = folders.ToDictionary(f => char.ToUpperInvariant(f[0]) + f[1..]);
        var imports = files
            .SelectMany(f => GameNamespace().Matches(f.Text).Select(m => (f.Folder, To: folderOf.GetValueOrDefault(m.Groups[1].Value))))
            .Where(e => e.To is not null && e.To != e.Folder)
            .ToHashSet();

        // The ordinal comparison reports a pair once, as "cars <-> match" and not also reversed.
        var bothWays = imports.Where(e => string.CompareOrdinal(e.Folder, e.To) < 0 && imports.Contains((e.To!, e.Folder)))
            .Select(e => $"{e.Folder} <-> {e.To}").Order(StringComparer.Ordinal).ToList();

        Assert.Empty(bothWays);
        // Guards against an empty pass: if the scan or pattern found nothing, no pair could clash,
        // but this known edge would be missing.
        Assert.Contains(("match", "cars"), imports);
    }

    static string TopFolder(string source, string file)
    {
        string relative = Path.GetRelativePath(source, file);
        int slash = relative.IndexOf(Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return slash < 0 ? "" : relative[..slash];
    }
}
