using System.Runtime.InteropServices;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// Keeps X from ending the process behind the game's back. An X error (the window destroyed from outside) marks the
/// window lost, and the host leaves its frame loop through the normal exit; a broken connection (the window's client
/// killed, the X server gone) runs the exit at once, because Xlib ends the process as soon as its handler returns.
/// </summary>
static unsafe partial class XConnectionWatch
{
    static Action? _connectionLost;
    static volatile bool _lost;

    /// <summary>An X error has come since <see cref="Watch"/>: the window can no longer be drawn into.</summary>
    public static bool WindowLost => _lost;

    /// <param name="connectionLost">The run's exit when the connection breaks; it must not return.</param>
    public static void Watch(Action connectionLost)
    {
        _lost = false;
        _connectionLost = connectionLost;
        _ = XSetErrorHandler(&OnError);
        _ = XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    static int OnError(nint display, XErrorEvent* error)
    {
        if (!_lost)
        {
            _lost = true;
            Log.Error($"X error {error->ErrorCode} (request {error->RequestCode}): the window is gone; saving and closing");
        }
        return 0;
    }

    [UnmanagedCallersOnly]
    static int OnConnectionLost(nint display)
    {
        try
        {
            Log.Info("X connection lost: saving and closing");
            _connectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"closing after the X connection was lost failed: {e}");
        }
        Environment.Exit(1);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
