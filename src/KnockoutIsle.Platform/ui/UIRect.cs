using System.Numerics;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference pixels with y upward: anchors (0–1 of the
/// parent), a pivot (0–1 of itself), a position of the pivot relative to the anchor point, and a size.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the anchors' span: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    /// <summary>
    /// Size added in shares of the parent's shorter side: what must keep its size against the world's view, which
    /// shows across the window's shorter side what a portrait window shows across its width.
    /// </summary>
    public Vector2 SizeByShortSide { get; set; }

    /// <summary>This rectangle inside the given parent rectangle (x, y of the lower-left corner, width, height).</summary>
    public RectF Resolve(RectF parent)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = max - min + SizeDelta + SizeByShortSide * MathF.Min(parent.Width, parent.Height);
        var anchorPoint = Vector2.Lerp(min, max, 0.5f) + (Pivot - new Vector2(0.5f)) * (max - min);
        var pivotPoint = anchorPoint + AnchoredPosition;
        return new RectF(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }
}

/// <summary>A rectangle: lower-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>Whether the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(RectF other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}
