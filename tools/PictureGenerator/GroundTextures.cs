/*
 * Paints the ground and prop textures in two ways. Sand, rock, ice and wood are pure functions of
 * u and v passed to Texels.Shade, which mix palette colours by noise values. Grass and leaves
 * shade a base the same way, then hand it to Texels.Dress, whose callback draws small shapes on
 * top through Texels.Wrapped. The numbers that end the noise calls differ between layers, so
 * patches, specks and shapes do not follow one another.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Seamless textures of the islands and their trees and rocks, in the bright toy palette.</summary>
static class GroundTextures
{
    /// <summary>Bright lawn with lighter and darker patches, little grass tufts and a few flowers.</summary>
    public static SKBitmap Grass()
    {
        var texture = Texels.Shade((u, v) =>
        {
            float patch = TileNoise.Fractal(u, v, 3, 4, 201);
            // Taking away 0.5 centres the noise on zero, so a sample of 0.5 leaves the patch
            // colour as it is and the factor below swings to either side of 1.
            float fine = TileNoise.Fractal(u, v, 24, 2, 211) - 0.5f;
            var colour = Texels.Ramp(patch, Palette.Hex(0x4FB834), Palette.Hex(0x66CC3E), Palette.Hex(0x86DE50));
            return Texels.Bright(colour, 1 + fine * 0.12f);
        });
        using var light = Gloss.Stroke(Palette.Hex(0xA6EE6A), 2.5f);
        using var dark = Gloss.Stroke(Palette.Hex(0x3E9E2E), 2.5f);
        using var petal = Gloss.Fill(SKColors.White);
        using var heart = Gloss.Fill(Palette.Hex(0xFFD23A));
        return Texels.Dress(texture, canvas =>
        {
            for (int i = 0; i < 90; i++)
            {
                // The position is worked out outside the Wrapped callback, so however often that
                // callback runs it draws the same tuft at the same place.
                float x = TileNoise.Random(i, 1, 221) * Texels.Size, y = TileNoise.Random(i, 2, 221) * Texels.Size;
                var paint = i % 3 == 0 ? dark : light;
                Texels.Wrapped(canvas, c =>
                {
                    c.DrawLine(x, y, x - 4, y - 9, paint);
                    c.DrawLine(x + 1, y, x + 2, y - 11, paint);
                    c.DrawLine(x + 2, y, x + 7, y - 8, paint);
                });
            }
            for (int i = 0; i < 7; i++)
            {
                float x = TileNoise.Random(i, 3, 231) * Texels.Size, y = TileNoise.Random(i, 4, 231) * Texels.Size;
                Texels.Wrapped(canvas, c =>
                {
                    for (int p = 0; p < 5; p++)
                    {
                        // Petals stand 72 degrees apart. At distance 3.2 with radius 2.6 they
                        // overlap their neighbours but leave a hole of radius 0.6 in the middle,
                        // which the heart, drawn last, covers.
                        float a = p * MathF.Tau / 5;
                        c.DrawCircle(x + 3.2f * MathF.Cos(a), y + 3.2f * MathF.Sin(a), 2.6f, petal);
                    }
                    c.DrawCircle(x, y, 2.2f, heart);
                });
            }
        });
    }

    /// <summary>Warm beach sand with soft ripples and speckles.</summary>
    public static SKBitmap Sand() => Texels.Shade((u, v) =>
    {
        float tone = TileNoise.Fractal(u, v, 3, 4, 301);
        var colour = Palette.Mix(Palette.Hex(0xEFC978), Palette.Hex(0xFBE3A6), tone);
        float warp = TileNoise.Fractal(u, v, 2, 3, 311);
        // The whole number 7 gives seven full waves from v = 0 to v = 1, so the ripple meets
        // itself at the edge; a fraction would leave a seam. The warp bends the lines.
        float ripple = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (7 * v + 1.6f * warp));
        colour = Texels.Bright(colour, 1 - 0.06f * TileNoise.SmoothStep(0.6f, 1f, ripple));
        float speck = TileNoise.Fractal(u, v, 64, 1, 321);
        if (speck > 0.78f)
            colour = Palette.Mix(colour, Palette.Hex(0xC9994F), 0.6f);
        else if (speck < 0.2f)
            colour = Palette.Mix(colour, SKColors.White, 0.45f);
        return colour;
    });

    /// <summary>Low-poly stone: flat facets, each lit a little differently, with dark creases between them.</summary>
    public static SKBitmap Rock() => Texels.Shade((u, v) =>
    {
        var cell = TileNoise.Worley(u, v, 5, 401, 0.8f);
        // The random value depends on the cell's Id alone, so all texels of a facet share one
        // brightness and the facet looks flat.
        float facet = 0.82f + 0.32f * TileNoise.Random(cell.Id, 0, 411);
        float grain = TileNoise.Fractal(u, v, 16, 2, 421) - 0.5f;
        var colour = Texels.Bright(Palette.Hex(0x8C98AB), facet + grain * 0.1f);
        float crease = 1 - TileNoise.SmoothStep(0.0f, 0.06f, cell.Edge);
        return Palette.Mix(colour, Palette.Hex(0x4A5468), crease * 0.8f);
    });

    /// <summary>Pale blue ice: faceted, with white cracks and glints.</summary>
    public static SKBitmap Ice() => Texels.Shade((u, v) =>
    {
        var cell = TileNoise.Worley(u, v, 4, 501);
        float tone = TileNoise.Fractal(u, v, 3, 3, 511);
        var colour = Palette.Mix(Palette.Hex(0x7CCFF2), Palette.Hex(0xD8F7FF), tone * 0.7f + TileNoise.Random(cell.Id, 0, 521) * 0.3f);
        float crack = 1 - TileNoise.SmoothStep(0.0f, 0.035f, cell.Edge);
        // The shade holds at full strength up to Edge 0.035, just where the white crack has faded
        // out, and ends at 0.09. That leaves a blue band beside each crack; white is mixed in
        // afterwards so it stays on top.
        float shade = 1 - TileNoise.SmoothStep(0.035f, 0.09f, cell.Edge);
        colour = Palette.Mix(colour, Palette.Hex(0x6CC4EC), shade * 0.35f);
        colour = Palette.Mix(colour, SKColors.White, crack * 0.9f);
        float glint = TileNoise.Fractal(u, v, 12, 1, 531);
        return Palette.Mix(colour, SKColors.White, TileNoise.SmoothStep(0.82f, 0.88f, glint));
    });

    /// <summary>Warm brown wood with grain running up the texture.</summary>
    public static SKBitmap Wood() => Texels.Shade((u, v) =>
    {
        float warp = TileNoise.Fractal(u, v, 2, 4, 601);
        // A sawtooth: the value climbs from 0 to 1 and drops back. Six whole cycles across u keep
        // the left and right edges in step.
        float rings = (6 * u + 1.8f * warp) % 1f;
        var colour = Palette.Mix(Palette.Hex(0xC98A4E), Palette.Hex(0x9A6232), TileNoise.SmoothStep(0.2f, 0.9f, rings));
        // Distance to the nearest drop of the sawtooth, the same from both sides: rings of 0.97
        // and 0.03 both give 0.03, so line is 0.5. The dark line hides the jump from dark back to
        // light wood.
        float line = 1 - TileNoise.SmoothStep(0.0f, 0.06f, MathF.Min(rings, 1 - rings));
        colour = Palette.Mix(colour, Palette.Hex(0x6E4020), line * 0.55f);
        float fibre = TileNoise.Fractal(u * 1, v, 32, 2, 611) - 0.5f;
        return Texels.Bright(colour, 1 + fibre * 0.08f);
    });

    /// <summary>A crown of overlapping leaves in several greens, each with a highlight and a vein.</summary>
    public static SKBitmap Leaves()
    {
        var texture = Texels.Shade((u, v) => Palette.Mix(Palette.Hex(0x1F6E2C), Palette.Hex(0x2E8B34), TileNoise.Fractal(u, v, 4, 3, 701)));
        var greens = new[] { Palette.Hex(0x3AA63A), Palette.Hex(0x4FC13F), Palette.Hex(0x6BD34C), Palette.Hex(0x8BE05A) };
        return Texels.Dress(texture, canvas =>
        {
            for (int i = 0; i < 70; i++)
            {
                float x = TileNoise.Random(i, 1, 711) * Texels.Size, y = TileNoise.Random(i, 2, 711) * Texels.Size;
                float angle = TileNoise.Random(i, 3, 711) * 360;
                float length = 26 + TileNoise.Random(i, 4, 711) * 16;
                // Needs a random value below 1: 0.6 * 4 = 2.4 picks index 2, while 1.0 would index
                // past the end.
                var green = greens[(int)(TileNoise.Random(i, 5, 711) * greens.Length)];
                Texels.Wrapped(canvas, c => Leaf(c, new SKPoint(x, y), angle, length, green));
            }
        });
    }

    /// <summary>
    /// Draws around the origin and lets the canvas place and turn it, so the gradient turns with
    /// the leaf. Length is half the leaf, tip to tip being twice that.
    /// </summary>
    static void Leaf(SKCanvas canvas, SKPoint at, float angle, float length, SKColor green)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(angle);
        using var b = new SKPathBuilder();
        b.MoveTo(-length, 0);
        b.QuadTo(0, -length * 0.55f, length, 0);
        b.QuadTo(0, length * 0.55f, -length, 0);
        b.Close();
        using var leaf = b.Detach();
        using (var edge = Gloss.Stroke(Palette.Hex(0x16521F), 2.5f))
            canvas.DrawPath(leaf, edge);
        // A quadratic curve reaches only half way to its control point: for length 40 the control
        // lies at 22 but the edge at 11, so a gradient from -12 to 12 spans the whole leaf.
        using (var fill = Gloss.Vertical(new SKRect(0, -length * 0.3f, 0, length * 0.3f), green.Lighter(0.25f), green))
            canvas.DrawPath(leaf, fill);
        using (var vein = Gloss.Stroke(green.Darker(0.25f), 1.5f))
            canvas.DrawLine(-length * 0.8f, 0, length * 0.8f, 0, vein);
        canvas.Restore();
    }
}
