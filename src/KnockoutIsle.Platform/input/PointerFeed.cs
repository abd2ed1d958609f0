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
            Feed(Change.Down, input.Pointer, pressOverUI);
            _pointerHeld = true;
            _lastPointer = input.Pointer;
        }
        if (_pointerHeld && input.Pointer != _lastPointer)
        {
            Feed(Change.Moved, input.Pointer);
            _lastPointer = input.Pointer;
        }
        if (_pointerHeld && (input.Released || !input.PointerDown))
        {
            Feed(Change.Up, input.Pointer);
            _pointerHeld = false;
        }
    }

    enum Change
    {
        Down,
        Moved,
        Up,
    }

    /// <summary>Tells the recogniser, without a closure (a lambda over the parameters would be made every frame).</summary>
    void Feed(Change change, Vector2 position, bool pressOverUI = false)
    {
        try
        {
            switch (change)
            {
                case Change.Down:
                    _gestures.PointerDown(position, pressOverUI);
                    break;
                case Change.Moved:
                    _gestures.PointerMoved(position);
                    break;
                default:
                    _gestures.PointerUp(position);
                    break;
            }
        }
        catch (Exception e) when (_failures.Contain(e, "swipe handler"))
        {
        }
    }
}
