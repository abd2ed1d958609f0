namespace KnockoutIsle.Platform.Window;

/// <summary>Mesa's renderers that draw on the processor: with them every pixel a frame costs processor time.</summary>
public static class SoftwareGl
{
    static readonly string[] Renderers = ["llvmpipe", "softpipe"];

    /// <summary>Whether the OpenGL renderer string names a software renderer.</summary>
    public static bool Names(string? renderer)
    {
        if (renderer is null)
            return false;
        foreach (string name in Renderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
