using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>A picture (or a plain colour when it has none) filling its object's rectangle.</summary>
public class Image : Component
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether clicks stop at this image (panels block what lies below them).</summary>
    public bool BlocksClicks { get; set; } = true;
    /// <summary>The picture hides its whole rectangle (a card): world labels it would cut are left out, as under a plain opaque fill.</summary>
    public bool Solid { get; set; }
    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// Keep the picture's proportions and cover the whole rectangle, cutting what overflows (a backdrop in a window
    /// of another shape than the picture's).
    /// </summary>
    public bool Cover { get; set; }
    /// <summary>The point of the picture (0–1, y upward) that stays in view when <see cref="Cover"/> cuts it.</summary>
    public System.Numerics.Vector2 CoverFocus { get; set; } = new(0.5f, 0.5f);

    /// <summary>Sizes the rectangle to the picture's own size in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (Picture is null || Object.GetComponent<UIRect>() is not { } rect)
            return;
        rect.SizeDelta = new System.Numerics.Vector2(Picture.Width, Picture.Height);
    }
}
