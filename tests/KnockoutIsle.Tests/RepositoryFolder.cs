namespace KnockoutIsle.Tests;

/// <summary>The repository the tests were built from, for tests of its files (the project file, the packaging files).</summary>
public static class RepositoryFolder
{
    public static string Path { get; } = Find();

    /// <summary>The full path of <paramref name="relative"/> in the repository.</summary>
    public static string Of(string relative) => System.IO.Path.Combine(Path, relative);

    static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "KnockoutIsle.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException($"no repository above {AppContext.BaseDirectory}");
    }
}
