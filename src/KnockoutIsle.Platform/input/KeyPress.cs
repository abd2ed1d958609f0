using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>The modifier keys held with a key, as the window system reports them with the key's press.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Super = 8,
}

/// <summary>A key that went down, with the modifiers held at that moment: a chord is a chord however short.</summary>
public readonly record struct KeyPress(KeyboardKey Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static implicit operator KeyPress(KeyboardKey key) => new(key);
}
