using System.Diagnostics;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game as it ships: published ahead of time ("dotnet publish -c Release -r linux-x64") from the source tree the
/// bench was built in, into a temporary folder, once a bench run.
/// </summary>
static class ShippedBuild
{
    const string Project = "src/KnockoutIsle/KnockoutIsle.csproj";

    /// <summary>The published program, or null, with the reason printed, when there is no source tree or the publish fails.</summary>
    public static string? Publish()
    {
        string? root = SourceRoot();
        if (root is null)
        {
            Console.WriteLine($"shipped build: skipped, {Project} not found above {AppContext.BaseDirectory}");
            return null;
        }
        string output = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-shipped");
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "publish", Path.Combine(root, Project), "-c", "Release", "-r", "linux-x64", "-o", output })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string program = Path.Combine(output, "KnockoutIsle");
        if (process.ExitCode != 0 || !File.Exists(program))
        {
            Console.WriteLine($"shipped build: skipped, the publish failed (exit {process.ExitCode}): {log}{errors.Result}");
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
