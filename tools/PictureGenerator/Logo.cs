using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The game logo: the title in arched headline letters over a little grass island in a splash of water.</summary>
static class Logo
{
    public const int Width = 600, Height = 360;

    public static SKBitmap Draw(Language language) => Sprite.Draw(Width, Height, canvas =>
    {
        Island(canvas, new SKPoint(Width / 2f, 290));
        if (language == Language.Chinese)
        {
            Title(canvas, "碰碰岛", 168, 700, new SKPoint(Width / 2f, 150), Palette.Hex(0xFFF27A), Palette.Hex(0xFF8A1A));
        }
        else
        {
            Title(canvas, "KNOCKOUT", 104, 800, new SKPoint(Width / 2f, 96), Palette.Hex(0xFFF27A), Palette.Hex(0xFF8A1A));
            Title(canvas, "ISLE", 128, 2000, new SKPoint(Width / 2f, 214), Palette.Hex(0xC8F4FF), Palette.Hex(0x2E9BFF));
        }
        Gloss.Sparkle(canvas, new SKPoint(66, 70), 18);
        Gloss.Sparkle(canvas, new SKPoint(548, 132), 14);
    });

    static void Title(SKCanvas canvas, string text, float size, float bend, SKPoint centre, SKColor top, SKColor bottom)
    {
        var style = new LetterStyle(top, bottom, Palette.Ink, size * 0.075f, size * 0.07f, size * 0.09f, SKColors.White, size * 0.065f);
        using var glyphs = Lettering.Arched(text, size, bend);
        var b = glyphs.TightBounds;
        float scale = Math.Min(1f, (Width - 2 * style.Reach - 20) / b.Width);
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(scale);
        canvas.Translate(-b.MidX, -b.MidY);
        Lettering.Draw(canvas, glyphs, style);
        canvas.Restore();
    }

    /// <summary>A low-poly island: faceted grass top, sandy cliff, a ring of water around it.</summary>
    static void Island(SKCanvas canvas, SKPoint c)
    {
        using var splash = Shapes.Oval(new SKRect(c.X - 250, c.Y - 44, c.X + 250, c.Y + 58));
        Gloss.Shadow(canvas, splash, 6, 5, 70);
        Gloss.Glossy(canvas, splash, Palette.Hex(0x8BE2FF), Palette.Hex(0x2F8FEF), Palette.Ink, 5);
        using (var foam = Gloss.Stroke(new SKColor(255, 255, 255, 200), 5))
        {
            canvas.DrawArc(new SKRect(c.X - 220, c.Y - 30, c.X - 120, c.Y + 10), 200, 70, false, foam);
            canvas.DrawArc(new SKRect(c.X + 120, c.Y - 26, c.X + 230, c.Y + 14), 270, 70, false, foam);
        }
        using var cliff = Shapes.RoundedPolygon(8,
            new SKPoint(c.X - 190, c.Y - 40), new SKPoint(c.X + 190, c.Y - 40),
            new SKPoint(c.X + 150, c.Y + 26), new SKPoint(c.X - 150, c.Y + 26));
        Gloss.Glossy(canvas, cliff, Palette.Hex(0xFFE6A8), Palette.Hex(0xE9B45E), Palette.Ink, 5);
        using var top = Shapes.Oval(new SKRect(c.X - 200, c.Y - 74, c.X + 200, c.Y - 16));
        Gloss.Glossy(canvas, top, Palette.Hex(0x9BEA5A), Palette.Hex(0x3FB43A), Palette.Ink, 5);
        using var facet = Gloss.Fill(new SKColor(255, 255, 255, 50));
        using (var f1 = Shapes.Polygon(new SKPoint(c.X - 160, c.Y - 56), new SKPoint(c.X - 40, c.Y - 68), new SKPoint(c.X - 70, c.Y - 34)))
            canvas.DrawPath(f1, facet);
        using (var f2 = Shapes.Polygon(new SKPoint(c.X + 30, c.Y - 66), new SKPoint(c.X + 150, c.Y - 58), new SKPoint(c.X + 90, c.Y - 30)))
            canvas.DrawPath(f2, facet);
    }
}
