using System.Numerics;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// The window's keyboard and gamepads as a test records them: keys tapped (queued) and held, a pad in each slot,
/// pumped between frames as the window pumps its devices (the first pad plugged in as the one of the menus).
/// </summary>
sealed class LocalDevices(LoopFixture f)
{
    readonly InputPump _pump = new(f.Engine);
    readonly List<UIElement> _elements = new();
    readonly HashSet<KeyboardKey> _held = new();
    readonly PadState[] _pads = new PadState[DeviceState.PadSlots];

    public InputPump Pump => _pump;

    public void Hold(params KeyboardKey[] keys) => _held.UnionWith(keys);

    public void Release(params KeyboardKey[] keys) => _held.ExceptWith(keys);

    /// <summary>Pad <paramref name="slot"/> plugged in, holding <paramref name="buttons"/> with its stick at <paramref name="stick"/>.</summary>
    public void Pad(int slot, PadButtons buttons = PadButtons.None, Vector2 stick = default) => _pads[slot] = new PadState(true, stick, buttons);

    public void Unplug(int slot) => _pads[slot] = PadState.Absent;

    /// <summary>One frame: <paramref name="pressed"/> queued (and held for the frame), the held keys and the pads as they are.</summary>
    public void Frame(params KeyboardKey[] pressed)
    {
        var devices = new DeviceState();
        foreach (var key in pressed)
            devices.Pressed.Add(key);
        devices.Held.AddRange(_held.Union(pressed));
        Array.Copy(_pads, devices.Pads, _pads.Length);
        devices.Pad = _pads.FirstOrDefault(p => p.Connected);
        UILayout.Collect(f.Engine, new Vector2(720, 1280), _elements);
        _pump.Pump(devices, 1f / 60f, _elements);
        f.Game.Frames(1);
    }

    /// <summary>A key pressed and let go: a frame with it, a frame without.</summary>
    public void Tap(KeyboardKey key)
    {
        Frame(key);
        Frame();
    }

    /// <summary>A pad button pressed and let go in slot <paramref name="slot"/>.</summary>
    public void Press(int slot, PadButtons button)
    {
        var before = _pads[slot];
        Pad(slot, before.Held | button, before.LeftStick);
        Frame();
        Pad(slot, before.Held, before.LeftStick);
        Frame();
    }

    /// <summary>Frames with nothing new pressed.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }
}
