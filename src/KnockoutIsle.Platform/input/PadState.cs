using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>Gamepad buttons the game answers to, by position: A is the bottom face button, B the right one.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    A = 16,
    B = 32,
    Start = 64,
}

/// <summary>One gamepad as read in one frame: whether one is plugged in, its left stick (x right, y up, −1 to 1) and the buttons held.</summary>
public readonly record struct PadState(bool Connected, Vector2 LeftStick, PadButtons Held)
{
    public static PadState Absent => default;
}
