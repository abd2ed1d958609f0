using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// A control a player presses or holds: a key with the modifiers it is pressed with, or a gamepad button (the d-pad,
/// the face buttons, Start, and the left stick's flicks along its axes). Written as the store keeps it: "Shift+Tab",
/// "W", "Pad:A", "Pad:StickUp".
/// </summary>
public readonly record struct InputControl(KeyboardKey Key, KeyModifiers Modifiers, PadButtons Button)
{
    const string PadPrefix = "Pad:";

    public static InputControl Of(KeyboardKey key, KeyModifiers modifiers = KeyModifiers.None) => new(key, modifiers, PadButtons.None);

    public static InputControl Of(PadButtons button) => new(KeyboardKey.Null, KeyModifiers.None, button);

    public bool IsPad => Button != PadButtons.None;

    public override string ToString()
    {
        if (IsPad)
            return PadPrefix + Button;
        string modifiers = "";
        foreach (var modifier in new[] { KeyModifiers.Control, KeyModifiers.Alt, KeyModifiers.Shift, KeyModifiers.Super })
            if ((Modifiers & modifier) != 0)
                modifiers += modifier + "+";
        return modifiers + Key;
    }

    /// <summary>The control <paramref name="text"/> names (as <see cref="ToString"/> writes it), or null.</summary>
    public static InputControl? Parse(string text)
    {
        text = text.Trim();
        if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
            return Named(text[PadPrefix.Length..], out PadButtons button) && button != PadButtons.None ? Of(button) : null;
        var parts = text.Split('+');
        var modifiers = KeyModifiers.None;
        foreach (string part in parts[..^1])
        {
            if (!Named(part, out KeyModifiers modifier) || modifier == KeyModifiers.None)
                return null;
            modifiers |= modifier;
        }
        return Named(parts[^1], out KeyboardKey key) && key != KeyboardKey.Null ? Of(key, modifiers) : null;
    }

    /// <summary>One value of <typeparamref name="T"/> by its own name: a number or a list of flags parses too, and is refused.</summary>
    static bool Named<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, out value) && Enum.IsDefined(value) && value.ToString() == name;
}
