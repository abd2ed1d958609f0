using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Reads the window's mouse, touch, keyboard and gamepads once a frame into a <see cref="DeviceState"/>. Keys and
/// characters come from raylib's press and character queues, so a tap that goes down and up between two frames still
/// counts. The first gamepad plugged in steers and answers the menus; plugging one in or out is logged.
/// </summary>
internal sealed class RaylibInput
{
    const int PadSlots = 4;

    /// <summary>The keys whose held state the input reader looks at.</summary>
    static readonly RL.KeyboardKey[] WatchedKeys =
    [
        RL.KeyboardKey.Up, RL.KeyboardKey.Down, RL.KeyboardKey.Left, RL.KeyboardKey.Right,
        RL.KeyboardKey.W, RL.KeyboardKey.A, RL.KeyboardKey.S, RL.KeyboardKey.D,
        RL.KeyboardKey.LeftShift, RL.KeyboardKey.RightShift, RL.KeyboardKey.LeftAlt, RL.KeyboardKey.RightAlt,
    ];

    static readonly (RL.GamepadButton Button, PadButtons Pad)[] PadButtonTable =
    [
        (RL.GamepadButton.LeftFaceUp, PadButtons.Up), (RL.GamepadButton.LeftFaceDown, PadButtons.Down),
        (RL.GamepadButton.LeftFaceLeft, PadButtons.Left), (RL.GamepadButton.LeftFaceRight, PadButtons.Right),
        (RL.GamepadButton.RightFaceDown, PadButtons.A), (RL.GamepadButton.RightFaceRight, PadButtons.B),
        (RL.GamepadButton.MiddleRight, PadButtons.Start),
    ];

    readonly DeviceState _state = new();
    readonly StringBuilder _typed = new();
    int _pad = -1;

    public DeviceState Read()
    {
        _state.Clear();
        int height = RL.Raylib.GetScreenHeight();
        bool touch = RL.Raylib.GetTouchPointCount() > 0;
        var raw = touch ? RL.Raylib.GetTouchPosition(0) : RL.Raylib.GetMousePosition();
        _state.Pointer = new Vector2(raw.X, height - raw.Y);
        _state.PointerInWindow = touch || RL.Raylib.IsCursorOnScreen();
        _state.PointerDown = touch || RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);

        _typed.Clear();
        for (int c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                _typed.Append(char.ConvertFromUtf32(c));
        _state.Typed = _typed.ToString();

        for (var key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed(); key != RL.KeyboardKey.Null; key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed())
            _state.Pressed.Add(key);
        foreach (var key in WatchedKeys)
            if (RL.Raylib.IsKeyDown(key))
                _state.Held.Add(key);
        if (RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace))
            _state.BackspaceRepeats = 1;

        _state.Pad = ReadPad();
        return _state;
    }

    PadState ReadPad()
    {
        int pad = FirstPad();
        if (pad != _pad)
        {
            Log.Info(pad < 0 ? "gamepad unplugged" : $"gamepad {pad}: {RL.Raylib.GetGamepadName_(pad)}");
            _pad = pad;
        }
        if (pad < 0)
            return PadState.Absent;
        var held = PadButtons.None;
        foreach (var (button, padButton) in PadButtonTable)
            if (RL.Raylib.IsGamepadButtonDown(pad, button))
                held |= padButton;
        // The pad's y axis points down; the game's points up.
        var stick = new Vector2(RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftX), -RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftY));
        return new PadState(true, stick, held);
    }

    static int FirstPad()
    {
        for (int pad = 0; pad < PadSlots; pad++)
            if (RL.Raylib.IsGamepadAvailable(pad))
                return pad;
        return -1;
    }
}
