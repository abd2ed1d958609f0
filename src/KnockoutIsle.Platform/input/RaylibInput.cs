using System.Numerics;
using System.Text;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Reads the window's mouse, touch, keyboard and gamepads once a frame into a <see cref="DeviceState"/>. Key presses
/// with their modifiers and the mouse button's edges come from the window system's events (<see cref="GlfwEvents"/>),
/// or else from raylib's press queue and sampling; characters from raylib's character queue: a tap or a click that
/// goes down and up between two frames still counts. The first gamepad plugged in steers and answers the menus, and
/// every slot is read for the players who have a pad of their own; plugging one in or out is logged.
/// </summary>
internal sealed class RaylibInput(Bindings bindings)
{
    const int LeftButton = 0;

    /// <summary>The modifier keys, whose held state the input reader looks at besides the bound keys'.</summary>
    static readonly RL.KeyboardKey[] Modifiers =
    [
        RL.KeyboardKey.LeftShift, RL.KeyboardKey.RightShift, RL.KeyboardKey.LeftControl, RL.KeyboardKey.RightControl,
        RL.KeyboardKey.LeftAlt, RL.KeyboardKey.RightAlt, RL.KeyboardKey.LeftSuper, RL.KeyboardKey.RightSuper,
    ];

    static readonly (RL.GamepadButton Button, PadButtons Pad)[] PadButtonTable =
    [
        (RL.GamepadButton.LeftFaceUp, PadButtons.Up), (RL.GamepadButton.LeftFaceDown, PadButtons.Down),
        (RL.GamepadButton.LeftFaceLeft, PadButtons.Left), (RL.GamepadButton.LeftFaceRight, PadButtons.Right),
        (RL.GamepadButton.RightFaceDown, PadButtons.A), (RL.GamepadButton.RightFaceRight, PadButtons.B),
        (RL.GamepadButton.MiddleRight, PadButtons.Start), (RL.GamepadButton.MiddleLeft, PadButtons.Select),
        (RL.GamepadButton.RightFaceLeft, PadButtons.X), (RL.GamepadButton.RightFaceUp, PadButtons.Y),
        (RL.GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (RL.GamepadButton.RightTrigger1, PadButtons.RightShoulder),
    ];

    readonly DeviceState _state = new();
    readonly StringBuilder _typed = new();
    readonly List<GlfwEvents.Event> _events = new();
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
        if (GlfwEvents.Installed)
        {
            GlfwEvents.TakeButtons(_events);
            foreach (var e in _events)
                if (e.Code == LeftButton)
                {
                    _state.PointerPressed |= e.IsPress;
                    _state.PointerReleased |= e.IsRelease;
                }
        }

        _typed.Clear();
        for (int c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                _typed.Append(char.ConvertFromUtf32(c));
        _state.Typed = _typed.ToString();

        if (GlfwEvents.Installed)
        {
            GlfwEvents.TakeKeys(_events);
            foreach (var e in _events)
                if (e.IsPress)
                    _state.Pressed.Add(new KeyPress((RL.KeyboardKey)e.Code, (KeyModifiers)e.Modifiers & AllModifiers));
                else if (e.IsRepeat && e.Code == (int)RL.KeyboardKey.Backspace)
                    _state.BackspaceRepeats++;
        }
        else
        {
            var held = HeldModifiers();
            for (var key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed(); key != RL.KeyboardKey.Null; key = (RL.KeyboardKey)RL.Raylib.GetKeyPressed())
                _state.Pressed.Add(new KeyPress(key, held));
            if (RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace))
                _state.BackspaceRepeats = 1;
        }
        foreach (var key in Modifiers)
            if (RL.Raylib.IsKeyDown(key))
                _state.Held.Add(key);
        var bound = bindings.Keys;
        for (int i = 0; i < bound.Count; i++)
            if (RL.Raylib.IsKeyDown(bound[i]))
                _state.Held.Add(bound[i]);

        _state.Pad = ReadPad();
        for (int slot = 0; slot < DeviceState.PadSlots; slot++)
            _state.Pads[slot] = RL.Raylib.IsGamepadAvailable(slot) ? ReadPad(slot) : PadState.Absent;
        return _state;
    }

    const KeyModifiers AllModifiers = KeyModifiers.Shift | KeyModifiers.Control | KeyModifiers.Alt | KeyModifiers.Super;

    /// <summary>The modifiers held now: the best raylib's sampling can say of a key's press.</summary>
    static KeyModifiers HeldModifiers() =>
        (Down(RL.KeyboardKey.LeftShift, RL.KeyboardKey.RightShift) ? KeyModifiers.Shift : 0)
        | (Down(RL.KeyboardKey.LeftControl, RL.KeyboardKey.RightControl) ? KeyModifiers.Control : 0)
        | (Down(RL.KeyboardKey.LeftAlt, RL.KeyboardKey.RightAlt) ? KeyModifiers.Alt : 0)
        | (Down(RL.KeyboardKey.LeftSuper, RL.KeyboardKey.RightSuper) ? KeyModifiers.Super : 0);

    static bool Down(RL.KeyboardKey left, RL.KeyboardKey right) => RL.Raylib.IsKeyDown(left) || RL.Raylib.IsKeyDown(right);

    PadState ReadPad()
    {
        int pad = FirstPad();
        if (pad != _pad)
        {
            Log.Info(pad < 0 ? "gamepad unplugged" : $"gamepad {pad}: {RL.Raylib.GetGamepadName_(pad)}");
            _pad = pad;
        }
        return pad < 0 ? PadState.Absent : ReadPad(pad);
    }

    static PadState ReadPad(int pad)
    {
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
        for (int pad = 0; pad < DeviceState.PadSlots; pad++)
            if (RL.Raylib.IsGamepadAvailable(pad))
                return pad;
        return -1;
    }
}
