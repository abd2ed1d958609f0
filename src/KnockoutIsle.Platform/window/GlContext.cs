using System.Runtime.InteropServices;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// Tries to make the context the window will ask for (OpenGL 3.3, core profile) on an open X display, asks it which
/// renderer draws, and throws it away: where a display cannot make one, raylib would crash instead of failing.
/// </summary>
static unsafe partial class GlContext
{
    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;
    const int ContextMajorVersion = 0x2091, ContextMinorVersion = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    /// <param name="renderer">The renderer the context draws with, as the driver names it; null when it could not be asked.</param>
    public static bool Opens(nint display, int screen, out string? renderer)
    {
        renderer = null;
        try
        {
            return TryCreate(display, screen, out renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    static bool TryCreate(nint display, int screen, out string? renderer)
    {
        renderer = null;
        int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        nint configs = glXChooseFBConfig(display, screen, configAttributes, out int count);
        if (configs == 0)
            return false;
        try
        {
            if (count == 0)
                return false;
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null)
                return false;
            int* contextAttributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
            // A display that refuses the version reports an X error, which by default ends the process.
            var previous = XSetErrorHandler(&IgnoreError);
            nint context = create(display, *(nint*)configs, 0, 1, contextAttributes);
            _ = XSync(display, 0);
            if (context != 0)
            {
                // An OpenGL 3 context may be made current without a drawable, which is all asking its renderer needs.
                if (glXMakeContextCurrent(display, 0, 0, context) != 0)
                {
                    renderer = Marshal.PtrToStringUTF8(glGetString(RendererName));
                    _ = glXMakeContextCurrent(display, 0, 0, 0);
                }
                glXDestroyContext(display, context);
            }
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            return context != 0;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(nint display, nint error) => 0;

    const int RendererName = 0x1F01;

    /// <summary>The renderer the window's current context draws with ("llvmpipe (LLVM 19.1.7, 256 bits)"), or why it is not known.</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(RendererName)) ?? "not reported";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "not known (" + e.Message + ")";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
