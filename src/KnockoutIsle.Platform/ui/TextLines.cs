using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// A text's lines and their widths as last laid out, kept until its text, font size, width, wrapping or the font atlas
/// changes: texts that stand still cost no layout and no allocation per frame.
/// </summary>
internal sealed class TextLines
{
    string? _text;
    float _size;
    float _width;
    bool _wrap;
    int _generation = -1;

    public List<string> Lines { get; } = new();
    public List<float> Widths { get; } = new();

    /// <summary>The lines of <paramref name="text"/>, laid out anew only when something they depend on changed.</summary>
    public void Update(FontAtlas font, string text, float size, float width, bool wrap)
    {
        int generation = font.Generation;
        if (string.Equals(text, _text, StringComparison.Ordinal) && size == _size && width == _width && wrap == _wrap && generation == _generation)
            return;
        _text = text;
        _size = size;
        _width = width;
        _wrap = wrap;
        Lines.Clear();
        Widths.Clear();
        if (wrap)
            Lines.AddRange(Wrapped(font, text, size, width));
        else if (text.Contains('\n', StringComparison.Ordinal))
            Lines.AddRange(text.Split('\n'));
        else
            // One line, taken as it is: a text that pulses in size is measured again every frame but copies nothing.
            Lines.Add(text);
        foreach (string line in Lines)
            Widths.Add(font.Measure(line, size).X);
        _generation = generation;
    }

    // A method of its own: the measuring closure would otherwise be made on every call, also when nothing changed.
    static List<string> Wrapped(FontAtlas font, string text, float size, float width) =>
        TextLayout.Wrap(text, width, line => font.Measure(line, size).X);
}
