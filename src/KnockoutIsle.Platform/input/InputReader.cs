using System.Numerics;
using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Turns each frame's device state into the game's input through the bindings (<see cref="Bindings"/>): pointer
/// edges (a press and a release within one frame are both kept), typed text, the actions pressed (keys from the
/// key-press queue with the modifiers held as each went down, the gamepad's button and stick-flick edges), and the
/// steering direction from the steering actions held (or tapped within the frame) and the left stick beyond its dead
/// zone. The window feeds it from raylib; tests feed it recorded states.
/// </summary>
public sealed class InputReader(Bindings bindings)
{
    /// <summary>Stick travel, out of 1, that is still taken for a resting stick.</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>Stick travel along one axis that counts as a flick for the menus, like a d-pad press.</summary>
    public const float StickFlick = 0.6f;

    /// <summary>Actions the window acts on itself rather than the menus.</summary>
    const InputAction WindowActions = InputAction.Fullscreen | InputAction.DebugOverlay;

    readonly DiagonalHold _hold = new();
    readonly List<InputControl> _controls = new();
    bool _wasDown;
    PadButtons _padHeld;

    /// <summary>With the default bindings.</summary>
    public InputReader()
        : this(new Bindings())
    {
    }

    public InputFrame Read(DeviceState state, float seconds)
    {
        bool pressed = state.PointerPressed || state.PointerDown && !_wasDown;
        bool released = state.PointerReleased || !state.PointerDown && _wasDown;
        _wasDown = state.PointerDown;

        var keyActions = InputAction.None;
        int backspaces = state.BackspaceRepeats, overlaySteps = 0;
        _controls.Clear();
        foreach (var press in state.Pressed)
        {
            _controls.Add(InputControl.Of(press.Key, press.Modifiers));
            var actions = bindings.ActionsOf(press);
            keyActions |= actions;
            if ((actions & InputAction.DebugOverlay) != 0)
                overlaySteps++;
            if (press.Key == KeyboardKey.Backspace)
                backspaces++;
        }

        var pad = state.Pad.Connected ? state.Pad : PadState.Absent;
        var padHeld = pad.Held | Flicked(pad.LeftStick);
        var padPressed = padHeld & ~_padHeld;
        _padHeld = padHeld;
        for (var button = PadButtons.Up; button <= PadButtons.Select; button = (PadButtons)((int)button << 1))
            if ((padPressed & button) != 0)
                _controls.Add(InputControl.Of(button));
        var actionsPressed = (keyActions | bindings.ActionsOf(padPressed)) & ~Bindings.Steering;

        return new InputFrame
        {
            Pointer = state.Pointer,
            PointerInWindow = state.PointerInWindow,
            PointerDown = state.PointerDown,
            Pressed = pressed,
            Released = released,
            Typed = state.Typed,
            Backspaces = backspaces,
            Submit = (keyActions & InputAction.Confirm) != 0,
            Cancel = (keyActions & InputAction.Back) != 0,
            Menu = actionsPressed & ~WindowActions,
            ToggleFullscreen = (actionsPressed & InputAction.Fullscreen) != 0,
            OverlaySteps = overlaySteps,
            Steer = Steer(state, pad, seconds),
            Controls = _controls,
        };
    }

    Vector2 Steer(DeviceState state, in PadState pad, float seconds)
    {
        var held = bindings.HeldActions(state.Held, state.Pressed, pad.Held);
        var keys = new Vector2(
            Axis(held, InputAction.SteerRight) - Axis(held, InputAction.SteerLeft),
            Axis(held, InputAction.SteerUp) - Axis(held, InputAction.SteerDown));
        var steer = _hold.Steer(keys, seconds);
        if (steer == Vector2.Zero && pad.LeftStick.Length() > StickDeadZone)
            return pad.LeftStick;
        return steer;
    }

    /// <summary>The stick's flicks, past <see cref="StickFlick"/> along their axis, as the pad controls they are bound as.</summary>
    static PadButtons Flicked(Vector2 stick) =>
        (stick.X > StickFlick ? PadButtons.StickRight : 0) | (stick.X < -StickFlick ? PadButtons.StickLeft : 0)
        | (stick.Y > StickFlick ? PadButtons.StickUp : 0) | (stick.Y < -StickFlick ? PadButtons.StickDown : 0);

    static float Axis(InputAction held, InputAction direction) => (held & direction) != 0 ? 1f : 0f;
}
