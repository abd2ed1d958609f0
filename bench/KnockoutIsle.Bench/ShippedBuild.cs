using System.Diagnostics;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game as it ships: published ahead of time ("dotnet publish -c Release -r linux-x64") from the source tree the
/// bench was built in, into a temporary folder, once a bench run; and the bench's bare programs published the same way,
/// so that the shipped game is held against bare programs compiled alike. Each bench run has a folder of its own, removed
/// as the run ends.
/// </summary>
static class ShippedBuild
{
    const string GameProject = "src/KnockoutIsle/KnockoutIsle.csproj";
    const string BenchProject = "bench/KnockoutIsle.Bench/KnockoutIsle.Bench.csproj";
    static readonly Dictionary<string, string?> Published = new();
    static readonly string Folder = Path.Combine(Path.GetTempPath(), $"knockout-isle-bench-shipped-{Environment.ProcessId}");

    /// <summary>The published game, or null, with the reason printed, when there is no source tree or the publish fails.</summary>
    public static string? Publish() => Publish(GameProject, "KnockoutIsle");

    /// <summary>The bench published ahead of time like the game, for its bare programs; or null, with the reason printed.</summary>
    public static string? PublishBare() => Publish(BenchProject, "KnockoutIsle.Bench", "-p:PublishReadyToRun=true");

    static string? Publish(string project, string name, params string[] extra)
    {
        if (Published.TryGetValue(project, out string? done))
            return done;
        return Published[project] = PublishNow(project, name, extra);
    }

    static string? PublishNow(string project, string name, string[] extra)
    {
        string? root = SourceRoot(project);
        if (root is null)
        {
            Console.WriteLine($"shipped build: skipped, {project} not found above {AppContext.BaseDirectory}");
            return null;
        }
        string output = Path.Combine(Folder, name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-r", "linux-x64", "-o", output }.Concat(extra))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string program = Path.Combine(output, name);
        if (process.ExitCode != 0 || !File.Exists(program))
        {
            Console.WriteLine($"shipped build: skipped, the publish of {project} failed (exit {process.ExitCode}): {log}{errors.Result}");
            return null;
        }
        return program;
    }

    /// <summary>Removes what this run published.</summary>
    public static void Remove()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }

    static string? SourceRoot(string project)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, project)))
                return folder.FullName;
        return null;
    }
}
