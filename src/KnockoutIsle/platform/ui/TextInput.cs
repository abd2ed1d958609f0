using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>A one-line text field with a character limit; typing goes to the focused field.</summary>
public sealed class TextInput : Image
{
    string _text = "";

    public string Text
    {
        get => _text;
        set => _text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(120, 120, 120);
    public bool IsFocused { get; internal set; }

    /// <summary>Types characters at the end, as far as the limit allows.</summary>
    public void Type(string characters)
    {
        foreach (char c in characters)
        {
            if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
                continue;
            _text += c;
        }
    }

    public void Backspace()
    {
        if (_text.Length > 0)
            _text = _text[..^1];
    }

    public void Focus(bool focused) => IsFocused = focused;
}
