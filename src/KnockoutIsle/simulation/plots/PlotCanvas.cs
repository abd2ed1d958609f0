using SkiaSharp;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>A picture being drawn, 1200 pixels wide: text in the game's font, a title, legend rows, and its PNG file.</summary>
sealed class PlotCanvas : IDisposable
{
    public const int Width = 1200;
    public const float Margin = 40f;
    public const float TitleSize = 30f;
    public const float LabelSize = 20f;
    public const float SmallSize = 16f;
    public static readonly SKColor Ink = new(34, 34, 40);
    public static readonly SKColor Faint = new(120, 120, 130);

    readonly SKSurface _surface;
    readonly SKTypeface _typeface;

    public PlotCanvas(int height, SKTypeface typeface)
    {
        Height = height;
        _typeface = typeface;
        _surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no {Width}x{height} picture could be made");
        Canvas = _surface.Canvas;
        Canvas.Clear(SKColors.White);
    }

    public int Height { get; }
    public SKCanvas Canvas { get; }

    public SKFont Font(float size, bool bold = false) => new(_typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Embolden = bold };

    public float TextWidth(string text, float size, bool bold = false)
    {
        using var font = Font(size, bold);
        return font.MeasureText(text);
    }

    /// <summary>Text with its baseline at <paramref name="y"/>; a halo keeps it readable over the map.</summary>
    public void Text(string text, float x, float y, float size, SKColor colour, SKTextAlign align = SKTextAlign.Left, bool bold = false, bool halo = false)
    {
        using var font = Font(size, bold);
        if (halo)
        {
            using var outline = new SKPaint { Color = SKColors.White.WithAlpha(230), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeJoin = SKStrokeJoin.Round };
            Canvas.DrawText(text, x, y, align, font, outline);
        }
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        Canvas.DrawText(text, x, y, align, font, fill);
    }

    /// <summary>Text turned a quarter left, reading upwards, centred on (x, y): a vertical axis's name.</summary>
    public void UpwardText(string text, float x, float y, float size)
    {
        Canvas.Save();
        Canvas.RotateDegrees(-90f, x, y);
        Text(text, x, y, size, Ink, SKTextAlign.Center);
        Canvas.Restore();
    }

    /// <summary>The title, centred at the top, and a smaller line under it when given; gives the height they take.</summary>
    public float Title(string title, string? under = null)
    {
        Text(title, Width / 2f, Margin + TitleSize * 0.4f, TitleSize, Ink, SKTextAlign.Center, bold: true);
        if (under is null)
            return Margin + TitleSize;
        Text(under, Width / 2f, Margin + TitleSize * 0.4f + 30f, SmallSize, Faint, SKTextAlign.Center);
        return Margin + TitleSize + 30f;
    }

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>A closed polygon through <paramref name="points"/>.</summary>
    public static SKPath Polygon(params ReadOnlySpan<SKPoint> points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close: true);
        return builder.Detach();
    }

    public void Save(string path)
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => _surface.Dispose();
}
