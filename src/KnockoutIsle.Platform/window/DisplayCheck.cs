using System.Runtime.InteropServices;

namespace KnockoutIsle.Platform.Window;

/// <summary>What the display offers before a window opens: the reason none can open, or the screen's size.</summary>
public readonly record struct DisplayProbe(string? Problem, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The OpenGL renderer a window's context would draw with, as the driver names it; null when not known.</summary>
    public string? Renderer { get; init; }
}

/// <summary>
/// Whether a window can be opened: raylib crashes inside InitWindow without an X display that offers GLX and an
/// OpenGL 3.3 context, so the host asks libX11 and libGL first, and learns the screen's size on the way.
/// </summary>
public static partial class DisplayCheck
{
    const int ConnectAttempts = 3;

    /// <summary>
    /// The probe's connection, kept open until the window has its own: an X server left without clients resets itself
    /// and refuses connections meanwhile (Xvfb, as xvfb-run and CI start it), and raylib crashes when the one it opens
    /// for the window is refused.
    /// </summary>
    static nint _held;

    public static DisplayProbe Probe()
    {
        LetGo();
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new("no display: DISPLAY is not set (run under a desktop, or use xvfb-run, or --headless)", 0, 0);
        nint handle;
        try
        {
            // A busy X server may refuse a connection for a moment: ask again before giving up.
            handle = XOpenDisplay(display);
            for (int attempt = 1; handle == 0 && attempt < ConnectAttempts; attempt++)
            {
                Thread.Sleep(100);
                handle = XOpenDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new("no display: libX11 is not installed", 0, 0);
        }
        if (handle == 0)
            return new($"no display: cannot open X display {display}", 0, 0);
        int screen = XDefaultScreen(handle);
        int width = XDisplayWidth(handle, screen), height = XDisplayHeight(handle, screen);
        string? renderer = null;
        string? problem = XQueryExtension(handle, "GLX", out _, out _, out _) == 0 ? $"no OpenGL: X display {display} has no GLX extension"
            : !GlContext.Opens(handle, screen, out renderer) ? $"no OpenGL 3.3: X display {display} cannot make an OpenGL 3.3 context"
            : null;
        if (problem is null)
            _held = handle;
        else
            _ = XCloseDisplay(handle);
        return new(problem, width, height) { Renderer = renderer };
    }

    /// <summary>Closes the connection a usable probe kept open, once the window has opened its own.</summary>
    public static void LetGo()
    {
        if (_held != 0)
            _ = XCloseDisplay(_held);
        _held = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
