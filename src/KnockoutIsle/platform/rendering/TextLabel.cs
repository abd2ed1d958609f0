namespace KnockoutIsle.Platform.Rendering;

/// <summary>Text drawn in the world, facing the camera (car names, floating kill texts).</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 200);
}
