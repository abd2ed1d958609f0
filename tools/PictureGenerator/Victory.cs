/*
 * Draws the pieces of the win animation as separate bitmaps and also a still banner made of the
 * same pieces. The rays and the ribbon each have a private method that draws on a given canvas,
 * used both for the separate bitmap and for the banner, so a change to either shows in both
 * places. The banner layers rays, trophy, stars and ribbon in that order, shifting the canvas or
 * passing a different rectangle to place each one.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// The win animation: sun rays, a trophy, stars and a ribbon with "victory" on it, as separate parts for the
/// skeletal animation and composed into one banner.
/// </summary>
static class Victory
{
    public const int RaySize = 512;

    /// <summary>Sixteen soft rays from the centre, fading outwards; it turns slowly behind the trophy.</summary>
    public static SKBitmap Rays() => Sprite.Draw(RaySize, RaySize, DrawRays);

    static void DrawRays(SKCanvas canvas)
    {
        var c = new SKPoint(RaySize / 2f, RaySize / 2f);
        using (var glow = Gloss.Radial(c, RaySize / 2f, new SKColor(255, 250, 200, 230), new SKColor(255, 220, 90, 110), new SKColor(255, 200, 60, 0)))
            canvas.DrawCircle(c, RaySize / 2f, glow);
        using var ray = Gloss.Radial(new SKPoint(0, 0), RaySize / 2f, new SKColor(255, 255, 235, 220), new SKColor(255, 236, 140, 140), new SKColor(255, 220, 100, 0));
        canvas.Save();
        // Moves the origin to the centre because both the wedge and its gradient are defined
        // around (0, 0), and the rotation turns about that point.
        canvas.Translate(c.X, c.Y);
        for (int i = 0; i < 16; i++)
        {
            // Each wedge spans about 13° of its 22.5° step, leaving gaps between rays. The
            // gradient reaches zero alpha at the wedge's far edge, so no hard end shows.
            using var wedge = Shapes.Polygon(new SKPoint(0, 0), new SKPoint(-30, -RaySize / 2f), new SKPoint(30, -RaySize / 2f));
            canvas.DrawPath(wedge, ray);
            canvas.RotateDegrees(360f / 16);
        }
        // Undoes the shift and the accumulated rotation, which the banner relies on for what it
        // draws next.
        canvas.Restore();
    }

    public static SKBitmap Trophy() => Sprite.Draw(300, 320, canvas =>
    {
        Icons.Trophy(canvas, new SKRect(0, 10, 300, 310));
    });

    public static SKBitmap Star() => Sprite.Draw(96, 96, canvas =>
    {
        Icons.Star(canvas, new SKPoint(48, 50), 40, Palette.Gold, 4);
        Gloss.Sparkle(canvas, new SKPoint(36, 36), 8);
    });

    /// <summary>A red ribbon banner with folded tails and the word in gold.</summary>
    public static SKBitmap Ribbon(string text) => Sprite.Draw(620, 180, canvas => DrawRibbon(canvas, new SKRect(0, 0, 620, 180), text));

    static void DrawRibbon(SKCanvas canvas, SKRect box, string text)
    {
        float line = 5;
        var red = Palette.Red;
        var ink = Palette.Hex(0x5A0714);
        float top = box.Top + 30, bottom = box.Bottom - 40, mid = (top + bottom) / 2;
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign mirrors the tail. In a 620-wide box the right tail runs from x = 510 to 616
            // while the band ends at 558, so the inner 48 pixels lie under the band, which has to
            // be drawn afterwards.
            float x0 = box.MidX + side * (box.Width / 2 - 110), x1 = box.MidX + side * (box.Width / 2 - 4);
            using var tail = Shapes.RoundedPolygon(4,
                new SKPoint(x0, top + 24), new SKPoint(x1, top + 24), new SKPoint(x1 - side * 34, mid + 12 + 12),
                new SKPoint(x1, bottom + 24), new SKPoint(x0, bottom + 24));
            Gloss.Glossy(canvas, tail, red.Mid, red.Dark, ink, line);
            using var fold = Shapes.Polygon(new SKPoint(x0, bottom + 24), new SKPoint(x0 + side * 44, bottom), new SKPoint(x0 + side * 44, bottom + 24));
            using var foldPaint = Gloss.Fill(red.Outline);
            Gloss.Outlined(canvas, fold, foldPaint, ink, line * 0.6f);
        }
        using var band = new SKPathBuilder();
        float left = box.Left + 62, right = box.Right - 62;
        band.MoveTo(left, top);
        // A quadratic curve rises half as far as its control point, so the middle is lifted by 12.
        // The lower edge uses the same offset, which keeps the band equally tall along its length.
        band.QuadTo(box.MidX, top - 24, right, top);
        band.LineTo(right, bottom);
        band.QuadTo(box.MidX, bottom - 24, left, bottom);
        band.Close();
        using var bandPath = band.Detach();
        Gloss.Shadow(canvas, bandPath, 6, 4, 80);
        Gloss.Glossy(canvas, bandPath, red.Light, red.Mid, ink, line);
        using (var stitch = Gloss.Stroke(new SKColor(255, 255, 255, 120), 2.5f))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            using var up = new SKPathBuilder();
            up.MoveTo(left + 10, top + 10);
            up.QuadTo(box.MidX, top - 14, right - 10, top + 10);
            up.MoveTo(left + 10, bottom - 10);
            up.QuadTo(box.MidX, bottom - 34, right - 10, bottom - 10);
            using var stitches = up.Detach();
            canvas.DrawPath(stitches, stitch);
        }
        float size = 100;
        var style = new LetterStyle(Palette.Hex(0xFFF6B0), Palette.Hex(0xFFB81E), ink, size * 0.07f, size * 0.07f, size * 0.06f);
        using var glyphs = Lettering.Arched(text, size, 1600);
        var b = glyphs.TightBounds;
        // Only ever shrinks. In a 620 by 180 box the word may take 436 by 88, so glyphs measuring
        // 872 by 88 would be drawn at half size.
        float scale = Math.Min(1f, Math.Min((right - left - 60) / b.Width, (bottom - top - 22) / b.Height));
        canvas.Save();
        // The steps apply to the glyphs in reverse: their centre goes to the origin, they are
        // scaled there, then moved to the band. The lift of 10 roughly follows the band's arch.
        canvas.Translate(box.MidX, mid - 10);
        canvas.Scale(scale);
        canvas.Translate(-b.MidX, -b.MidY);
        Lettering.Draw(canvas, glyphs, style);
        canvas.Restore();
    }

    /// <summary>The whole victory picture: rays, trophy, stars and the ribbon, for a page that shows it still.</summary>
    public static SKBitmap Banner(Language language) => Sprite.Draw(640, 640, canvas =>
    {
        canvas.Save();
        // Puts the centre of the rays at (320, 250), close to the middle of the trophy at (320,
        // 240).
        canvas.Translate(320 - RaySize / 2f, 250 - RaySize / 2f);
        DrawRays(canvas);
        canvas.Restore();
        Icons.Trophy(canvas, new SKRect(170, 90, 470, 390));
        foreach (var (x, y, r) in new[] { (110f, 170f, 34f), (530f, 150f, 40f), (150f, 320f, 24f), (500f, 320f, 28f) })
            Icons.Star(canvas, new SKPoint(x, y), r, Palette.Gold, 4);
        // The box is 620 by 180, the same as the separate ribbon, so both get identical layout. It
        // comes last to lie over the rays.
        DrawRibbon(canvas, new SKRect(10, 390, 630, 570), language.Pick("胜利", "VICTORY"));
    });
}
