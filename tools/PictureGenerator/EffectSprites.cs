/*
 * Each sprite is drawn afresh by a callback handed to Sprite.Draw, with a radial gradient whose
 * last colour has zero alpha, so the shape fades out inside its bitmap.
 */
using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Sprites for effects: the soft shadow under a car, and white particles the effects tint.</summary>
static class EffectSprites
{
    public static SKBitmap ShadowBlob() => Sprite.Draw(128, 128, canvas =>
    {
        var c = new SKPoint(64, 64);
        // Three evenly spread colours: alpha 150 at the centre, 110 at radius 31, 0 at 62, where
        // the circle ends.
        using var paint = Gloss.Radial(c, 62, new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0));
        canvas.DrawCircle(c, 62, paint);
    });

    public static SKBitmap Dot() => Sprite.Draw(64, 64, canvas =>
    {
        var c = new SKPoint(32, 32);
        using var paint = Gloss.Radial(c, 31, SKColors.White, new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0));
        canvas.DrawCircle(c, 31, paint);
    });

    public static SKBitmap Star() => Sprite.Draw(64, 64, canvas =>
    {
        var c = new SKPoint(32, 32);
        using (var glow = Gloss.Radial(c, 30, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
            canvas.DrawCircle(c, 30, glow);
        Gloss.Sparkle(canvas, c, 30, 255);
    });
}
