using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>A transparent picture of a given size and the drawing that fills it.</summary>
static class Sprite
{
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }
}
