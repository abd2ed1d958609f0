using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// What the player did in one frame, read from the mouse, touch and keyboard: the pointer in window pixels (x to the
/// right, y upward), its press and release edges, typed text and editing keys, and the steering keys' direction.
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
    /// <summary>Backspace went down or repeats this frame.</summary>
    public bool Backspace { get; init; }
    /// <summary>Enter: finishes typing.</summary>
    public bool Submit { get; init; }
    /// <summary>Escape: leaves the text field.</summary>
    public bool Cancel { get; init; }
    /// <summary>The left and right arrow keys went down this frame.</summary>
    public bool LeftKey { get; init; }
    public bool RightKey { get; init; }
    /// <summary>The W key went down this frame.</summary>
    public bool WKey { get; init; }
    /// <summary>M: mutes or unmutes the sound.</summary>
    public bool Mute { get; init; }
    /// <summary>Arrow keys and WASD: x to the right, y upward, each −1, 0 or 1.</summary>
    public Vector2 Steer { get; init; }
}
