/*
 * Draws pictograms straight onto a canvas the caller supplies, inside a box the caller chooses,
 * rather than returning bitmaps. Each method takes the shorter side of the box as its unit, s, and
 * places everything as fractions of s around the box's middle, so a box that is not square leaves
 * the proportions intact. Shapes are painted back to front, and line widths scale with s too. The
 * methods are independent and keep no state; those that clip or rotate the canvas restore it
 * before returning.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// The pictograms of the player's matches and their replays: a clock for the history, a calendar for the island of the
/// day, pause bars, skips to a knock-out and a push-pin.
/// </summary>
static class HistoryIcons
{
    /// <summary>A clock face with its hands and an arrow round its rim: the matches gone by.</summary>
    public static void Clock(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.07f;
        var c = new SKPoint(box.MidX, box.MidY);
        // With the outline outside it, the face reaches 0.36 + 0.07 = 0.43 of s from the centre,
        // which stays inside the box's half side of 0.5.
        using var face = Shapes.Circle(c, s * 0.36f);
        using var white = Gloss.Vertical(face.TightBounds, SKColors.White, Palette.Hex(0xE3EEFF));
        Gloss.Outlined(canvas, face, white, outline, line);
        using var hands = Gloss.Stroke(outline, line);
        canvas.DrawLine(c.X, c.Y, c.X, c.Y - s * 0.22f, hands);
        canvas.DrawLine(c.X, c.Y, c.X + s * 0.16f, c.Y + s * 0.06f, hands);
        using var tick = Gloss.Fill(outline);
        for (int i = 0; i < 12; i += 3)
        {
            // Sine for x and minus cosine for y make angle 0 point up and grow clockwise, as on a
            // clock. The step of 3 gives four ticks: i = 3 is 90 degrees, on the right.
            double a = i * Math.PI / 6;
            canvas.DrawCircle(c.X + (float)Math.Sin(a) * s * 0.28f, c.Y - (float)Math.Cos(a) * s * 0.28f, line * 0.55f, tick);
        }
        // Its radius of 0.8 line widths exceeds the hands' half width of 0.5, so it covers the
        // joint where they meet.
        canvas.DrawCircle(c, line * 0.8f, tick);
    }

    /// <summary>A calendar page with a star: the island of the day.</summary>
    public static void Calendar(SKCanvas canvas, SKRect box, SKColor outline, SKColor band)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.06f;
        // The page sits slightly below the box's middle, which leaves room for the rings standing
        // out above its top edge.
        var c = new SKPoint(box.MidX, box.MidY + s * 0.03f);
        var page = new SKRect(c.X - s * 0.36f, c.Y - s * 0.32f, c.X + s * 0.36f, c.Y + s * 0.34f);
        using var pagePath = Shapes.RoundRect(page, s * 0.09f);
        using var white = Gloss.Vertical(page, SKColors.White, Palette.Hex(0xFFF4DE));
        Gloss.Outlined(canvas, pagePath, white, outline, line);
        canvas.Save();
        // The clip rounds the band's upper corners to match the page; unclipped, the rectangle's
        // square corners would cover the outline there.
        canvas.ClipPath(pagePath, antialias: true);
        using (var top = Gloss.Fill(band))
            canvas.DrawRect(new SKRect(page.Left, page.Top, page.Right, page.Top + s * 0.18f), top);
        canvas.Restore();
        // This stroke is centred on the page's edge, so its inner half covers the seam where the
        // clipped band meets the outline. It has to follow the band.
        using (var edge = Gloss.Stroke(outline, line))
            canvas.DrawPath(pagePath, edge);
        using var ring = Gloss.Stroke(outline, line * 1.2f);
        foreach (float x in new[] { page.Left + s * 0.2f, page.Right - s * 0.2f })
            canvas.DrawLine(x, page.Top - s * 0.07f, x, page.Top + s * 0.07f, ring);
        // The band ends 0.18 of s below the page's top and the page ends at 0.66, so 0.42 is the
        // middle of the white area between them.
        Icons.Star(canvas, new SKPoint(c.X, page.Top + s * 0.42f), s * 0.17f, Palette.Gold, line * 0.7f);
    }

    /// <summary>Two rounded bars.</summary>
    public static void Pause(SKCanvas canvas, SKRect box, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        using var white = Gloss.Vertical(box, SKColors.White, Palette.Hex(0xE3EEFF));
        // The bars are 0.18 of s wide with 0.12 between them, and their two outlines of 0.06
        // exactly fill that gap. For s = 100 that is 18 pixel bars, 12 apart, joined by a dark
        // strip.
        foreach (float dx in new[] { -0.15f, 0.15f })
        {
            var bar = new SKRect(box.MidX + dx * s - s * 0.09f, box.MidY - s * 0.3f, box.MidX + dx * s + s * 0.09f, box.MidY + s * 0.3f);
            using var path = Shapes.RoundRect(bar, s * 0.05f);
            Gloss.Outlined(canvas, path, white, outline, s * 0.06f);
        }
    }

    /// <summary>A triangle against a bar: to the previous knock-out (<paramref name="back"/>) or the next.</summary>
    public static void Skip(SKCanvas canvas, SKRect box, bool back, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        float d = back ? -1 : 1;
        // The triangle and bar together span from -0.24 to 0.36 of s around c, so c is moved back
        // by 0.06 to centre the pair. For s = 100 and a middle of 50, forward puts c at 44, the
        // triangle at 20 to 66 and the bar at 68 to 80; back mirrors this.
        var c = new SKPoint(box.MidX - d * s * 0.06f, box.MidY);
        using var white = Gloss.Vertical(box, SKColors.White, Palette.Hex(0xE3EEFF));
        using var triangle = Shapes.RoundedPolygon(s * 0.06f,
            new SKPoint(c.X - d * s * 0.24f, c.Y - s * 0.28f), new SKPoint(c.X + d * s * 0.22f, c.Y), new SKPoint(c.X - d * s * 0.24f, c.Y + s * 0.28f));
        Gloss.Outlined(canvas, triangle, white, outline, s * 0.06f);
        float x = c.X + d * s * 0.3f;
        // Built symmetrically around x, so left stays smaller than right in both directions. Drawn
        // after the triangle, its outline overlaps the tip.
        var bar = new SKRect(x - s * 0.06f, c.Y - s * 0.28f, x + s * 0.06f, c.Y + s * 0.28f);
        using var barPath = Shapes.RoundRect(bar, s * 0.04f);
        Gloss.Outlined(canvas, barPath, white, outline, s * 0.06f);
    }

    /// <summary>A push-pin, its head in <paramref name="head"/>: bright when pinned, grey when not.</summary>
    public static void Pin(SKCanvas canvas, SKRect box, Candy head, SKColor outline)
    {
        float s = Math.Min(box.Width, box.Height);
        float line = s * 0.06f;
        canvas.Save();
        // The pin is laid out upright below, and the turned canvas tilts it clockwise about the
        // box's middle, sending the needle's point to the lower left.
        canvas.RotateDegrees(35, box.MidX, box.MidY);
        var c = new SKPoint(box.MidX, box.MidY);
        using (var needle = Gloss.Stroke(outline, line * 1.6f))
            canvas.DrawLine(c.X, c.Y + s * 0.05f, c.X, c.Y + s * 0.4f, needle);
        // The light core is narrower than the dark needle and stops at 0.36 instead of 0.4 of s,
        // which leaves a dark border and point.
        using (var shine = Gloss.Stroke(Palette.Hex(0xD9DEE5), line * 0.7f))
            canvas.DrawLine(c.X, c.Y + s * 0.05f, c.X, c.Y + s * 0.36f, shine);
        // The collar covers the needle's upper end, and the top drawn afterwards covers the
        // collar's upper edge.
        var collar = new SKRect(c.X - s * 0.24f, c.Y - s * 0.02f, c.X + s * 0.24f, c.Y + s * 0.1f);
        using var collarPath = Shapes.RoundRect(collar, s * 0.05f);
        Gloss.Glossy(canvas, collarPath, head.Light, head.Mid, outline, line);
        var top = new SKRect(c.X - s * 0.15f, c.Y - s * 0.36f, c.X + s * 0.15f, c.Y);
        using var topPath = Shapes.RoundRect(top, s * 0.08f);
        Gloss.Glossy(canvas, topPath, head.Light, head.Mid, outline, line);
        canvas.Restore();
    }
}
