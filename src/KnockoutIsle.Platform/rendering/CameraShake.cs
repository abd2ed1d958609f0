using System.Numerics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// A short wobble of the view, on the camera's object: the renderer adds <see cref="Offset"/> to where it draws the
/// camera from. The camera object itself never moves, so whatever follows or reads its position is untouched.
/// </summary>
public sealed class CameraShake : Behaviour
{
    float _left;
    float _duration;
    float _amplitude;

    /// <summary>How far the view is moved from the camera this frame, in world units.</summary>
    public Vector3 Offset { get; private set; }

    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the view for <paramref name="duration"/> seconds, fading from <paramref name="amplitude"/> to rest.</summary>
    public void Shake(float duration, float amplitude)
    {
        _duration = _left = duration;
        _amplitude = amplitude;
    }

    protected internal override void OnLateFrameTick(float deltaTime)
    {
        if (_left <= 0f)
            return;
        _left = Math.Max(0f, _left - deltaTime);
        float elapsed = _duration - _left;
        float strength = _amplitude * _left / _duration;
        // Two unrelated frequencies give a jitter that does not look like a circle; no random numbers are drawn,
        // so a shake never changes the course of a seeded match.
        Offset = _left > 0f
            ? new Vector3(MathF.Sin(elapsed * 97f), MathF.Sin(elapsed * 61f + 1f) * 0.6f, MathF.Cos(elapsed * 83f)) * strength
            : Vector3.Zero;
    }

    /// <summary>Shakes the main camera's view; nothing happens when there is no main camera.</summary>
    public static void ShakeMainCamera(Engine engine, float duration, float amplitude)
    {
        if (Camera.FindMain(engine) is not { } camera)
            return;
        var shake = camera.Object.GetComponent<CameraShake>() ?? camera.Object.AddComponent<CameraShake>();
        shake.Shake(duration, amplitude);
    }
}
