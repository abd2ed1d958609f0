using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// How bold game lettering is dressed: a gradient fill, a dark outline, an optional light rim around that, and a hard
/// drop shadow. Widths are in pixels; <see cref="Weight"/> fattens the font's strokes (it has no bold face);
/// <see cref="Depth"/> extrudes the letters downwards like a block, for headlines.
/// </summary>
sealed record LetterStyle(
    SKColor Top,
    SKColor Bottom,
    SKColor Outline,
    float OutlineWidth,
    float Weight,
    float ShadowDrop,
    SKColor? Rim = null,
    float RimWidth = 0,
    bool Shine = true,
    float Depth = 0)
{
    /// <summary>How far the dressing reaches beyond the glyph outline on every side (the shadow not counted).</summary>
    public float Reach => Weight / 2 + OutlineWidth + RimWidth;

    /// <summary>How far the block and the shadow reach below the letters.</summary>
    public float Drop => Depth + ShadowDrop;

    /// <summary>White lettering with an outline in the given dark colour: for labels on buttons.</summary>
    public static LetterStyle OnButton(SKColor outline, float size) =>
        new(SKColors.White, Palette.Hex(0xEAF2FF), outline, size * 0.09f, size * 0.07f, size * 0.07f);

    /// <summary>Yellow-to-orange lettering in navy ink with a white rim: for headlines.</summary>
    public static LetterStyle Headline(float size) =>
        new(Palette.Hex(0xFFF27A), Palette.Hex(0xFF9A1A), Palette.Ink, size * 0.08f, size * 0.07f, size * 0.09f,
            SKColors.White, size * 0.06f);

    /// <summary>White lettering in navy ink: for captions over the game or on panels.</summary>
    public static LetterStyle Caption(float size) =>
        new(SKColors.White, Palette.Hex(0xDDEBFF), Palette.Ink, size * 0.1f, size * 0.06f, size * 0.08f);
}

/// <summary>Bold lettering set in the game's font.</summary>
static class Lettering
{
    /// <summary>The outline of a line of text with its baseline at y = 0, letters spread by <paramref name="tracking"/> pixels.</summary>
    public static SKPath Path(string text, float size, float tracking = 0)
    {
        using var font = Fonts.Make(size);
        var widths = font.GetGlyphWidths(text, paint: null);
        var positions = new SKPoint[widths.Length];
        float x = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            positions[i] = new SKPoint(x, 0);
            x += widths[i] + tracking;
        }
        return font.GetTextPath(text, positions);
    }

    /// <summary>
    /// The outline of a line of text bent over the top of a circle of the given radius (a smile upside down),
    /// centred on x = 0 with the top of the arch on y = 0.
    /// </summary>
    public static SKPath Arched(string text, float size, float radius)
    {
        using var font = Fonts.Make(size);
        float length = font.MeasureText(text);
        float half = Math.Min(MathF.PI * 0.9f, length / radius);
        using var b = new SKPathBuilder();
        var circle = new SKRect(-radius, 0, radius, 2 * radius);
        b.AddArc(circle, -90 - half * 180 / MathF.PI, 2 * half * 180 / MathF.PI);
        using var arc = b.Detach();
        return font.GetTextPathOnPath(text, arc, SKTextAlign.Center, new SKPoint(0, 0));
    }

    /// <summary>Draws the text outline dressed in the style, where it stands.</summary>
    public static void Draw(SKCanvas canvas, SKPath glyphs, LetterStyle style)
    {
        var bounds = glyphs.TightBounds;
        float outer = style.Weight + 2 * (style.OutlineWidth + style.RimWidth);
        if (style.ShadowDrop > 0)
        {
            canvas.Save();
            canvas.Translate(0, style.ShadowDrop + style.Depth);
            using var shadow = Gloss.Stroke(new SKColor(12, 18, 60, 120), outer);
            canvas.DrawPath(glyphs, shadow);
            using var shadowFill = Gloss.Fill(new SKColor(12, 18, 60, 120));
            canvas.DrawPath(glyphs, shadowFill);
            canvas.Restore();
        }
        if (style.Depth > 0)
        {
            using var block = Gloss.Stroke(style.Outline.Darker(0.35f), outer);
            using var blockFill = Gloss.Fill(style.Outline.Darker(0.35f));
            for (float d = style.Depth; d > 0; d -= 1)
            {
                canvas.Save();
                canvas.Translate(0, d);
                canvas.DrawPath(glyphs, block);
                canvas.DrawPath(glyphs, blockFill);
                canvas.Restore();
            }
        }
        if (style.Rim is { } rim)
        {
            using var rimPaint = Gloss.Stroke(rim, outer);
            canvas.DrawPath(glyphs, rimPaint);
        }
        using (var outline = Gloss.Stroke(style.Outline, style.Weight + 2 * style.OutlineWidth))
            canvas.DrawPath(glyphs, outline);

        var area = bounds;
        area.Inflate(style.Weight, style.Weight);
        canvas.SaveLayer();
        using (var fill = Gloss.Vertical(area, style.Top, style.Bottom))
        {
            canvas.DrawPath(glyphs, fill);
            if (style.Weight > 0)
            {
                fill.Style = SKPaintStyle.Stroke;
                fill.StrokeWidth = style.Weight;
                fill.StrokeJoin = SKStrokeJoin.Round;
                canvas.DrawPath(glyphs, fill);
            }
        }
        if (style.Shine)
        {
            var band = new SKRect(area.Left, area.Top, area.Right, area.MidY);
            using var shine = Gloss.Vertical(band, new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 40));
            shine.BlendMode = SKBlendMode.SrcATop;
            canvas.DrawRect(band, shine);
        }
        canvas.Restore();
    }

    /// <summary>Draws the text centred in the box, shrunk to fit when it is too wide or too tall.</summary>
    public static void DrawCentred(SKCanvas canvas, string text, float size, SKRect box, LetterStyle style, float tracking = 0)
    {
        using var glyphs = Path(text, size, tracking);
        var b = glyphs.TightBounds;
        float scale = Math.Min(1f, Math.Min(
            (box.Width - 2 * style.Reach) / b.Width,
            (box.Height - 2 * style.Reach - style.Drop) / b.Height));
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY - style.Drop * scale / 2);
        canvas.Scale(scale);
        canvas.Translate(-b.MidX, -b.MidY);
        Draw(canvas, glyphs, style);
        canvas.Restore();
    }

    /// <summary>A picture just large enough for the dressed text.</summary>
    public static SKBitmap Caption(string text, float size, LetterStyle style, float tracking = 0)
    {
        using var glyphs = Path(text, size, tracking);
        return Fitted(glyphs, style);
    }

    /// <summary>A picture just large enough for the dressed outline.</summary>
    public static SKBitmap Fitted(SKPath glyphs, LetterStyle style)
    {
        var b = glyphs.TightBounds;
        float pad = style.Reach + 3;
        int w = (int)MathF.Ceiling(b.Width + 2 * pad);
        int h = (int)MathF.Ceiling(b.Height + 2 * pad + style.Drop);
        return Sprite.Draw(w, h, canvas =>
        {
            canvas.Translate(pad - b.Left, pad - b.Top);
            Draw(canvas, glyphs, style);
        });
    }
}
