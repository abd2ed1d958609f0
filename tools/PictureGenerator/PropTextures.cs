/*
 * Computes the two prop textures as square bitmaps. Both start from a function that gives a colour
 * for each pixel; the gate is finished at that point, while the crown goes on to have gems and
 * beads drawn over it with a canvas. The crown's waves run whole cycles across the square and its
 * shapes stay clear of the edges, which is what lets it repeat without a seam.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Textures of the doors and the crown.</summary>
static class PropTextures
{
    /// <summary>Heights of the crown's two rows of beading, above and below the gems.</summary>
    static readonly float[] BeadRows = [28f, 228f];

    /// <summary>A glowing portal: a bright cyan and magenta ring around a purple swirl, fading to night at the corners.</summary>
    public static SKBitmap Gate() => Texels.Shade((u, v) =>
    {
        float x = u * 2 - 1, y = v * 2 - 1;
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(y, x);
        // Four arms, twisted by the radius term. The factor on the angle has to be a whole number,
        // or a seam would show where Atan2 jumps from π to −π.
        float swirl = 0.5f + 0.5f * MathF.Sin(4 * a + 10 * r);
        var inside = Palette.Mix(Palette.Hex(0x3A0F8A), Palette.Hex(0xB040FF), swirl * TileNoise.SmoothStep(0f, 0.8f, r));
        inside = Palette.Mix(Palette.Hex(0xF4E6FF), inside, TileNoise.SmoothStep(0f, 0.3f, r));
        float ring = MathF.Exp(-MathF.Pow((r - 0.84f) / 0.07f, 2));
        float halo = MathF.Exp(-MathF.Pow((r - 0.84f) / 0.22f, 2));
        var rim = Palette.Mix(Palette.Hex(0x3FE6FF), Palette.Hex(0xFF5FD0), 0.5f + 0.5f * MathF.Sin(3 * a));
        // The radius reaches about 1.41 in the corners, so everything past 1.2 is plain night. At
        // r = 1 the smooth step gives about 0.42, which leaves 58% of the swirl.
        var colour = r < 0.84f ? inside : Palette.Mix(Palette.Hex(0x1A0840), inside, 1 - TileNoise.SmoothStep(0.84f, 1.2f, r));
        colour = Palette.Mix(colour, rim, halo * 0.8f);
        return Palette.Mix(colour, SKColors.White, ring * 0.85f);
    });

    /// <summary>Polished gold with bands of reflection, a row of red and blue gems and beading; it tiles.</summary>
    public static SKBitmap Crown()
    {
        var texture = Texels.Shade((u, v) =>
        {
            float band = 0.5f + 0.5f * MathF.Cos(MathF.Tau * 2 * v);
            float streak = 0.5f + 0.5f * MathF.Cos(MathF.Tau * (u + v) * 2);
            var colour = Texels.Ramp(band * 0.7f + streak * 0.3f, Palette.Hex(0xC97800), Palette.Hex(0xF5B21E), Palette.Hex(0xFFD84A), Palette.Hex(0xFFF6C0));
            return Texels.Bright(colour, 1 + (TileNoise.Fractal(u, v, 32, 1, 801) - 0.5f) * 0.06f);
        });
        var gems = new[] { Palette.Hex(0xFF2E4E), Palette.Hex(0x2E7BFF) };
        return Texels.Dress(texture, canvas =>
        {
            using var bezel = Gloss.Fill(Palette.Hex(0x9A5A00));
            using var bead = Gloss.Fill(Palette.Hex(0xFFF3B0));
            using var beadShade = Gloss.Fill(Palette.Hex(0xB86E00));
            for (int i = 0; i < 4; i++)
            {
                // Centres fall at 32, 96, 160 and 224, so a bezel of radius 22 spans 10 to 246 at
                // the extremes and needs no wrapping. An even number of gems keeps red and blue
                // alternating across the seam.
                var c = new SKPoint(32 + i * 64, 128);
                canvas.DrawCircle(c, 22, bezel);
                using (var gem = Gloss.Radial(new SKPoint(c.X - 6, c.Y - 6), 24, gems[i % 2].Lighter(0.6f), gems[i % 2], gems[i % 2].Darker(0.35f)))
                    canvas.DrawCircle(c, 17, gem);
                Gloss.Sparkle(canvas, new SKPoint(c.X - 6, c.Y - 6), 7);
            }
            for (int i = 0; i < 16; i++)
            {
                foreach (float y in BeadRows)
                {
                    canvas.DrawCircle(i * 16 + 8, y + 1.5f, 6, beadShade);
                    canvas.DrawCircle(i * 16 + 8, y, 5, bead);
                }
            }
        });
    }
}
