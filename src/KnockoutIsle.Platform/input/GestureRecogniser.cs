using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>A swipe event's record: the pointer's current position in screen pixels, x to the right and y upward.</summary>
public sealed class Gesture
{
    public Vector2 position;
}

/// <summary>
/// Turns pointer presses, moves and releases into swipe start, swipe (while the pointer moves) and swipe end.
/// The window feeds it from the mouse and touch; tests feed it directly.
/// </summary>
public sealed class GestureRecogniser
{
    readonly Gesture _gesture = new();
    bool _down;
    bool _swiping;
    Vector2 _pressedAt;

    /// <summary>Pointer travel in pixels before a press counts as a swipe.</summary>
    public float SwipeThreshold { get; set; } = 4f;

    /// <summary>Report swipe events continuously while the pointer moves (not only at the end).</summary>
    public bool AlwaysSendSwipe { get; set; }

    /// <summary>When on, a press that starts on a UI control is the control's and makes no swipe.</summary>
    public bool UICompatibility { get; set; } = true;

    public event Action<Gesture>? SwipeStarted;
    public event Action<Gesture>? Swiped;
    public event Action<Gesture>? SwipeEnded;

    public bool IsSwiping => _swiping;

    /// <summary>The pointer went down; <paramref name="overUI"/> says whether it is over a UI control.</summary>
    public void PointerDown(Vector2 position, bool overUI = false)
    {
        if (overUI && UICompatibility)
            return;
        _down = true;
        _swiping = false;
        _pressedAt = position;
    }

    public void PointerMoved(Vector2 position)
    {
        if (!_down)
            return;
        if (!_swiping)
        {
            if (Vector2.Distance(position, _pressedAt) < SwipeThreshold)
                return;
            _swiping = true;
            Raise(SwipeStarted, _pressedAt);
        }
        if (AlwaysSendSwipe)
            Raise(Swiped, position);
    }

    public void PointerUp(Vector2 position)
    {
        if (!_down)
            return;
        _down = false;
        if (!_swiping)
            return;
        _swiping = false;
        if (!AlwaysSendSwipe)
            Raise(Swiped, position);
        Raise(SwipeEnded, position);
    }

    void Raise(Action<Gesture>? handlers, Vector2 position)
    {
        _gesture.position = position;
        handlers?.Invoke(_gesture);
    }
}
