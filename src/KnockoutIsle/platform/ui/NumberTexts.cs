namespace KnockoutIsle.Platform.UI;

/// <summary>
/// The texts a display shows for whole numbers, each made the first time its number shows and kept: a counter or a
/// clock comes back to the same few values all the time, and a text made anew at every change is garbage.
/// </summary>
public sealed class NumberTexts(Func<int, string> make)
{
    readonly Dictionary<int, string> _made = new();

    public string For(int value)
    {
        if (!_made.TryGetValue(value, out var text))
            _made.Add(value, text = make(value));
        return text;
    }

    /// <summary>Drops the texts made so far, when what they say changes for every number (the language switched).</summary>
    public void Forget() => _made.Clear();
}
