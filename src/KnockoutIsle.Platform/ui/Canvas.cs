using System.Numerics;

namespace KnockoutIsle.Platform.UI;

/// <summary>The root of a UI tree, laid out at a reference resolution and scaled to fit the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>Canvases draw in ascending order; the top-most takes clicks first.</summary>
    public int SortOrder { get; set; }
}
