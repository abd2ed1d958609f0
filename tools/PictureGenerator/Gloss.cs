using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Paints and the shine, shadow and sparkle that give the pictures their glossy toy finish.</summary>
static class Gloss
{
    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Color = colour,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A fill shading from the top of <paramref name="area"/> to its bottom through the given colours.</summary>
    public static SKPaint Vertical(SKRect area, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), colours,
            SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colours) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colours, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow of the shape, offset downwards.</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float dy, float blur, byte alpha = 80)
    {
        using var paint = Fill(new SKColor(10, 16, 50, alpha));
        if (blur > 0)
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>The white sheen across the upper part of a shape: strong at the top, gone by the bottom of <paramref name="band"/>.</summary>
    public static void Shine(SKCanvas canvas, SKPath shape, SKRect band, byte alpha = 150)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Vertical(band, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, (byte)(alpha / 6)),
            SKColors.Transparent);
        canvas.DrawRect(band, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed glint, e.g. on the upper left of a glossy surface.</summary>
    public static void Sparkle(SKCanvas canvas, SKPoint at, float size, byte alpha = 230)
    {
        using var path = Shapes.Star(at, size, size * 0.22f, 4);
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        canvas.DrawPath(path, paint);
    }

    /// <summary>The small highlight capsule and dot that sit on the upper left of a candy surface.</summary>
    public static void Highlight(SKCanvas canvas, SKRect face, float radius)
    {
        float h = Math.Max(4f, face.Height * 0.09f);
        float w = Math.Max(h * 1.6f, face.Width * 0.14f);
        float x = face.Left + Math.Max(radius * 0.55f, face.Width * 0.08f);
        float y = face.Top + face.Height * 0.14f;
        using var paint = Fill(new SKColor(255, 255, 255, 225));
        canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h), h / 2, h / 2, paint);
        canvas.DrawCircle(x + w + h * 1.1f, y + h / 2, h / 2, paint);
    }

    /// <summary>Fills the shape over an outline of the given width that sits outside the shape.</summary>
    public static void Outlined(SKCanvas canvas, SKPath shape, SKPaint fill, SKColor outline, float width)
    {
        using (var stroke = Stroke(outline, width * 2))
            canvas.DrawPath(shape, stroke);
        canvas.DrawPath(shape, fill);
    }

    /// <summary>A shape in one colour, outlined, with a sheen over its upper half.</summary>
    public static void Glossy(SKCanvas canvas, SKPath shape, SKColor light, SKColor dark, SKColor outline, float width)
    {
        var b = shape.TightBounds;
        using var fill = Vertical(b, light, dark);
        Outlined(canvas, shape, fill, outline, width);
        Shine(canvas, shape, new SKRect(b.Left, b.Top, b.Right, b.MidY), 120);
    }
}
