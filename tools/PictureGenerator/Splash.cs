/*
 * Paints the launch background from back to front on one canvas: sky, sun, clouds, sea, waves and
 * finally the island with its trees, rock and cars. Later layers hide parts of earlier ones, so
 * the order of the calls is part of the picture. The horizon height is handed to the waves, and
 * the island and its props are placed by offsets from a single centre point, so moving that point
 * moves the whole group. Positions are fixed numbers or simple arithmetic, with no random source.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The launch screen's background: a sunny sky with clouds over a low-poly island in a blue sea. The upper half is left calm for the logo.</summary>
static class Splash
{
    public const int Width = 720, Height = 1280;

    public static SKBitmap Draw() => Sprite.Draw(Width, Height, canvas =>
    {
        const float horizon = 800;
        using (var sky = Gloss.Vertical(new SKRect(0, 0, Width, horizon), Palette.Hex(0x2FA8FF), Palette.Hex(0x72CDFF), Palette.Hex(0xC9F1FF)))
            canvas.DrawRect(0, 0, Width, horizon, sky);
        var sun = new SKPoint(560, 300);
        using (var glow = Gloss.Radial(sun, 360, new SKColor(255, 250, 215, 230), new SKColor(255, 245, 200, 90), new SKColor(255, 255, 255, 0)))
            canvas.DrawCircle(sun, 360, glow);
        using (var disc = Gloss.Radial(sun, 70, new SKColor(255, 255, 240), new SKColor(255, 236, 150)))
            canvas.DrawCircle(sun, 70, disc);
        Cloud(canvas, new SKPoint(150, 230), 1.1f);
        Cloud(canvas, new SKPoint(610, 520), 0.8f);
        Cloud(canvas, new SKPoint(250, 640), 0.65f);

        using (var sea = Gloss.Vertical(new SKRect(0, horizon, Width, Height), Palette.Hex(0x46D0F0), Palette.Hex(0x1D9EE0), Palette.Hex(0x0C5FB0)))
            canvas.DrawRect(0, horizon, Width, Height - horizon, sea);
        using (var line = Gloss.Fill(new SKColor(255, 255, 255, 150)))
            canvas.DrawRect(0, horizon, Width, 4, line);
        Waves(canvas, horizon);
        Island(canvas, new SKPoint(Width / 2f, 960));
    });

    static void Cloud(SKCanvas canvas, SKPoint c, float scale)
    {
        using var b = new SKPathBuilder();
        // Offsets and radii are for scale 1, relative to the cloud's centre. The box added below
        // fills the gaps between the circles and gives the cloud a flatter base.
        foreach (var (x, y, r) in new[] { (-70f, 10f, 44f), (-20f, -20f, 60f), (45f, -5f, 50f), (90f, 18f, 34f), (0f, 24f, 40f) })
            b.AddCircle(c.X + x * scale, c.Y + y * scale, r * scale, SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRect(c.X - 110 * scale, c.Y + 4 * scale, c.X + 124 * scale, c.Y + 52 * scale), 24 * scale, 24 * scale, SKPathDirection.Clockwise);
        using var raw = b.Detach();
        // Merges the overlapping circles and box into one outline, whose tight bounds then set
        // where the white-to-blue gradient starts and ends.
        using var cloud = raw.Simplify();
        var bounds = cloud.TightBounds;
        using var paint = Gloss.Vertical(bounds, SKColors.White, SKColors.White, Palette.Hex(0xD6ECFF));
        canvas.DrawPath(cloud, paint);
    }

    static void Waves(SKCanvas canvas, float horizon)
    {
        using var foam = Gloss.Stroke(new SKColor(255, 255, 255, 110), 5);
        for (int row = 0; row < 8; row++)
        {
            // The squared term widens the gaps towards the viewer, which suggests perspective: the
            // first two rows are 47 pixels apart, the fifth and sixth 103. Waves also get longer
            // with each row.
            float y = horizon + 50 + row * row * 7 + row * 40;
            float length = 40 + row * 14;
            for (int i = 0; i < 5; i++)
            {
                // Scatters the waves by remainder, giving x from −40 to 759 so that some run over
                // the sides. For row 3 and i = 4: 692 + 291 = 983, which wraps to 183 and lands at
                // 143.
                float x = (i * 173 + row * 97) % (Width + 80) - 40;
                using var b = new SKPathBuilder();
                b.MoveTo(x, y);
                b.QuadTo(x + length / 2, y - 8 - row, x + length, y);
                using var wave = b.Detach();
                canvas.DrawPath(wave, foam);
            }
        }
    }

    /// <summary>A faceted grass island on a sandy cliff, two pine trees, a rock, and two toy cars facing off.</summary>
    static void Island(SKCanvas canvas, SKPoint c)
    {
        using (var ring = Shapes.Oval(new SKRect(c.X - 330, c.Y - 40, c.X + 330, c.Y + 150)))
        using (var ripple = Gloss.Fill(new SKColor(255, 255, 255, 70)))
            canvas.DrawPath(ring, ripple);
        // Clockwise from the leftmost corner. The cliff and the facet below pick corners by index,
        // so inserting or reordering points here means updating those indices too.
        var top = new[]
        {
            new SKPoint(c.X - 290, c.Y), new SKPoint(c.X - 220, c.Y - 70), new SKPoint(c.X - 60, c.Y - 100),
            new SKPoint(c.X + 120, c.Y - 92), new SKPoint(c.X + 260, c.Y - 50), new SKPoint(c.X + 295, c.Y + 10),
            new SKPoint(c.X + 200, c.Y + 70), new SKPoint(c.X - 30, c.Y + 90), new SKPoint(c.X - 220, c.Y + 60),
        };
        // The grass's front edge from left to right, then the foot of the cliff back from right to
        // left. Sharing the corners leaves no gap between grass and sand.
        var cliffPoints = new[]
        {
            top[0], top[8], top[7], top[6], top[5],
            new SKPoint(c.X + 250, c.Y + 120), new SKPoint(c.X + 40, c.Y + 170), new SKPoint(c.X - 200, c.Y + 140),
        };
        using (var cliff = Shapes.Polygon(cliffPoints))
        {
            Gloss.Shadow(canvas, cliff, 14, 10, 70);
            Gloss.Glossy(canvas, cliff, Palette.Hex(0xFFE3A0), Palette.Hex(0xD9A04E), Palette.Ink, 5);
        }
        // Darkens one face of the cliff. Its two lower corners repeat values from the cliff
        // outline and must move with them.
        using (var facets = Gloss.Fill(new SKColor(120, 60, 10, 40)))
        using (var f = Shapes.Polygon(top[7], top[6], new SKPoint(c.X + 250, c.Y + 120), new SKPoint(c.X + 40, c.Y + 170)))
            canvas.DrawPath(f, facets);

        using var grass = Shapes.Polygon(top);
        Gloss.Glossy(canvas, grass, Palette.Hex(0xA6F06A), Palette.Hex(0x49BE3C), Palette.Ink, 5);
        var centre = new SKPoint(c.X, c.Y - 10);
        for (int i = 0; i < top.Length; i++)
        {
            // Shades a fan of triangles around the centre. The remainder by 3 sets the strength
            // (60, 25 or none) and the parity picks white or dark green: triangle 0 is strongly
            // lit, 1 faintly dark, 2 skipped, 3 strongly dark. The wrapped index closes the fan on
            // the first corner.
            byte shade = (byte)(i % 3 == 0 ? 60 : i % 3 == 1 ? 25 : 0);
            if (shade == 0)
                continue;
            using var tri = Shapes.Polygon(centre, top[i], top[(i + 1) % top.Length]);
            using var paint = Gloss.Fill(i % 2 == 0 ? new SKColor(255, 255, 255, shade) : new SKColor(0, 60, 0, shade));
            canvas.DrawPath(tri, paint);
        }
        Pine(canvas, new SKPoint(c.X - 190, c.Y - 20), 1f);
        Pine(canvas, new SKPoint(c.X + 200, c.Y - 30), 0.8f);
        Rock(canvas, new SKPoint(c.X + 150, c.Y + 40));
        Icons.Car(canvas, new SKRect(c.X - 150, c.Y - 70, c.X - 30, c.Y + 30), Palette.Hex(0xFF4C5E));
        canvas.Save();
        // Mirrors about x = c.X + 60, the middle of the second car's rectangle, so the car turns
        // to face the first one without changing place. Restore keeps the flip from affecting
        // later drawing.
        canvas.Scale(-1, 1, c.X + 60, 0);
        Icons.Car(canvas, new SKRect(c.X + 0, c.Y - 60, c.X + 120, c.Y + 40), Palette.Hex(0x2F9DFF));
        canvas.Restore();
    }

    /// <summary>A low-poly boulder: a lit top facet over a shaded side.</summary>
    static void Rock(SKCanvas canvas, SKPoint foot)
    {
        var left = new SKPoint(foot.X - 42, foot.Y);
        var right = new SKPoint(foot.X + 40, foot.Y);
        var peak = new SKPoint(foot.X - 6, foot.Y - 52);
        var shoulder = new SKPoint(foot.X + 28, foot.Y - 30);
        var knee = new SKPoint(foot.X - 34, foot.Y - 26);
        using var outline = Shapes.Polygon(left, knee, peak, shoulder, right);
        Gloss.Shadow(canvas, outline, 4, 3, 70);
        // The stroke is centred on the outline, and the facets painted next cover its inner half,
        // leaving about 4 pixels of ink outside.
        using (var ink = Gloss.Stroke(Palette.Ink, 8))
            canvas.DrawPath(outline, ink);
        var middle = new SKPoint(foot.X + 2, foot.Y - 18);
        // Each facet joins one outline edge to the shared middle point. With the bottom triangle
        // drawn afterwards, they fill the whole outline, so a new corner needs its own facet.
        foreach (var (a, b, shade) in new[] { (knee, peak, 0xD5DDE8u), (peak, shoulder, 0xB8C3D3u), (shoulder, right, 0x8593A9u), (left, knee, 0x9AA7BBu) })
        {
            using var facet = Shapes.Polygon(a, b, middle);
            using var paint = Gloss.Fill(Palette.Hex(shade));
            canvas.DrawPath(facet, paint);
        }
        using (var bottom = Shapes.Polygon(left, middle, right))
        using (var paint = Gloss.Fill(Palette.Hex(0x707E96)))
            canvas.DrawPath(bottom, paint);
    }

    static void Pine(SKCanvas canvas, SKPoint foot, float scale)
    {
        using (var trunk = Shapes.RoundRect(new SKRect(foot.X - 9 * scale, foot.Y - 30 * scale, foot.X + 9 * scale, foot.Y + 6 * scale), 4))
            Gloss.Glossy(canvas, trunk, Palette.Hex(0xC98A4E), Palette.Hex(0x8A5526), Palette.Ink, 4);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers are drawn from the bottom up, each 44 higher and 14 narrower per side. A cone
            // is 78 tall, so each covers the top 34 of the one below; at scale 1 the tree stands
            // 196 above its foot.
            float y = foot.Y - (30 + tier * 44) * scale;
            float w = (62 - tier * 14) * scale;
            using var cone = Shapes.RoundedPolygon(6 * scale, new SKPoint(foot.X - w, y), new SKPoint(foot.X + w, y), new SKPoint(foot.X, y - 78 * scale));
            Gloss.Glossy(canvas, cone, Palette.Hex(0x7EDB5A), Palette.Hex(0x23913A), Palette.Ink, 4);
        }
    }
}
