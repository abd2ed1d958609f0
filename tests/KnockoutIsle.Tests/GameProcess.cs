using System.Diagnostics;

namespace KnockoutIsle.Tests;

/// <summary>The game run as its own process, to the end, with its exit code and both output streams.</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => RunWith([], args);

    /// <summary>The game run with <paramref name="environment"/> added to this process's (the runtime's switches, say).</summary>
    public static (int ExitCode, string Output, string Errors) RunWith((string Name, string Value)[] environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        start.ArgumentList.Add(typeof(GameHost).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop");
        }
        return (process.ExitCode, output, errors.Result);
    }
}
