namespace KnockoutIsle.Platform;

/// <summary>
/// A picture or texture loaded from a resource path. Headless it is only the path and the size; the renderer uploads
/// the pixels to the GPU the first time it draws it.
/// </summary>
public sealed class Picture
{
    internal Picture(string path, string file, int width, int height)
    {
        Path = path;
        File = file;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path, e.g. "UIPic/btn_fight1".</summary>
    public string Path { get; }
    /// <summary>The PNG file it comes from.</summary>
    public string File { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The renderer's handle to the uploaded texture; null until first drawn.</summary>
    public object? GpuTexture { get; set; }

    public override string ToString() => Path;
}
