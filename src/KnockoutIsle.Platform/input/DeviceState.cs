using System.Numerics;
using Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The devices' raw state of one frame, as the window reads it or a test records it: the pointer (with whether its
/// button went down or up since the last frame, however briefly), the keys pressed since the last frame in the order
/// they went down with the modifiers held with each (a tap shorter than a frame is among them), the bound and
/// modifier keys held at the end of the frame, the characters typed, and the gamepads.
/// </summary>
public sealed class DeviceState
{
    /// <summary>In window pixels, x to the right and y upward.</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerInWindow { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>The button or finger went down since the last frame, even when it is up again by now.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>It came up since the last frame, even when it is down again by now.</summary>
    public bool PointerReleased { get; set; }
    public string Typed { get; set; } = "";
    /// <summary>Key presses of the frame, oldest first.</summary>
    public List<KeyPress> Pressed { get; } = new();
    /// <summary>Keys held at the end of the frame; only the bound keys and the modifiers are looked at.</summary>
    public List<KeyboardKey> Held { get; } = new();
    /// <summary>Auto-repeats of a held Backspace this frame.</summary>
    public int BackspaceRepeats { get; set; }
    /// <summary>The gamepad that plays for the menus and the engine's steering: the first one plugged in that no other player has.</summary>
    public PadState Pad { get; set; }
    /// <summary>Every gamepad slot, plugged in or not: other players at this machine play with theirs.</summary>
    public PadState[] Pads { get; } = new PadState[PadSlots];

    /// <summary>Gamepad slots the window reads.</summary>
    public const int PadSlots = 4;

    public void Clear()
    {
        Typed = "";
        PointerPressed = false;
        PointerReleased = false;
        Pressed.Clear();
        Held.Clear();
        BackspaceRepeats = 0;
    }
}
