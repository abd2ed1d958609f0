using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The keys and gamepads that other players at this machine have taken for their own: a half of the keyboard, a
/// gamepad. They no longer work the menus or the engine's steering, which are player 1's; the game reads them itself
/// from the devices' state (<see cref="Engine.Devices"/>). With nothing claimed, every key and the first pad plugged in
/// are player 1's, as alone.
/// </summary>
public sealed class InputClaims
{
    readonly HashSet<KeyboardKey> _keys = new();
    readonly bool[] _pads = new bool[DeviceState.PadSlots];
    bool _any;

    /// <summary>Claims exactly <paramref name="keys"/> and the pads in <paramref name="padSlots"/>, and nothing else.</summary>
    public void Set(IEnumerable<KeyboardKey> keys, IEnumerable<int> padSlots)
    {
        _keys.Clear();
        _keys.UnionWith(keys);
        Array.Clear(_pads);
        foreach (int slot in padSlots)
            if (slot is >= 0 and < DeviceState.PadSlots)
                _pads[slot] = true;
        _any = _keys.Count > 0 || _pads.Contains(true);
    }

    public bool HasKey(KeyboardKey key) => _keys.Contains(key);

    public bool HasPad(int slot) => slot is >= 0 and < DeviceState.PadSlots && _pads[slot];

    /// <summary>The slot of player 1's pad: the first plugged in that no other player has; −1 for none.</summary>
    public int PlayerOnePad(DeviceState state)
    {
        for (int slot = 0; slot < DeviceState.PadSlots; slot++)
            if (state.Pads[slot].Connected && !_pads[slot])
                return slot;
        return -1;
    }

    /// <summary>
    /// Player 1's share of <paramref name="state"/>: the same state without the claimed keys' presses and holds, with
    /// player 1's pad; <paramref name="state"/> itself while nothing is claimed.
    /// </summary>
    public DeviceState Unclaimed(DeviceState state, DeviceState share)
    {
        if (!_any)
            return state;
        share.Clear();
        share.Pointer = state.Pointer;
        share.PointerInWindow = state.PointerInWindow;
        share.PointerDown = state.PointerDown;
        share.PointerPressed = state.PointerPressed;
        share.PointerReleased = state.PointerReleased;
        share.Typed = state.Typed;
        share.BackspaceRepeats = state.BackspaceRepeats;
        foreach (var press in state.Pressed)
            if (!_keys.Contains(press.Key))
                share.Pressed.Add(press);
        foreach (var key in state.Held)
            if (!_keys.Contains(key))
                share.Held.Add(key);
        Array.Copy(state.Pads, share.Pads, DeviceState.PadSlots);
        int pad = PlayerOnePad(state);
        // A state read with the first pad alone (a test's) keeps it unless it is claimed.
        share.Pad = pad >= 0 ? state.Pads[pad] : state.Pads.Any(p => p.Connected) || HasPad(0) ? PadState.Absent : state.Pad;
        return share;
    }
}
