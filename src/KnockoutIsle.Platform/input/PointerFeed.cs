using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Feeds the gesture recogniser from each frame's input: the pointer's press, moves and release, and the steering
/// keys as a swipe from the screen centre in the keys' direction, held while they are, so the game's swipe handlers
/// steer by keyboard as they do by mouse. A handler that throws is dealt with by the engine's failure policy.
/// </summary>
public sealed class PointerFeed
{
    /// <summary>How far from the centre a steering key's swipe reaches, in pixels.</summary>
    public const float SteerReach = 120f;

    readonly GestureRecogniser _gestures;
    readonly FailurePolicy _failures;
    bool _pointerHeld;
    Vector2 _lastPointer;
    Vector2 _steer;
    Vector2 _steerCentre;

    public PointerFeed(GestureRecogniser gestures, FailurePolicy failures)
    {
        _gestures = gestures;
        _failures = failures;
    }

    /// <param name="input">This frame's input.</param>
    /// <param name="pressOverUI">Whether this frame's press landed on a UI control.</param>
    /// <param name="typing">A text field has the keyboard: letters are not steering.</param>
    /// <param name="screenCentre">Where steering-key swipes start, in pixels with y upward.</param>
    public void Update(in InputFrame input, bool pressOverUI, bool typing, Vector2 screenCentre)
    {
        if (input.Pressed)
        {
            SetSteer(Vector2.Zero);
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
        if (!_pointerHeld)
        {
            if (_steer == Vector2.Zero)
                _steerCentre = screenCentre;
            SetSteer(typing ? Vector2.Zero : input.Steer);
        }
    }

    void SetSteer(Vector2 steer)
    {
        if (steer != Vector2.Zero)
            steer = Vector2.Normalize(steer);
        if (steer == _steer)
            return;
        var previous = _steer;
        _steer = steer;
        if (previous == Vector2.Zero)
            Safely(() => _gestures.PointerDown(_steerCentre));
        if (steer == Vector2.Zero)
            Safely(() => _gestures.PointerUp(_steerCentre + previous * SteerReach));
        else
            Safely(() => _gestures.PointerMoved(_steerCentre + steer * SteerReach));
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
