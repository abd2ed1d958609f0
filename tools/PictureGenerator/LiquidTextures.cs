/*
 * Computes two liquid textures texel by texel: each method hands Texels.Shade a function that
 * turns (u, v) into a colour. Both functions work from the bottom up, starting with a base colour
 * chosen by fractal noise and mixing later features over it, so the order of the Mix calls decides
 * what covers what. Cell noise read at warped coordinates supplies the ripple lines and the crust
 * plates.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The two liquids an island floats in, both seamless: cartoon water and glowing magma.</summary>
static class LiquidTextures
{
    /// <summary>Blue-teal water in soft cartoon bands, broken lines of light ripple and a few glints.</summary>
    public static SKBitmap Water()
    {
        var deep = Palette.Hex(0x168AD6);
        var mid = Palette.Hex(0x22AAE4);
        var shallow = Palette.Hex(0x3FCBEA);
        var ripple = Palette.Hex(0xD4FAFF);
        return Texels.Shade((u, v) =>
        {
            float depth = TileNoise.Fractal(u, v, 3, 4, 11);
            // Narrow ramps give flat bands with soft edges: a depth of 0.5 is past 0.44 but short
            // of 0.58, so it stays plain mid, while 0.7 is fully shallow.
            var colour = Palette.Mix(deep, mid, TileNoise.SmoothStep(0.36f, 0.44f, depth));
            colour = Palette.Mix(colour, shallow, TileNoise.SmoothStep(0.58f, 0.66f, depth));
            // Taking 0.5 off lets the noise push either way, which bends the cell borders; noise
            // of 0.75 shifts u by 0.04.
            float wu = u + (TileNoise.Fractal(u, v, 2, 3, 21) - 0.5f) * 0.16f;
            float wv = v + (TileNoise.Fractal(u, v, 2, 3, 31) - 0.5f) * 0.16f;
            float line = 1 - TileNoise.SmoothStep(0.035f, 0.09f, TileNoise.Worley(wu, wv, 4, 41).Edge);
            float broken = TileNoise.SmoothStep(0.42f, 0.56f, TileNoise.Fractal(u, v, 4, 2, 45));
            colour = Palette.Mix(colour, ripple, line * broken * 0.85f);
            float glint = TileNoise.Fractal(u, v, 16, 1, 61);
            return Palette.Mix(colour, SKColors.White, TileNoise.SmoothStep(0.82f, 0.86f, glint) * 0.85f);
        });
    }

    /// <summary>Molten orange rock with plates of dark crust drifting in it, glowing at their rims and cracked across.</summary>
    public static SKBitmap Magma()
    {
        var crust = Palette.Hex(0x2A0E0A);
        var crustTop = Palette.Hex(0x5A2410);
        return Texels.Shade((u, v) =>
        {
            float heat = TileNoise.Fractal(u, v, 4, 4, 71);
            var molten = Texels.Ramp(heat, Palette.Hex(0xC8160A), Palette.Hex(0xFF4A00), Palette.Hex(0xFF9A10), Palette.Hex(0xFFE066));
            float wu = u + (TileNoise.Fractal(u, v, 2, 3, 81) - 0.5f) * 0.2f;
            float wv = v + (TileNoise.Fractal(u, v, 2, 3, 91) - 0.5f) * 0.2f;
            var cell = TileNoise.Worley(wu, wv, 4, 101, 0.8f);
            // Decided per cell, so a whole plate is missing at once and the melt shows through the
            // gap.
            if (TileNoise.Random(cell.Id, 0, 111) > 0.7f)
                return molten;
            float inside = TileNoise.SmoothStep(0.07f, 0.15f, cell.Edge);
            var rock = Palette.Mix(crust, crustTop, TileNoise.Fractal(u, v, 8, 3, 121));
            float crack = 1 - TileNoise.SmoothStep(0.0f, 0.05f, TileNoise.Worley(wu, wv, 12, 131).Edge);
            rock = Palette.Mix(rock, Palette.Hex(0xE84A00), crack * 0.7f);
            // The two edge ranges are staggered: the plate hides the melt from 0.15 on, but its
            // colour reaches full rock only at 0.32, which leaves the glowing ring between.
            var rim = Palette.Mix(Palette.Hex(0xFF7A10), rock, TileNoise.SmoothStep(0.12f, 0.32f, cell.Edge));
            return Palette.Mix(molten, rim, inside);
        });
    }
}
