using System.Runtime.InteropServices;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// Whether a window can be opened: raylib crashes inside InitWindow without an X display that offers GLX, so the
/// host asks libX11 first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise the reason, one line for the player.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (run under a desktop, or use xvfb-run, or --headless)";
        try
        {
            nint handle = XOpenDisplay(null);
            if (handle == 0)
                return $"no display: cannot open X display {display}";
            try
            {
                return XQueryExtension(handle, "GLX", out _, out _, out _) != 0
                    ? null
                    : $"no OpenGL: X display {display} has no GLX extension";
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display: libX11 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
