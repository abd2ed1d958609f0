using System.Globalization;

namespace KnockoutIsle.Match;

/// <summary>What a player who joins at this machine plays with.</summary>
public enum DeviceKind
{
    /// <summary>The left half of the keyboard: WASD.</summary>
    KeyboardLeft,
    /// <summary>The right half of the keyboard: the arrows.</summary>
    KeyboardRight,
    Gamepad,
}

/// <summary>One device a player plays with: a half of the keyboard, or the gamepad in slot <see cref="Pad"/> (from 0).</summary>
public readonly record struct PlayerDevice(DeviceKind Kind, int Pad = 0)
{
    public static PlayerDevice KeyboardLeft => new(DeviceKind.KeyboardLeft);
    public static PlayerDevice KeyboardRight => new(DeviceKind.KeyboardRight);
    public static PlayerDevice Gamepad(int slot) => new(DeviceKind.Gamepad, slot);

    /// <summary>How the log names it: "keyboard left", "keyboard right", "gamepad 1" (slots counted from 1).</summary>
    public override string ToString() => Kind switch
    {
        DeviceKind.KeyboardLeft => "keyboard left",
        DeviceKind.KeyboardRight => "keyboard right",
        _ => "gamepad " + (Pad + 1).ToString(CultureInfo.InvariantCulture),
    };
}
