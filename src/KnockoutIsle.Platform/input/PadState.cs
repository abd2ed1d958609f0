using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Gamepad buttons the game answers to, by position: the d-pad, the face buttons (A the bottom one, B the right one,
/// X the left one, Y the top one), Start and Select, the two shoulder buttons; and the left stick's flicks along its
/// axes, which menus take like the d-pad.
/// </summary>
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
    StickUp = 128,
    StickDown = 256,
    StickLeft = 512,
    StickRight = 1024,
    X = 2048,
    Y = 4096,
    LeftShoulder = 8192,
    RightShoulder = 16384,
    Select = 32768,
}

/// <summary>One gamepad as read in one frame: whether one is plugged in, its left stick (x right, y up, −1 to 1) and the buttons held.</summary>
public readonly record struct PadState(bool Connected, Vector2 LeftStick, PadButtons Held)
{
    public static PadState Absent => default;
}
