using System.Numerics;
using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Turns each frame's device state into the game's input: pointer edges, typed text, menu keys from the key-press
/// queue and the gamepad's button edges, and the steering direction from the steering keys (held, or tapped within
/// the frame), the d-pad and the left stick beyond its dead zone; a flick of the stick moves through the menus like
/// the d-pad. The window feeds it from raylib; tests feed it
/// recorded states.
/// </summary>
public sealed class InputReader
{
    /// <summary>Stick travel, out of 1, that is still taken for a resting stick.</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>Stick travel along one axis that counts as a flick for the menus, like a d-pad press.</summary>
    public const float StickFlick = 0.6f;

    static readonly (KeyboardKey Key, MenuKey Menu)[] MenuKeyTable =
    [
        (KeyboardKey.Enter, MenuKey.Confirm), (KeyboardKey.KpEnter, MenuKey.Confirm),
        (KeyboardKey.Escape, MenuKey.Back), (KeyboardKey.P, MenuKey.Pause),
        (KeyboardKey.Up, MenuKey.Up), (KeyboardKey.Down, MenuKey.Down),
        (KeyboardKey.Left, MenuKey.Left), (KeyboardKey.Right, MenuKey.Right),
        (KeyboardKey.W, MenuKey.W), (KeyboardKey.M, MenuKey.Mute),
    ];

    static readonly (PadButtons Button, MenuKey Menu)[] PadTable =
    [
        (PadButtons.A, MenuKey.Confirm), (PadButtons.B, MenuKey.Back), (PadButtons.Start, MenuKey.Pause),
        (PadButtons.Up, MenuKey.Up), (PadButtons.Down, MenuKey.Down),
        (PadButtons.Left, MenuKey.Left), (PadButtons.Right, MenuKey.Right),
    ];

    readonly DiagonalHold _hold = new();
    bool _wasDown;
    PadButtons _padHeld;
    PadButtons _stickHeld;

    public InputFrame Read(DeviceState state, float seconds)
    {
        bool pressed = state.PointerDown && !_wasDown;
        bool released = !state.PointerDown && _wasDown;
        _wasDown = state.PointerDown;

        bool alt = IsHeld(state, KeyboardKey.LeftAlt) || IsHeld(state, KeyboardKey.RightAlt);
        bool shift = IsHeld(state, KeyboardKey.LeftShift) || IsHeld(state, KeyboardKey.RightShift);
        MenuKey menu = 0;
        int backspaces = state.BackspaceRepeats, overlaySteps = 0;
        bool submit = false, cancel = false, fullscreen = false;
        foreach (var key in state.Pressed)
        {
            // Alt+Enter belongs to the window (fullscreen), not to the menus.
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                fullscreen = true;
                continue;
            }
            foreach (var (tableKey, command) in MenuKeyTable)
                if (key == tableKey)
                    menu |= command;
            switch (key)
            {
                case KeyboardKey.Tab:
                    menu |= shift ? MenuKey.Previous : MenuKey.Next;
                    break;
                case KeyboardKey.Backspace:
                    backspaces++;
                    break;
                case KeyboardKey.F1:
                    overlaySteps++;
                    break;
                case KeyboardKey.F11:
                    fullscreen = true;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    submit = true;
                    break;
                case KeyboardKey.Escape:
                    cancel = true;
                    break;
            }
        }

        var pad = state.Pad.Connected ? state.Pad : PadState.Absent;
        var padPressed = pad.Held & ~_padHeld;
        _padHeld = pad.Held;
        var stick = Flicked(pad.LeftStick);
        padPressed |= stick & ~_stickHeld;
        _stickHeld = stick;
        foreach (var (button, command) in PadTable)
            if ((padPressed & button) != 0)
                menu |= command;

        return new InputFrame
        {
            Pointer = state.Pointer,
            PointerInWindow = state.PointerInWindow,
            PointerDown = state.PointerDown,
            Pressed = pressed,
            Released = released,
            Typed = state.Typed,
            Backspaces = backspaces,
            Submit = submit,
            Cancel = cancel,
            Menu = menu,
            ToggleFullscreen = fullscreen,
            OverlaySteps = overlaySteps,
            Steer = Steer(state, pad, seconds),
        };
    }

    Vector2 Steer(DeviceState state, in PadState pad, float seconds)
    {
        var keys = new Vector2(
            Axis(state, pad, KeyboardKey.Right, KeyboardKey.D, PadButtons.Right) - Axis(state, pad, KeyboardKey.Left, KeyboardKey.A, PadButtons.Left),
            Axis(state, pad, KeyboardKey.Up, KeyboardKey.W, PadButtons.Up) - Axis(state, pad, KeyboardKey.Down, KeyboardKey.S, PadButtons.Down));
        var held = _hold.Steer(keys, seconds);
        if (held == Vector2.Zero && pad.LeftStick.Length() > StickDeadZone)
            return pad.LeftStick;
        return held;
    }

    /// <summary>The d-pad directions the stick stands in for, past <see cref="StickFlick"/> along their axis.</summary>
    static PadButtons Flicked(Vector2 stick) =>
        (stick.X > StickFlick ? PadButtons.Right : 0) | (stick.X < -StickFlick ? PadButtons.Left : 0)
        | (stick.Y > StickFlick ? PadButtons.Up : 0) | (stick.Y < -StickFlick ? PadButtons.Down : 0);

    /// <summary>1 when the key is held or was tapped this frame, or the pad's button is held.</summary>
    static float Axis(DeviceState state, in PadState pad, KeyboardKey arrow, KeyboardKey letter, PadButtons button) =>
        IsHeld(state, arrow) || IsHeld(state, letter) || state.Pressed.Contains(arrow) || state.Pressed.Contains(letter)
        || (pad.Held & button) != 0
            ? 1f
            : 0f;

    static bool IsHeld(DeviceState state, KeyboardKey key) => state.Held.Contains(key);
}
