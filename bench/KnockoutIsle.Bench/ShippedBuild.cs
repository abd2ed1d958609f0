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
/// --self-contained") from the source tree the bench was built in, into a temporary folder, once a bench run.
/// </summary>
static class ShippedBuild
{
    const string Project = "src/KnockoutIsle/KnockoutIsle.csproj";

    /// <summary>The published program, or null, with the reason printed, when there is no source tree or the publish fails.</summary>
    public static string? Publish(BuildKind kind = BuildKind.Shipped)
    {
        string? root = SourceRoot();
        if (root is null)
        {
            Console.WriteLine($"{kind} build: skipped, {Project} not found above {AppContext.BaseDirectory}");
            return null;
        }
        string output = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-" + kind.ToString().ToLowerInvariant());
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] properties = kind switch
        {
            BuildKind.Jit => ["-p:PublishAot=false", "-p:PublishReadyToRun=false"],
            BuildKind.ReadyToRun => ["-p:PublishAot=false", "-p:PublishReadyToRun=true"],
            BuildKind.NativeAot => ["-p:PublishAot=true", "-p:PublishReadyToRun=false"],
            _ => [],
        };
        foreach (string arg in new[] { "publish", Path.Combine(root, Project), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", output }.Concat(properties))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string program = Path.Combine(output, "KnockoutIsle");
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
