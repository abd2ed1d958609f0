namespace KnockoutIsle.Platform.Rendering;

/// <summary>A light: directional (the sun, along the object's forward axis) or a point glow around the object.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 2f;
}

public enum LightKind
{
    Directional,
    Point,
}
