using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Net;

/// <summary>
/// The player's steering in an online match, as headings for the server: a swipe heads the car from where it began
/// to where it is, the steering keys, the d-pad and the stick along where they point, as alone; but the car turns
/// when the server's copy does, not here.
/// </summary>
public sealed class OnlineSteering : IDisposable
{
    readonly Engine _engine;
    readonly Action<float> _send;
    readonly Func<bool> _steering;
    Vector2? _swipeFrom;
    float? _lastKeys;

    /// <param name="send">Hands a heading to the network.</param>
    /// <param name="steering">Whether the player's car is in a running match.</param>
    public OnlineSteering(Engine engine, Action<float> send, Func<bool> steering)
    {
        _engine = engine;
        _send = send;
        _steering = steering;
        engine.Gestures.SwipeStarted += OnSwipeStarted;
        engine.Gestures.Swiped += OnSwiped;
        engine.Gestures.SwipeEnded += OnSwipeEnded;
        engine.FrameStarting += OnFrameStarting;
    }

    public void Dispose()
    {
        _engine.Gestures.SwipeStarted -= OnSwipeStarted;
        _engine.Gestures.Swiped -= OnSwiped;
        _engine.Gestures.SwipeEnded -= OnSwipeEnded;
        _engine.FrameStarting -= OnFrameStarting;
    }

    void OnSwipeStarted(Gesture gesture) => _swipeFrom = gesture.position;

    void OnSwipeEnded(Gesture gesture) => _swipeFrom = null;

    void OnSwiped(Gesture gesture)
    {
        if (_swipeFrom is not { } from || !_steering())
            return;
        var d = gesture.position - from;
        if (d != Vector2.Zero)
            _send(Heading.Of(d.X, d.Y));
    }

    void OnFrameStarting(float deltaTime)
    {
        var steer = _engine.Steer;
        if (steer == Vector2.Zero || !_steering())
        {
            _lastKeys = null;
            return;
        }
        float heading = Heading.Of(steer.X, steer.Y);
        if (heading == _lastKeys)
            return;
        _lastKeys = heading;
        _send(heading);
    }
}
