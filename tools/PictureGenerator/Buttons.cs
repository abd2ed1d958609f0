using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>
/// Candy buttons: a dark outline, a glossy face shading from light to mid, a darker ledge beneath that makes the
/// button stand up, a white sheen and a highlight, and a soft shadow on the ground. A pressed button's ledge sinks.
/// </summary>
static class Buttons
{
    // room around the button for its shadow
    const float Margin = 6;
    const float ShadowRoom = 10;

    /// <summary>Where the button stands in a picture of the given size.</summary>
    public static SKRect Frame(int width, int height) =>
        new(Margin, Margin, width - Margin, height - Margin - ShadowRoom + 4);

    /// <summary>Draws the button body; returns its face, where the label goes.</summary>
    public static SKRect Body(SKCanvas canvas, SKRect frame, Candy colours, float radius, bool pressed = false)
    {
        float ledge = MathF.Round(frame.Height * 0.11f);
        float line = MathF.Max(3, MathF.Round(frame.Height * 0.04f));
        if (pressed)
        {
            frame.Top += ledge * 0.7f;
            ledge *= 0.3f;
            colours = colours with { Light = colours.Light.Darker(0.08f), Mid = colours.Mid.Darker(0.1f) };
        }

        using var outer = Shapes.RoundRect(frame, radius);
        Gloss.Shadow(canvas, outer, pressed ? 3 : 6, 4, 90);
        using (var outline = Gloss.Fill(colours.Outline))
            canvas.DrawPath(outer, outline);

        var inner = Inset(frame, line);
        float innerRadius = Math.Max(2, radius - line);
        using (var ledgePath = Shapes.RoundRect(inner, innerRadius))
        using (var ledgePaint = Gloss.Vertical(inner, colours.Dark, colours.Dark.Darker(0.15f)))
            canvas.DrawPath(ledgePath, ledgePaint);

        var face = new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - ledge);
        using var facePath = Shapes.RoundRect(face, innerRadius);
        using (var facePaint = Gloss.Vertical(face, colours.Light, colours.Mid, colours.Mid.Darker(0.04f)))
            canvas.DrawPath(facePath, facePaint);
        // a thin bright rim just inside the top edge, as on moulded plastic
        using (var rim = Gloss.Stroke(colours.Light.Lighter(0.5f).WithAlpha(150), Math.Max(2, line * 0.6f)))
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(face.Left, face.Top, face.Right, face.MidY));
            using var rimPath = Shapes.RoundRect(Inset(face, line * 0.5f), innerRadius - line * 0.5f);
            canvas.DrawPath(rimPath, rim);
            canvas.Restore();
        }
        var band = new SKRect(face.Left, face.Top, face.Right, face.Top + face.Height * 0.5f);
        Gloss.Shine(canvas, facePath, band, 110);
        Gloss.Highlight(canvas, face, innerRadius);
        return face;
    }

    /// <summary>A button with a text label.</summary>
    public static SKBitmap Labelled(int width, int height, Candy colours, string text, float size, bool pressed = false) =>
        Sprite.Draw(width, height, canvas =>
        {
            var frame = Frame(width, height);
            var face = Body(canvas, frame, colours, frame.Height * 0.34f, pressed);
            Lettering.DrawCentred(canvas, text, size, Inset(face, face.Height * 0.06f), LetterStyle.OnButton(colours.Outline, size));
        });

    /// <summary>A plain button without a label (the label is laid over it by the game).</summary>
    public static SKBitmap Blank(int width, int height, Candy colours) =>
        Sprite.Draw(width, height, canvas =>
        {
            var frame = Frame(width, height);
            Body(canvas, frame, colours, frame.Height * 0.34f);
        });

    /// <summary>A square button with rounded corners carrying an icon drawn into its face.</summary>
    public static SKBitmap Icon(int size, Candy colours, Action<SKCanvas, SKRect> icon, float roundness = 0.32f) =>
        Sprite.Draw(size, size, canvas =>
        {
            var frame = Frame(size, size);
            var face = Body(canvas, frame, colours, frame.Width * roundness);
            icon(canvas, face);
        });

    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
