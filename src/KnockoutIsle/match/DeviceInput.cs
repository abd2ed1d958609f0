using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Match;

/// <summary>
/// A guest's device read from the devices the window (or a test) pumped, once a frame: where it steers (x to the
/// right, y upward) and what it pressed, in the menus' terms: its main key or A as Confirm, its back key or B as Back,
/// Start as Pause, its left and right (and up and down) as the moves. A half of the keyboard reads its own bindings;
/// a gamepad reads as player 1's does (the d-pad, the stick, its buttons), from its own slot.
/// </summary>
public sealed class DeviceInput(PlayerDevice device)
{
    readonly DiagonalHold _hold = new();
    readonly DeviceState _pad = new();
    InputReader? _padReader;

    public PlayerDevice device { get; } = device;
    public Vector2 steer { get; private set; }
    public InputAction pressed { get; private set; }
    /// <summary>A gamepad is plugged into its slot; a keyboard half always is.</summary>
    public bool connected { get; private set; } = true;

    public void read(Engine engine, float seconds)
    {
        var devices = engine.Devices;
        if (KeyboardHalf.Of(device) is { } half)
        {
            readHalf(engine, half, devices, seconds);
            return;
        }
        var state = devices.Pads[Math.Clamp(device.Pad, 0, DeviceState.PadSlots - 1)];
        connected = state.Connected;
        _pad.Pad = state;
        var frame = (_padReader ??= new InputReader(engine.Bindings)).Read(_pad, seconds);
        steer = frame.Steer;
        pressed = frame.Menu & (InputAction.Confirm | InputAction.Back | InputAction.Pause | InputAction.Up | InputAction.Down | InputAction.Left | InputAction.Right);
    }

    void readHalf(Engine engine, KeyboardHalf half, DeviceState devices, float seconds)
    {
        var bindings = engine.Bindings;
        var presses = engine.DevicePresses;
        var held = bindings.HeldActions(devices.Held, presses, PadButtons.None, halves: true) & half.All;
        var keys = new Vector2(Axis(held, half.Right) - Axis(held, half.Left), Axis(held, half.Up) - Axis(held, half.Down));
        steer = _hold.Steer(keys, seconds);
        var actions = InputAction.None;
        foreach (var press in presses)
            actions |= bindings.ActionsOf(press, halves: true) & half.All;
        pressed = (Has(actions, half.Main) ? InputAction.Confirm : 0) | (Has(actions, half.Back) ? InputAction.Back : 0)
            | (Has(actions, half.Left) ? InputAction.Left : 0) | (Has(actions, half.Right) ? InputAction.Right : 0)
            | (Has(actions, half.Up) ? InputAction.Up : 0) | (Has(actions, half.Down) ? InputAction.Down : 0);
    }

    static bool Has(InputAction actions, InputAction action) => (actions & action) != 0;

    static float Axis(InputAction held, InputAction direction) => Has(held, direction) ? 1f : 0f;
}
