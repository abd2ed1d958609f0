using System.Diagnostics;

namespace KnockoutIsle.Tests;

/// <summary>The game run as its own process, to the end, with its exit code and both output streams.</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => RunWith([], args);

    /// <summary>The game run with <paramref name="environment"/> added to this process's (the runtime's switches, say).</summary>
    public static (int ExitCode, string Output, string Errors) RunWith((string Name, string Value)[] environment, params string[] args)
    {
        var start = StartInfo(args);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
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

    /// <summary>
    /// The game started as from a terminal, both output streams read by the test. Through env, with every signal at its
    /// default: a test run started as a background job without job control inherits Ctrl+C's and Ctrl+\'s signals
    /// ignored, one under nohup the hang-up's, and the game keeps a signal ignored that it was started with ignoring
    /// (its runtime does, as a background job or a nohup'd run should), so it would not hear them.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "--default-signal", "dotnet", typeof(GameHost).Assembly.Location }.Concat(args))
            start.ArgumentList.Add(arg);
        return start;
    }
}
