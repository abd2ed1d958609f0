using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Cars;

/// <summary>
/// Headings in degrees, and the angle and normalising rules they are computed with. Heading h drives along
/// (cos h, 0, −sin h): 0 is +x, −90 is +z, 90 is −z.
/// </summary>
public static class Heading
{
    /// <summary>
    /// The heading of the ground direction (u, w): the unsigned angle from (1, 0), negated when w is above 0.
    /// Straight along −x gives 180, the zero vector 0.
    /// </summary>
    public static float Of(float u, float w)
    {
        float angle = AngleBetween(Vector3.UnitX, new Vector3(u, 0f, w));
        return w > 0f ? -angle : angle;
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between two vectors; 0 when either is (nearly) zero.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(PortableMath.LengthSquared(a) * PortableMath.LengthSquared(b));
        return lengths < 1e-15f ? 0f : PortableMath.Acos(Math.Clamp(PortableMath.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>Scales to length 1; a vector of length 0.00001 or less becomes zero.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        float length = PortableMath.Length(v);
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
