using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The two liquids an island floats in, both seamless: cartoon water and glowing magma.</summary>
static class LiquidTextures
{
    /// <summary>Blue-teal water with a wobbly net of light ripples and a few glints.</summary>
    public static SKBitmap Water()
    {
        var deep = Palette.Hex(0x1A8ED8);
        var shallow = Palette.Hex(0x33C6E8);
        var ripple = Palette.Hex(0xC8F7FF);
        return Texels.Shade((u, v) =>
        {
            float depth = TileNoise.Fractal(u, v, 3, 4, 11);
            var colour = Palette.Mix(deep, shallow, TileNoise.SmoothStep(0.25f, 0.75f, depth));
            float wu = u + (TileNoise.Fractal(u, v, 2, 3, 21) - 0.5f) * 0.12f;
            float wv = v + (TileNoise.Fractal(u, v, 2, 3, 31) - 0.5f) * 0.12f;
            float big = 1 - TileNoise.SmoothStep(0.03f, 0.11f, TileNoise.Worley(wu, wv, 5, 41).Edge);
            float small = 1 - TileNoise.SmoothStep(0.02f, 0.07f, TileNoise.Worley(wu, wv, 10, 51).Edge);
            colour = Palette.Mix(colour, ripple, big * 0.75f + small * 0.22f);
            float glint = TileNoise.Fractal(u, v, 16, 1, 61);
            return Palette.Mix(colour, SKColors.White, TileNoise.SmoothStep(0.8f, 0.86f, glint) * 0.8f);
        });
    }

    /// <summary>Molten orange rock with plates of dark crust floating in it, glowing at their rims.</summary>
    public static SKBitmap Magma()
    {
        var crust = Palette.Hex(0x2A0E0A);
        var crustTop = Palette.Hex(0x55200F);
        return Texels.Shade((u, v) =>
        {
            float heat = TileNoise.Fractal(u, v, 4, 4, 71);
            var molten = Texels.Ramp(heat, Palette.Hex(0xB8120A), Palette.Hex(0xFF4A00), Palette.Hex(0xFF9A10), Palette.Hex(0xFFE066));
            float wu = u + (TileNoise.Fractal(u, v, 2, 3, 81) - 0.5f) * 0.14f;
            float wv = v + (TileNoise.Fractal(u, v, 2, 3, 91) - 0.5f) * 0.14f;
            var cell = TileNoise.Worley(wu, wv, 5, 101);
            bool plate = TileNoise.Random(cell.Id, 0, 111) < 0.72f;
            if (!plate)
                return molten;
            float inside = TileNoise.SmoothStep(0.12f, 0.2f, cell.Edge);
            var rock = Palette.Mix(crust, crustTop, TileNoise.Fractal(u, v, 8, 3, 121));
            var rim = Palette.Mix(Palette.Hex(0xFF6A00), rock, TileNoise.SmoothStep(0.16f, 0.32f, cell.Edge));
            return Palette.Mix(molten, rim, inside);
        });
    }
}
