namespace KnockoutIsle.Platform.Rendering;

/// <summary>A fading ribbon left behind the object as it moves.</summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a trail point lives.</summary>
    public float Time { get; set; } = 0.6f;
    public float Width { get; set; } = 0.35f;
    /// <summary>Scales <see cref="Width"/>; the cars set it to their size.</summary>
    public float WidthMultiplier { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
