using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The game's bundled font (WenQuanYi Micro Hei, Chinese and Latin), which every caption is set in.</summary>
static class Fonts
{
    static SKTypeface? _typeface;

    public static void Load(string file)
    {
        _typeface = SKTypeface.FromFile(file)
            ?? throw new FileNotFoundException("font not readable: " + file);
    }

    public static SKFont Make(float size) =>
        new(_typeface ?? throw new InvalidOperationException("font not loaded"), size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
        };
}
