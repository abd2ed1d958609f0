using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// What the player did in one frame, read from the mouse, touch, keyboard and gamepad: the pointer in window pixels
/// (x to the right, y upward), its press and release edges, typed text and editing keys, the menu keys pressed and
/// the steering direction.
/// </summary>
public readonly record struct InputFrame
{
    readonly string? _typed;

    public Vector2 Pointer { get; init; }
    public bool PointerInWindow { get; init; }
    /// <summary>The button or finger is down at the end of the frame.</summary>
    public bool PointerDown { get; init; }
    /// <summary>It went down during the frame (it may also have come up again: both edges are kept).</summary>
    public bool Pressed { get; init; }
    public bool Released { get; init; }
    /// <summary>Characters typed this frame, in any script.</summary>
    public string Typed { get => _typed ?? ""; init => _typed = value; }
    /// <summary>How often Backspace went down or repeated this frame.</summary>
    public int Backspaces { get; init; }
    /// <summary>Enter: finishes typing.</summary>
    public bool Submit { get; init; }
    /// <summary>Escape: leaves the text field.</summary>
    public bool Cancel { get; init; }
    /// <summary>Menu keys pressed this frame, from the keyboard and the gamepad.</summary>
    public InputAction Menu { get; init; }
    /// <summary>F11 or Alt+Enter went down this frame: the window goes to or from fullscreen.</summary>
    public bool ToggleFullscreen { get; init; }
    /// <summary>How often F1 went down this frame: each press steps the debug overlay.</summary>
    public int OverlaySteps { get; init; }
    /// <summary>Arrow keys, WASD, the d-pad or the left stick: x to the right, y upward, each from −1 to 1.</summary>
    public Vector2 Steer { get; init; }
    /// <summary>The keys (with their modifiers) and pad controls pressed this frame, oldest first, whatever they are bound to.</summary>
    public IReadOnlyList<InputControl> Controls { get => _controls ?? []; init => _controls = value; }

    readonly IReadOnlyList<InputControl>? _controls;
}
