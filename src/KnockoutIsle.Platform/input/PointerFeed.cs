using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Feeds the gesture recogniser from each frame's input: the mouse's or the finger's press, moves and release. A
/// handler that throws is dealt with by the engine's failure policy.
/// </summary>
public sealed class PointerFeed
{
    readonly GestureRecogniser _gestures;
    readonly FailurePolicy _failures;
    bool _pointerHeld;
    Vector2 _lastPointer;

    public PointerFeed(GestureRecogniser gestures, FailurePolicy failures)
    {
        _gestures = gestures;
        _failures = failures;
    }

    /// <summary>The pointer is down since a press the recogniser was told of.</summary>
    public bool PointerHeld => _pointerHeld;

    /// <param name="input">This frame's input.</param>
    /// <param name="pressOverUI">Whether this frame's press landed on a UI control.</param>
    public void Update(in InputFrame input, bool pressOverUI)
    {
        if (input.Pressed)
        {
            var pressedAt = input.Pointer;
            Safely(() => _gestures.PointerDown(pressedAt, pressOverUI));
            _pointerHeld = true;
            _lastPointer = pressedAt;
        }
        if (_pointerHeld && input.Pointer != _lastPointer)
        {
            var position = input.Pointer;
            Safely(() => _gestures.PointerMoved(position));
            _lastPointer = position;
        }
        if (_pointerHeld && (input.Released || !input.PointerDown))
        {
            var position = input.Pointer;
            Safely(() => _gestures.PointerUp(position));
            _pointerHeld = false;
        }
    }

    void Safely(Action feed)
    {
        try
        {
            feed();
        }
        catch (Exception e) when (_failures.Contain(e, "swipe handler"))
        {
        }
    }
}
