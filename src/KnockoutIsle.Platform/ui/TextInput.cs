using System.Globalization;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// A one-line text field with a character limit; typing goes to the focused field. Characters are whole text elements
/// (<see cref="TextElements"/>): the limit, a cut and a backspace never split one.
/// </summary>
public sealed class TextInput : Image
{
    string _text = "";

    /// <summary>The field's text; setting it fills the field anew, as not edited.</summary>
    public string Text
    {
        get => _text;
        set
        {
            Edited = false;
            Change(CharacterLimit > 0 ? TextElements.Cut(value, CharacterLimit) : value);
        }
    }

    /// <summary>The player has typed or erased in the field since its text was last set.</summary>
    public bool Edited { get; private set; }

    /// <summary>The text changed, typed or set.</summary>
    public event Action? Changed;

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
        var elements = StringInfo.GetTextElementEnumerator(characters);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (char.IsControl(element[0]))
                continue;
            // A combining mark joins the character before it, so it fits even when the field is full.
            string longer = _text + element;
            if (CharacterLimit <= 0 || TextElements.Count(longer) <= CharacterLimit)
                Edit(longer);
        }
    }

    public void Backspace() => Edit(TextElements.DropLast(_text));

    void Edit(string text)
    {
        if (text == _text)
            return;
        Edited = true;
        Change(text);
    }

    void Change(string text)
    {
        if (text == _text)
            return;
        _text = text;
        Changed?.Invoke();
    }

    public void Focus(bool focused) => IsFocused = focused;
}
