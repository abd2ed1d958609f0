namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// While its object is outside the window, an arrow at the window's edge points toward it (a marker for something
/// the player must be able to find).
/// </summary>
public sealed class OffScreenPointer : Component
{
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 220);
    /// <summary>Length of the arrow in pixels for a window whose shorter side is 540 pixels; it scales with that side.</summary>
    public float ScreenSize { get; set; } = 34f;
}
