using System.Runtime.InteropServices;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// Xvfb, as xvfb-run and CI start it, resets itself when its last client leaves and refuses connections while it does;
/// raylib crashed when the window's connection was the one refused, right after the probe had closed its own.
/// </summary>
public sealed partial class DisplayHoldTests
{
    [XServerFact]
    public void TheWindowsConnection_RightAfterAUsableProbe_IsNeverRefused()
    {
        using var server = new OwnXServer();
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", server.Display);
        int refused = 0;
        try
        {
            for (int launch = 0; launch < 60; launch++)
            {
                Assert.Null(DisplayCheck.Probe().Problem);
                // As the window connects: at once, on the server the probe has just used.
                nint window = XOpenDisplay(server.Display);
                DisplayCheck.LetGo();
                if (window == 0)
                    refused++;
                else
                    _ = XCloseDisplay(window);
            }
        }
        finally
        {
            DisplayCheck.LetGo();
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }

        Assert.Equal(0, refused);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
