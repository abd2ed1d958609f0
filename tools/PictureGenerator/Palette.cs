using SkiaSharp;

namespace KnockoutIsle.PictureGenerator;

/// <summary>The colours of one glossy surface: its highlight, body, the darker ledge beneath it, and its outline.</summary>
readonly record struct Candy(SKColor Light, SKColor Mid, SKColor Dark, SKColor Outline)
{
    /// <summary>A candy set grown from one tone.</summary>
    public static Candy From(SKColor tone) =>
        new(tone.Lighter(0.55f), tone, tone.Darker(0.25f), tone.Darker(0.62f));
}

/// <summary>The game's palette: bright toy colours with dark ink outlines.</summary>
static class Palette
{
    public static readonly Candy Orange = new(Hex(0xFFE56E), Hex(0xFFA51F), Hex(0xE56500), Hex(0x843200));
    public static readonly Candy Green = new(Hex(0xB9F56B), Hex(0x4CCB3C), Hex(0x24952C), Hex(0x12561C));
    public static readonly Candy Blue = new(Hex(0x8BE2FF), Hex(0x2F9DFF), Hex(0x1B63D2), Hex(0x0F3278));
    public static readonly Candy Grey = new(Hex(0xF4F7FA), Hex(0xBFC8D3), Hex(0x8C98A8), Hex(0x4A5565));
    public static readonly Candy Red = new(Hex(0xFFA3A3), Hex(0xFF4C5E), Hex(0xCF2138), Hex(0x730C1C));
    public static readonly Candy Purple = new(Hex(0xE5BDFF), Hex(0xA65DFF), Hex(0x7332D4), Hex(0x3A1180));
    public static readonly Candy Gold = new(Hex(0xFFF4A8), Hex(0xFFCC2E), Hex(0xE08E00), Hex(0x7A4100));

    /// <summary>Dark navy ink for outlines of lettering and panels.</summary>
    public static readonly SKColor Ink = Hex(0x252F63);

    /// <summary>Rank tier colours 1 to 7 (bronze, silver, gold, platinum, diamond, master, king); the same as the rank text.</summary>
    public static readonly SKColor[] Tiers =
    [
        new(255, 132, 0), new(195, 208, 233), new(251, 206, 51), new(183, 236, 232),
        new(75, 205, 239), new(211, 196, 255), new(255, 88, 98),
    ];

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighter(this SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darker(this SKColor c, float t) => Mix(c, SKColors.Black, t);
}
