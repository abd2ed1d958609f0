using System.Diagnostics;

namespace KnockoutIsle.Bench;

/// <summary>How the game's code is made ready for a player's machine.</summary>
enum BuildKind
{
    /// <summary>As the project file says: the build that ships.</summary>
    Shipped,
    /// <summary>Compiled by the runtime's just-in-time compiler as it runs.</summary>
    Jit,
    /// <summary>Compiled ahead of time to ReadyToRun code, which the runtime recompiles where it is hot.</summary>
    ReadyToRun,
    /// <summary>Compiled ahead of time to one native program, without the runtime's compiler.</summary>
    NativeAot,
}

/// <summary>
/// The game as a player gets it: published self-contained for linux-x64 ("dotnet publish -c Release -r linux-x64
/// --self-contained") from the source tree the bench was built in, into a temporary folder of the bench run's own, once
/// a bench run for each kind of build; and the bench itself published the same way, for its bare programs, so that a
/// published game is held against bare programs compiled alike. The folder is removed as the run ends.
/// </summary>
static class ShippedBuild
{
    const string Project = "src/KnockoutIsle/KnockoutIsle.csproj";
    const string BenchProject = "bench/KnockoutIsle.Bench/KnockoutIsle.Bench.csproj";
    static readonly string Folder = Path.Combine(Path.GetTempPath(), $"knockout-isle-bench-builds-{Environment.ProcessId}");
    static readonly Dictionary<(string, BuildKind), string?> Published = new();

    /// <summary>The published program, or null, with the reason printed, when there is no source tree or the publish fails.</summary>
    public static string? Publish(BuildKind kind = BuildKind.Shipped) => Publish(Project, kind);

    /// <summary>
    /// The bench published as the game's build of <paramref name="kind"/> is (the shipped kind: as the game's project
    /// file says, one native program), for its bare programs; or null, with the reason printed.
    /// </summary>
    public static string? PublishBare(BuildKind kind = BuildKind.Shipped) =>
        Publish(BenchProject, kind == BuildKind.Shipped ? BuildKind.NativeAot : kind);

    static string? Publish(string project, BuildKind kind)
    {
        if (!Published.TryGetValue((project, kind), out string? program))
            Published[(project, kind)] = program = PublishNow(project, kind);
        return program;
    }

    /// <summary>Removes what this run published.</summary>
    public static void Remove()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }

    static string? PublishNow(string project, BuildKind kind)
    {
        string? root = SourceRoot();
        if (root is null)
        {
            Console.WriteLine($"{kind} build: skipped, {Project} not found above {AppContext.BaseDirectory}");
            return null;
        }
        string name = Path.GetFileNameWithoutExtension(project);
        string output = Path.Combine(Folder, name + "-" + kind.ToString().ToLowerInvariant());
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] properties = kind switch
        {
            BuildKind.Jit => ["-p:PublishAot=false", "-p:PublishReadyToRun=false"],
            BuildKind.ReadyToRun => ["-p:PublishAot=false", "-p:PublishReadyToRun=true"],
            BuildKind.NativeAot => ["-p:PublishAot=true", "-p:PublishReadyToRun=false"],
            _ => [],
        };
        foreach (string arg in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", output }.Concat(properties))
            start.ArgumentList.Add(arg);
        // A publish for one system writes that system's packages into the project's lock file; the bench's is kept as committed.
        string lockFile = Path.Combine(root, Path.GetDirectoryName(project)!, "packages.lock.json");
        string? locked = project == BenchProject && File.Exists(lockFile) ? File.ReadAllText(lockFile) : null;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (locked is not null)
            File.WriteAllText(lockFile, locked);
        string program = Path.Combine(output, name);
        if (process.ExitCode != 0 || !File.Exists(program))
        {
            Console.WriteLine($"{kind} build: skipped, the publish failed (exit {process.ExitCode}): {log}{errors.Result}");
            return null;
        }
        return program;
    }

    static string? SourceRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, Project)))
                return folder.FullName;
        return null;
    }
}
