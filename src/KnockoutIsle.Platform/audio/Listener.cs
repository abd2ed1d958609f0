using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// Hears the world from the main camera: a sound grows quieter with its distance from the camera and is panned by
/// where it shows on screen.
/// </summary>
internal static class Listener
{
    /// <summary>Up to this distance a sound is heard at full loudness; beyond it, with the square of the distance.</summary>
    public const float FullDistance = 25f;
    /// <summary>A sound at a screen edge is panned this far, never wholly into one ear.</summary>
    public const float EdgePan = 0.8f;

    /// <summary>Loudness factor and pan of a sound at <paramref name="position"/> for a camera, with the screen's width over its height.</summary>
    public static (float Gain, float Pan) Hear(Camera camera, Vector3 position, float aspect)
    {
        var rotation = camera.Object.Rotation;
        var relative = position - camera.Object.Position;
        float distance = relative.Length();
        float gain = distance <= FullDistance ? 1f : FullDistance * FullDistance / (distance * distance);
        float depth = MathF.Max(Vector3.Dot(relative, Vector3.Transform(Vector3.UnitZ, rotation)), 0.1f);
        float halfWidth = depth * MathF.Tan(camera.VerticalFieldOfView(aspect) * (MathF.PI / 360f)) * aspect;
        float across = Vector3.Dot(relative, Vector3.Transform(Vector3.UnitX, rotation));
        return (gain, Math.Clamp(across / halfWidth, -1f, 1f) * EdgePan);
    }
}
