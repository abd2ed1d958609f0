/*
 * Draws rank badges from a table of looks and a parallel table of tier colours, both indexed by
 * tier. Draw paints back to front on one canvas: rays, wings, shadow, rim, inner plate, stars,
 * shine, crown, sparkle. The emblem's path is built once, and its bounds then place the gradient,
 * the sheen, the crown and the sparkle, so those follow a change of shape. Wings, rays and crown
 * are sized in pixels of their own and do not follow the emblem's radius.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// The seven rank-tier badges, bronze to king: each a glossy emblem in its tier colour, grander tier by tier
/// (a disc, a shield, then wings, a gem, a star, a crown and rays).
/// </summary>
static class Badges
{
    /// <summary>
    /// Changing this moves the centre but does not rescale the drawing: emblem radii, wing reach
    /// and ray length are fixed pixel numbers chosen against 160.
    /// </summary>
    public const int Size = 160;

    enum Emblem { Disc, Shield, Hexagon, Gem, StarPlate }

    sealed record Tier(Emblem Shape, int Wings, bool Crown, bool Rays, int Stars);

    /// <summary>
    /// Order matters: entry tier - 1 is paired with the same entry of Palette.Tiers, so both tables
    /// must grow or be reordered together. A tier outside 1 to 7 fails on the index here.
    /// </summary>
    static readonly Tier[] Tiers =
    [
        new(Emblem.Disc, 0, false, false, 1),
        new(Emblem.Shield, 0, false, false, 1),
        new(Emblem.Shield, 1, false, false, 2),
        new(Emblem.Hexagon, 1, false, false, 2),
        new(Emblem.Gem, 2, false, false, 3),
        new(Emblem.StarPlate, 2, true, false, 3),
        new(Emblem.Shield, 3, true, true, 3),
    ];

    /// <summary>The badge of tier 1 to 7.</summary>
    public static SKBitmap Draw(int tier) => Sprite.Draw(Size, Size, canvas =>
    {
        var look = Tiers[tier - 1];
        var tone = Palette.Tiers[tier - 1];
        var colours = Candy.From(tone);
        // A crowned emblem sits at y = 90 instead of 82, which leaves room above it for the crown.
        var c = new SKPoint(Size / 2f, Size / 2f + (look.Crown ? 10 : 2));
        float line = 4;

        if (look.Rays)
            Rays(canvas, c, tone);
        if (look.Wings > 0)
            Wings(canvas, c, look.Wings, colours, line);

        // Winged emblems are smaller so that the feathers show on both sides.
        float r = look.Wings > 0 ? 46 : 58;
        using var shape = Outline(look.Shape, c, r);
        Gloss.Shadow(canvas, shape, 4, 3, 70);
        using (var rim = Gloss.Vertical(shape.TightBounds, colours.Light, colours.Mid, colours.Dark))
            Gloss.Outlined(canvas, shape, rim, colours.Outline, line);
        using var inner = Shapes.Scaled(shape, c, 0.74f);
        // The gradient runs dark to light, the reverse of the rim's, which makes the inner plate
        // look sunk into it.
        using (var face = Gloss.Vertical(inner.TightBounds, colours.Dark, colours.Mid, colours.Light))
            canvas.DrawPath(inner, face);
        using (var innerLine = Gloss.Stroke(colours.Outline.WithAlpha(160), 2.5f))
            canvas.DrawPath(inner, innerLine);

        Stars(canvas, c, look.Stars, r, line);
        var band = shape.TightBounds;
        Gloss.Shine(canvas, shape, new SKRect(band.Left, band.Top, band.Right, band.MidY), 130);
        if (look.Crown)
            Crown(canvas, new SKPoint(c.X, band.Top + 2), tier == 7 ? 1.25f : 0.95f, line);
        Gloss.Sparkle(canvas, new SKPoint(band.Left + band.Width * 0.26f, band.Top + band.Height * 0.24f), 9);
    });

    /// <summary>
    /// Builds a new path that the caller must dispose. Sizes are multiples of r: a shield with r =
    /// 46 gets a frame 82.8 wide and 94.3 high, reaching slightly further below c than above it.
    /// The last arm serves StarPlate.
    /// </summary>
    static SKPath Outline(Emblem shape, SKPoint c, float r) => shape switch
    {
        Emblem.Disc => Shapes.Circle(c, r),
        Emblem.Shield => Shapes.Shield(new SKRect(c.X - r * 0.9f, c.Y - r, c.X + r * 0.9f, c.Y + r * 1.05f)),
        Emblem.Hexagon => Shapes.RoundedPolygon(r * 0.16f, Shapes.StarPoints(c, r * 1.05f, r * 1.05f, 6)),
        Emblem.Gem => Shapes.RoundedPolygon(r * 0.12f,
            new SKPoint(c.X - r * 0.95f, c.Y - r * 0.3f), new SKPoint(c.X - r * 0.5f, c.Y - r * 0.88f),
            new SKPoint(c.X + r * 0.5f, c.Y - r * 0.88f), new SKPoint(c.X + r * 0.95f, c.Y - r * 0.3f),
            new SKPoint(c.X, c.Y + r * 1.05f)),
        _ => Shapes.Star(c, r * 1.12f, r * 0.86f, 8, r * 0.12f),
    };

    /// <summary>Stars across the middle of the badge: one, two or three (the middle one larger).</summary>
    static void Stars(SKCanvas canvas, SKPoint c, int count, float r, float line)
    {
        var gold = new Candy(SKColors.White, Palette.Hex(0xFFF6C0), Palette.Hex(0xFFD84A), Palette.Hex(0x7A4100));
        if (count == 1)
        {
            Icons.Star(canvas, c, r * 0.42f, gold, line * 0.8f);
            return;
        }
        float spread = r * 0.4f;
        if (count == 3)
        {
            Icons.Star(canvas, new SKPoint(c.X - spread, c.Y + r * 0.1f), r * 0.22f, gold, line * 0.7f);
            Icons.Star(canvas, new SKPoint(c.X + spread, c.Y + r * 0.1f), r * 0.22f, gold, line * 0.7f);
            // Drawn last because it overlaps its neighbours: at r = 46 the centres are about 20
            // apart while the radii, 13.8 and 10.1, add up to 24.
            Icons.Star(canvas, new SKPoint(c.X, c.Y - r * 0.06f), r * 0.3f, gold, line * 0.8f);
            return;
        }
        // Reached for any count other than 1 or 3; the table uses only 2 here.
        Icons.Star(canvas, new SKPoint(c.X - spread * 0.62f, c.Y), r * 0.27f, gold, line * 0.7f);
        Icons.Star(canvas, new SKPoint(c.X + spread * 0.62f, c.Y), r * 0.27f, gold, line * 0.7f);
    }

    /// <summary>Feathered wings behind the emblem: 1 small, 2 larger, 3 grand.</summary>
    static void Wings(SKCanvas canvas, SKPoint c, int size, Candy colours, float line)
    {
        int feathers = 2 + size;
        // Size 3 gives a reach of 57, and its top feather ends at 80 + 24 + 57 * cos 20°, about
        // 157.6, just inside the 160 wide picture. A size of 4 would run past the edge.
        float reach = 36 + size * 7;
        var white = new Candy(SKColors.White, colours.Light, colours.Mid, colours.Outline);
        foreach (float side in new[] { -1f, 1f })
        {
            // Counts down so that feather 0, the longest and topmost, is painted over the ones
            // below it.
            for (int i = feathers - 1; i >= 0; i--)
            {
                float t = feathers == 1 ? 0 : i / (float)(feathers - 1);
                // Runs from -20 to 42 degrees. With y pointing down, the first feather therefore
                // rises outward and the last one droops, while length shrinks to 65 percent of
                // reach.
                float angle = (-20 + t * 62) * MathF.PI / 180;
                float length = reach * (1 - t * 0.35f);
                var root = new SKPoint(c.X + side * 24, c.Y - 6 + t * 14);
                var tip = new SKPoint(root.X + side * length * MathF.Cos(angle), root.Y - length * MathF.Sin(-angle) * 0.9f);
                using var feather = Feather(root, tip, 11 - t * 3);
                Gloss.Glossy(canvas, feather, white.Light, i % 2 == 0 ? white.Light.Darker(0.05f) : white.Mid, white.Outline, line * 0.8f);
            }
        }
    }

    /// <summary>
    /// Builds a leaf shape from two curves that meet in a point at the tip; the caller disposes it.
    /// Root and tip must differ, since the direction is divided by its length.
    /// </summary>
    static SKPath Feather(SKPoint root, SKPoint tip, float halfWidth)
    {
        float dx = tip.X - root.X, dy = tip.Y - root.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // The feather's direction turned by 90 degrees and scaled to halfWidth, so adding or
        // subtracting it gives the two edges.
        float nx = -dy / len * halfWidth, ny = dx / len * halfWidth;
        var mid = new SKPoint(root.X + dx * 0.55f, root.Y + dy * 0.55f);
        using var b = new SKPathBuilder();
        b.MoveTo(root.X + nx * 0.6f, root.Y + ny * 0.6f);
        // The control point lies 1.4 half widths out, but a quadratic curve only bends towards it:
        // halfway along, the edge is about 0.85 half widths from the axis.
        b.QuadTo(mid.X + nx * 1.4f, mid.Y + ny * 1.4f, tip.X, tip.Y);
        b.QuadTo(mid.X - nx * 1.4f, mid.Y - ny * 1.4f, root.X - nx * 0.6f, root.Y - ny * 0.6f);
        b.Close();
        return b.Detach();
    }

    static void Rays(SKCanvas canvas, SKPoint c, SKColor tone)
    {
        // Centred on the origin because the canvas is translated to c before drawing. It fades to
        // transparent at 78, the length of a ray, so the rays have no hard ends.
        using var glow = Gloss.Radial(new SKPoint(0, 0), 78, new SKColor(255, 246, 190, 255), new SKColor(255, 214, 80, 200), tone.WithAlpha(0));
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        for (int i = 0; i < 12; i++)
        {
            // Rotations add up, so twelve steps of 30 degrees close the circle; Restore then
            // undoes them together with the translation.
            canvas.RotateDegrees(30);
            using var ray = Shapes.Polygon(new SKPoint(-5, 0), new SKPoint(5, 0), new SKPoint(13, -78), new SKPoint(-13, -78));
            canvas.DrawPath(ray, glow);
        }
        canvas.Restore();
    }

    /// <summary>A small gold crown with three points and gems, its base at <paramref name="bottom"/>.</summary>
    static void Crown(SKCanvas canvas, SKPoint bottom, float scale, float line)
    {
        // Half the base width and the unit of height. At scale 1.25 they are 42.5 and 32.5, and
        // the middle point stands 1.25 * h, about 40.6, above the base.
        float w = 34 * scale, h = 26 * scale;
        var ink = Palette.Hex(0x7A4100);
        using var crown = Shapes.RoundedPolygon(3 * scale,
            new SKPoint(bottom.X - w, bottom.Y), new SKPoint(bottom.X - w * 1.08f, bottom.Y - h),
            new SKPoint(bottom.X - w * 0.5f, bottom.Y - h * 0.5f), new SKPoint(bottom.X, bottom.Y - h * 1.25f),
            new SKPoint(bottom.X + w * 0.5f, bottom.Y - h * 0.5f), new SKPoint(bottom.X + w * 1.08f, bottom.Y - h),
            new SKPoint(bottom.X + w, bottom.Y));
        Gloss.Glossy(canvas, crown, Palette.Hex(0xFFF3A0), Palette.Hex(0xF5A30F), ink, line);
        using var gem = Gloss.Fill(Palette.Hex(0xFF3B5C));
        using var gemLine = Gloss.Stroke(ink, line * 0.6f);
        // Offsets are fractions of w and h, and radii fractions of h, so the gems scale with the
        // crown. The line is drawn before the fill, which covers its inner half.
        foreach (var (x, y, r) in new[] { (0f, -0.45f, 0.2f), (-0.6f, -0.3f, 0.13f), (0.6f, -0.3f, 0.13f) })
        {
            canvas.DrawCircle(bottom.X + x * w, bottom.Y + y * h, r * h, gemLine);
            canvas.DrawCircle(bottom.X + x * w, bottom.Y + y * h, r * h, gem);
        }
        using var tips = Gloss.Fill(Palette.Hex(0xFFF6C0));
        // These repeat the polygon's three upper points and must be changed along with them.
        foreach (var p in new[] { new SKPoint(bottom.X - w * 1.08f, bottom.Y - h), new SKPoint(bottom.X, bottom.Y - h * 1.25f), new SKPoint(bottom.X + w * 1.08f, bottom.Y - h) })
        {
            canvas.DrawCircle(p, 4.5f * scale, gemLine);
            canvas.DrawCircle(p, 4.5f * scale, tips);
        }
    }
}
