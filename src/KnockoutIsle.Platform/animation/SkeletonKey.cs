using System.Numerics;

namespace KnockoutIsle.Platform.Animation;

/// <summary>A pose of one slot at a time: offset from its rest position, uniform scale, rotation in degrees, opacity.</summary>
public readonly record struct SkeletonKey(float Time, Vector2 Offset, float Scale = 1f, float Rotation = 0f, float Alpha = 1f)
{
    /// <summary>The pose at <paramref name="time"/>, eased out between the keys around it, held before the first and after the last.</summary>
    public static SkeletonKey Sample(List<SkeletonKey> keys, float time)
    {
        if (time <= keys[0].Time)
            return keys[0];
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            // Ease out, so parts settle rather than stop dead.
            t = 1f - (1f - t) * (1f - t);
            return new SkeletonKey(time, Vector2.Lerp(a.Offset, b.Offset, t), float.Lerp(a.Scale, b.Scale, t),
                float.Lerp(a.Rotation, b.Rotation, t), float.Lerp(a.Alpha, b.Alpha, t));
        }
        return keys[^1];
    }
}
