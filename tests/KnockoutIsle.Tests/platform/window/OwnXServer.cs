using System.Diagnostics;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>An X server (Xvfb) of the test's own, on a display number it picks free, that the test may kill.</summary>
public sealed class OwnXServer : IDisposable
{
    readonly Process _server;

    public OwnXServer()
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "800x1000x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _server = Process.Start(start)!;
        _ = _server.StandardError.ReadToEndAsync();
        // Xvfb writes its display number once it accepts connections.
        string? number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
            throw new Xunit.Sdk.XunitException("Xvfb did not start");
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            Kill();
        _server.Dispose();
    }
}
