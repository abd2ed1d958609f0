using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The kill feed's small icons of how a car went out: a splash of water, a splash of magma, a plain fall.</summary>
static class FeedIcons
{
    const int Size = 64;

    public static SKBitmap Water() => Drop(Palette.Hex(0xBFEFFF), Palette.Hex(0x2F9DFF), Palette.Hex(0x0F3278));

    public static SKBitmap Magma() => Drop(Palette.Hex(0xFFE56E), Palette.Hex(0xFF5A1F), Palette.Hex(0x6E1500));

    /// <summary>A drop with a shine, the colours of the liquid.</summary>
    static SKBitmap Drop(SKColor light, SKColor mid, SKColor outline) => Sprite.Draw(Size, Size, canvas =>
    {
        using var drop = new SKPathBuilder();
        drop.MoveTo(32, 6);
        drop.CubicTo(40, 20, 52, 30, 52, 41);
        drop.CubicTo(52, 52, 43, 59, 32, 59);
        drop.CubicTo(21, 59, 12, 52, 12, 41);
        drop.CubicTo(12, 30, 24, 20, 32, 6);
        drop.Close();
        using var path = drop.Detach();
        using var fill = Gloss.Vertical(path.TightBounds, light, mid);
        Gloss.Outlined(canvas, path, fill, outline, 4f);
        Gloss.Sparkle(canvas, new SKPoint(24, 40), 6f);
    });

    /// <summary>A car's path bending down over an edge into a thick arrow.</summary>
    public static SKBitmap Fall() => Sprite.Draw(Size, Size, canvas =>
    {
        using var arrow = Shapes.RoundedPolygon(3f,
            new SKPoint(24, 6), new SKPoint(40, 6), new SKPoint(40, 34), new SKPoint(52, 34),
            new SKPoint(32, 58), new SKPoint(12, 34), new SKPoint(24, 34));
        using var fill = Gloss.Vertical(arrow.TightBounds, Palette.Grey.Light, Palette.Grey.Mid);
        Gloss.Outlined(canvas, arrow, fill, Palette.Grey.Outline, 4f);
    });
}
