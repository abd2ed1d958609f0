using System.Numerics;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Keeps a diagonal of the steering keys while its two keys are released a little apart: a player letting go of
/// Up and Right together rarely lifts both within one frame, and the car should keep the diagonal, not snap to the
/// key released last. A single key held on for longer than <see cref="Grace"/> takes over.
/// </summary>
public sealed class DiagonalHold
{
    /// <summary>Seconds between the two releases that still count as releasing the diagonal.</summary>
    public const float Grace = 0.08f;

    Vector2 _diagonal;
    float _heldFor;

    /// <param name="keys">The keys' direction this frame, each component −1, 0 or 1.</param>
    /// <param name="seconds">Real time since the last frame.</param>
    public Vector2 Steer(Vector2 keys, float seconds)
    {
        if (keys.X != 0f && keys.Y != 0f)
        {
            _diagonal = keys;
            _heldFor = 0f;
            return keys;
        }
        if (_diagonal != Vector2.Zero && keys != Vector2.Zero && IsHalfOf(keys, _diagonal))
        {
            _heldFor += seconds;
            if (_heldFor <= Grace)
                return _diagonal;
        }
        _diagonal = Vector2.Zero;
        return keys;
    }

    static bool IsHalfOf(Vector2 single, Vector2 diagonal) => single.X == diagonal.X || single.Y == diagonal.Y;
}
