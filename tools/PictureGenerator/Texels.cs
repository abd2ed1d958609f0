using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Square textures: shaded pixel by pixel, then dressed with shapes drawn so they wrap across the edges.</summary>
static class Texels
{
    public const int Size = 256;

    /// <summary>A texture whose every pixel is the colour the function gives at (u, v), the pixel centre as a fraction.</summary>
    public static SKBitmap Shade(Func<float, float, SKColor> colourAt)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
                bitmap.SetPixel(x, y, colourAt((x + 0.5f) / Size, (y + 0.5f) / Size));
        }
        return bitmap;
    }

    /// <summary>Draws more on the texture.</summary>
    public static SKBitmap Dress(SKBitmap texture, Action<SKCanvas> draw)
    {
        using var canvas = new SKCanvas(texture);
        draw(canvas);
        canvas.Flush();
        return texture;
    }

    /// <summary>
    /// Draws one shape nine times, shifted by whole texture widths, so a shape over an edge continues on the other
    /// side. Shapes are wrapped one at a time, so where two overlap, the later one lies on top on both sides of a seam.
    /// </summary>
    public static void Wrapped(SKCanvas canvas, Action<SKCanvas> shape)
    {
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                canvas.Save();
                canvas.Translate(ox * Size, oy * Size);
                shape(canvas);
                canvas.Restore();
            }
        }
    }

    /// <summary>The colour along a ramp of evenly spaced stops, t from 0 to 1.</summary>
    public static SKColor Ramp(float t, params SKColor[] stops)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Palette.Mix(stops[i], stops[i + 1], t - i);
    }

    /// <summary>The colour made brighter (factor above 1) or darker (below 1).</summary>
    public static SKColor Bright(SKColor c, float factor) =>
        factor >= 1 ? Palette.Mix(c, SKColors.White, factor - 1) : Palette.Mix(c, SKColors.Black, 1 - factor);
}
