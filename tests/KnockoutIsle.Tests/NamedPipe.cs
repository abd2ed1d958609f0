using System.Diagnostics;

namespace KnockoutIsle.Tests;

/// <summary>A named pipe for a test: whoever opens it waits until its other end is opened, which no test does.</summary>
public static class NamedPipe
{
    public static string Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
