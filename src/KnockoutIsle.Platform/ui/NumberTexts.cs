using System.Globalization;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// The texts a display shows for whole numbers from 0 up, each made the first time its number shows and kept: a
/// counter or a clock comes back to the same few values, and a text made anew at every change is garbage. Numbers
/// outside the kept range get a text made each time.
/// </summary>
public sealed class NumberTexts(Func<int, string> make)
{
    const int KeptUpTo = 1023;
    string?[] _made = new string?[16];

    /// <summary>Numbers as plain figures ("7"), the same in every language: kept for the whole run.</summary>
    public static NumberTexts Figures { get; } = new(n => n.ToString(CultureInfo.InvariantCulture));

    public string For(int value)
    {
        if (value < 0 || value > KeptUpTo)
            return make(value);
        if (value >= _made.Length)
            Array.Resize(ref _made, Math.Min(KeptUpTo + 1, Math.Max(value + 1, 2 * _made.Length)));
        return _made[value] ??= make(value);
    }

    /// <summary>Drops the texts made so far, when what they say changes for every number (the language switched).</summary>
    public void Forget() => Array.Clear(_made);
}
