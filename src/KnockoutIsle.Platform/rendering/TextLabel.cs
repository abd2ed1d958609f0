namespace KnockoutIsle.Platform.Rendering;

/// <summary>Text drawn in the world, facing the camera (car names, floating kill texts).</summary>
public sealed class TextLabel : Component
{
    /// <summary>Labels never shrink below this many pixels, however small the window.</summary>
    public const float SmallestPixels = 12f;

    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units, used when <see cref="ScreenSize"/> is 0: the label shrinks with distance.</summary>
    public float Size { get; set; } = 0.4f;
    /// <summary>
    /// Height of a line in pixels for a window whose shorter side is 540 pixels, scaled with that side and never below
    /// <see cref="SmallestPixels"/>; 0 sizes the label by <see cref="Size"/> instead.
    /// </summary>
    public float ScreenSize { get; set; }
    /// <summary>Fades out while a label nearer the camera (or one that never fades) covers it, instead of drawing over it.</summary>
    public bool FadesWhenCovered { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 200);

    /// <summary>How much of the label shows, 0 to 1, eased by the renderer while it fades.</summary>
    internal float Shown { get; set; } = 1f;
}
