using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>Caption pictures: lettering sized to its text, sometimes with an icon beside it.</summary>
static class Captions
{
    /// <summary>A title over a panel, e.g. the skin shop's.</summary>
    public static SKBitmap Title(string text) => Lettering.Caption(text, 64, LetterStyle.Headline(64));

    /// <summary>A small label over the game or a panel, e.g. above the kill counter.</summary>
    public static SKBitmap Label(string text) => Lettering.Caption(text, 44, LetterStyle.Caption(44));

    /// <summary>A label that lies on a button of the given colours.</summary>
    public static SKBitmap OnButton(string text, Candy button) => Lettering.Caption(text, 50, LetterStyle.OnButton(button.Outline, 50));

    /// <summary>An icon followed by a label, for the result page's place and kill lines.</summary>
    public static SKBitmap WithIcon(string text, Action<SKCanvas, SKRect> icon)
    {
        const float size = 46, iconSize = 84;
        var style = LetterStyle.Caption(size);
        using var glyphs = Lettering.Path(text, size);
        var b = glyphs.TightBounds;
        int width = (int)MathF.Ceiling(iconSize + 10 + b.Width + 2 * style.Reach + 6);
        int height = (int)iconSize + 8;
        return Sprite.Draw(width, height, canvas =>
        {
            icon(canvas, new SKRect(2, 2, iconSize + 2, iconSize + 2));
            canvas.Translate(iconSize + 10 + style.Reach - b.Left, height / 2f - b.MidY - style.Drop / 2);
            Lettering.Draw(canvas, glyphs, style);
        });
    }

    /// <summary>The price of a paid skin: a coin and 2000, to lie on the grey or green select button.</summary>
    public static SKBitmap Price() => Sprite.Draw(200, 72, canvas =>
    {
        Icons.Coin(canvas, new SKPoint(34, 34), 30);
        Lettering.DrawCentred(canvas, "2000", 50, new SKRect(66, 0, 198, 72), LetterStyle.Caption(50));
    });

    /// <summary>Victory captions in six colourways, arched like a cheer.</summary>
    static readonly (SKColor Top, SKColor Bottom, SKColor Outline)[] Cheers =
    [
        (Palette.Hex(0xFFF27A), Palette.Hex(0xFF9A1A), Palette.Hex(0x7A2E00)),
        (Palette.Hex(0xFFD1E0), Palette.Hex(0xFF3D77), Palette.Hex(0x6B0A33)),
        (Palette.Hex(0xFFF6B0), Palette.Hex(0xFFC21E), Palette.Hex(0x4A2A9C)),
        (Palette.Hex(0xDDFFB0), Palette.Hex(0x3FC93C), Palette.Hex(0x0F4A1E)),
        (Palette.Hex(0xC8F4FF), Palette.Hex(0x2E9BFF), Palette.Hex(0x102E7A)),
        (Palette.Hex(0xF2D6FF), Palette.Hex(0xA65DFF), Palette.Hex(0x36107A)),
    ];

    /// <summary>Victory caption 1 to 6.</summary>
    public static SKBitmap Cheer(int index, string text)
    {
        var (top, bottom, outline) = Cheers[index - 1];
        const float size = 96;
        var style = new LetterStyle(top, bottom, outline, size * 0.085f, size * 0.07f, size * 0.06f, SKColors.White, size * 0.06f,
            Depth: size * 0.07f);
        using var glyphs = Lettering.Arched(text, size, 900);
        return Lettering.Fitted(glyphs, style);
    }

    /// <summary>The countdown's first word, cool blue.</summary>
    public static SKBitmap Ready(Language language)
    {
        const float size = 120;
        var style = new LetterStyle(SKColors.White, Palette.Hex(0x6FD3FF), Palette.Hex(0x0F3278), size * 0.08f, size * 0.07f,
            size * 0.06f, SKColors.White, size * 0.05f, Depth: size * 0.07f);
        return Lettering.Caption(language.Pick("准备", "READY"), size, style, language == Language.English ? 4 : 8);
    }

    /// <summary>The countdown's last word, hot orange.</summary>
    public static SKBitmap Go(Language language)
    {
        const float size = 150;
        var style = LetterStyle.Headline(size) with { Bottom = Palette.Hex(0xFF6A1A), Outline = Palette.Hex(0x7A1E00), Depth = size * 0.07f };
        return Lettering.Caption(language.Pick("开始!", "GO!"), size, style, 6);
    }
}
