using System.Numerics;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>Rectangles the page layouts use again and again.</summary>
static class UIRects
{
    /// <summary>Fills the parent's rectangle.</summary>
    public static UIRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's centre.</summary>
    public static UIRect Centred(Vector2 offset, Vector2 size) => new() { AnchoredPosition = offset, SizeDelta = size };
}
