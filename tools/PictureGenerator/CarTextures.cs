using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// The seven car skins. Each is glossy paint with a soft diagonal reflection, a thin panel seam and a livery —
/// stripes, flames, a bolt, dots or gold — with the skin's racing number in a roundel. The body's box UVs lay the
/// whole texture on each face, so every face shows the stripe running along it and the number in its middle;
/// the seam frames each face, so the texture needs no wrap at its edges.
/// </summary>
static class CarTextures
{
    enum Livery { TwinStripes, CentreStripe, Flames, Bolt, Dots, Gold }

    sealed record Skin(SKColor Paint, Livery Livery, SKColor Accent, SKColor Trim);

    static readonly Skin[] Skins =
    [
        new(Palette.Hex(0xF0342E), Livery.TwinStripes, SKColors.White, Palette.Hex(0x8A0F12)),
        new(Palette.Hex(0x2D7BF2), Livery.TwinStripes, Palette.Hex(0xFFB41E), Palette.Hex(0x0F3278)),
        new(Palette.Hex(0x38C248), Livery.CentreStripe, Palette.Hex(0xFFE04A), Palette.Hex(0x0F4A1E)),
        new(Palette.Hex(0x2A2FA8), Livery.Flames, Palette.Hex(0xFFC21E), Palette.Hex(0x120F50)),
        new(Palette.Hex(0x14C2C9), Livery.Bolt, Palette.Hex(0xFFF27A), Palette.Hex(0x0A5A66)),
        new(Palette.Hex(0xFF5FA8), Livery.Dots, SKColors.White, Palette.Hex(0x7A0F45)),
        new(Palette.Hex(0x24242E), Livery.Gold, Palette.Hex(0xFFCC2E), Palette.Hex(0x7A4100)),
    ];

    /// <summary>Skin 1 to 7.</summary>
    public static SKBitmap Draw(int number)
    {
        var skin = Skins[number - 1];
        var texture = Texels.Shade((u, v) => Paint(skin.Paint, u, v, number));
        using var canvas = new SKCanvas(texture);
        DrawLivery(canvas, skin);
        Seams(canvas, skin.Paint);
        Roundel(canvas, number, skin);
        canvas.Flush();
        return texture;
    }

    /// <summary>Paint with a fine metal flake and a soft band of reflected sky running diagonally.</summary>
    static SKColor Paint(SKColor paint, float u, float v, int seed)
    {
        float flake = TileNoise.Fractal(u, v, 32, 2, seed * 17) - 0.5f;
        float band = (u + v) % 1f;
        float sheen = TileNoise.SmoothStep(0.1f, 0.3f, band) * (1 - TileNoise.SmoothStep(0.34f, 0.5f, band));
        return Texels.Bright(paint, 1 + flake * 0.08f + sheen * 0.16f);
    }

    static void DrawLivery(SKCanvas canvas, Skin skin)
    {
        const float s = Texels.Size;
        switch (skin.Livery)
        {
            case Livery.TwinStripes:
                Stripe(canvas, new SKRect(92, 0, 114, s), skin.Accent, skin.Trim);
                Stripe(canvas, new SKRect(142, 0, 164, s), skin.Accent, skin.Trim);
                break;
            case Livery.CentreStripe:
                Stripe(canvas, new SKRect(100, 0, 156, s), skin.Accent, skin.Trim);
                Stripe(canvas, new SKRect(124, 0, 132, s), SKColors.White, skin.Accent);
                break;
            case Livery.Flames:
                Flames(canvas, skin.Trim);
                break;
            case Livery.Bolt:
                Bolt(canvas, skin.Accent, skin.Trim);
                break;
            case Livery.Dots:
                using (var dot = Gloss.Fill(skin.Accent.WithAlpha(235)))
                {
                    for (int row = 0; row < 4; row++)
                    {
                        for (int col = 0; col < 4; col++)
                            canvas.DrawCircle(col * 64 + (row % 2) * 32 + 16, row * 64 + 32, 9, dot);
                    }
                }
                break;
            case Livery.Gold:
                Stripe(canvas, new SKRect(86, 0, 102, s), skin.Accent, skin.Trim);
                Stripe(canvas, new SKRect(154, 0, 170, s), skin.Accent, skin.Trim);
                using (var check = Gloss.Fill(skin.Accent))
                {
                    for (int i = 0; i < 16; i++)
                        canvas.DrawRect(i * 16, 206 + (i % 2) * 10, 16, 10, check);
                }
                break;
        }
    }

    static void Stripe(SKCanvas canvas, SKRect r, SKColor colour, SKColor edge)
    {
        using var edgePaint = Gloss.Fill(edge.WithAlpha(160));
        canvas.DrawRect(new SKRect(r.Left - 3, r.Top, r.Right + 3, r.Bottom), edgePaint);
        using var paint = Gloss.Fill(colour);
        canvas.DrawRect(r, paint);
    }

    /// <summary>Hot-rod flames licking up from the lower edge, yellow cores in orange and red.</summary>
    static void Flames(SKCanvas canvas, SKColor trim)
    {
        const float s = Texels.Size;
        var layers = new[] { (Palette.Hex(0xE8202E), 1f), (Palette.Hex(0xFF7A1A), 0.74f), (Palette.Hex(0xFFD23A), 0.48f) };
        foreach (var (colour, reach) in layers)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(-4, s - 24 * reach);
            for (int i = 0; i < 4; i++)
            {
                float x = i * 64;
                float tip = s - (118 + 34 * (i % 2)) * reach;
                b.CubicTo(x + 12, s - 44 * reach, x + 6, tip + 34, x + 42, tip);
                b.CubicTo(x + 34, tip + 44, x + 54, s - 56 * reach, x + 68, s - 24 * reach);
            }
            b.LineTo(s + 4, s + 4);
            b.LineTo(-4, s + 4);
            b.Close();
            using var flame = b.Detach();
            using var outline = Gloss.Stroke(trim, 4);
            using var fill = Gloss.Fill(colour);
            canvas.DrawPath(flame, outline);
            canvas.DrawPath(flame, fill);
        }
    }

    /// <summary>A zigzag bolt across the whole width.</summary>
    static void Bolt(SKCanvas canvas, SKColor colour, SKColor trim)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-10, 156);
        b.LineTo(92, 104);
        b.LineTo(84, 140);
        b.LineTo(178, 94);
        b.LineTo(170, 130);
        b.LineTo(266, 80);
        using var bolt = b.Detach();
        using var edge = Gloss.Stroke(trim, 30);
        edge.StrokeJoin = SKStrokeJoin.Miter;
        using var fill = Gloss.Stroke(colour, 22);
        fill.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawPath(bolt, edge);
        canvas.DrawPath(bolt, fill);
    }

    /// <summary>A faint seam framing each face and one across it, like the gap between body panels.</summary>
    static void Seams(SKCanvas canvas, SKColor paint)
    {
        using var seam = Gloss.Stroke(paint.Darker(0.45f).WithAlpha(120), 2.5f);
        using var light = Gloss.Stroke(paint.Lighter(0.5f).WithAlpha(90), 1.5f);
        canvas.DrawRoundRect(new SKRect(7, 7, 249, 249), 18, 18, seam);
        canvas.DrawRoundRect(new SKRect(9.5f, 9.5f, 246.5f, 246.5f), 16, 16, light);
        canvas.DrawLine(7, 186, 249, 186, seam);
        canvas.DrawLine(7, 188.5f, 249, 188.5f, light);
    }

    /// <summary>The racing number in a white disc with a dark ring.</summary>
    static void Roundel(SKCanvas canvas, int number, Skin skin)
    {
        var c = new SKPoint(128, 112);
        bool gold = skin.Livery == Livery.Gold;
        using (var ring = Gloss.Fill(skin.Trim))
            canvas.DrawCircle(c, 44, ring);
        using (var disc = Gloss.Vertical(new SKRect(0, c.Y - 40, 0, c.Y + 40), gold ? Palette.Hex(0x3A3A48) : SKColors.White,
                   gold ? Palette.Hex(0x15151C) : Palette.Hex(0xE6ECF5)))
            canvas.DrawCircle(c, 39, disc);
        var style = gold
            ? new LetterStyle(Palette.Hex(0xFFF3A0), Palette.Hex(0xE8A000), Palette.Hex(0x5A2E00), 3, 5, 0, Shine: false)
            : new LetterStyle(skin.Paint.Lighter(0.15f), skin.Paint.Darker(0.15f), skin.Trim, 3, 5, 0, Shine: false);
        Lettering.DrawCentred(canvas, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 64,
            new SKRect(c.X - 36, c.Y - 36, c.X + 36, c.Y + 36), style);
    }
}
