using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// Euler-angle conversions in the game's frame: y up, angles in degrees, applied z, then x, then y. A yaw of θ turns
/// +x onto (cos θ, 0, −sin θ), the direction a car with heading θ drives along. Quaternions are composed and applied
/// here in scalar arithmetic, term by term in a fixed order, so that every processor turns a body alike (see
/// <see cref="PortableMath"/>); System.Numerics's own quaternion products fuse multiply-adds where the processor can.
/// </summary>
public static class Rotations
{
    const float DegToRad = MathF.PI / 180f;

    /// <summary>yaw(y) · pitch(x) · roll(z), the product <c>Quaternion.CreateFromYawPitchRoll</c> makes.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float half = DegToRad * 0.5f;
        float sy = PortableMath.Sin(degrees.Y * half), cy = PortableMath.Cos(degrees.Y * half);
        float sp = PortableMath.Sin(degrees.X * half), cp = PortableMath.Cos(degrees.X * half);
        float sr = PortableMath.Sin(degrees.Z * half), cr = PortableMath.Cos(degrees.Z * half);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>The Hamilton product a · b: the turn b, then a, as <c>a * b</c> composes in System.Numerics.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    static float Dot(Quaternion q) => q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;

    /// <summary>The rotation scaled to length 1.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float length = MathF.Sqrt(Dot(q));
        return new Quaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    /// <summary>The turn that undoes q: its conjugate over its squared length.</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        float lengthSquared = Dot(q);
        return new Quaternion(-q.X / lengthSquared, -q.Y / lengthSquared, -q.Z / lengthSquared, q.W / lengthSquared);
    }

    /// <summary>The vector turned by the unit rotation q, as <c>Vector3.Transform(v, q)</c> turns it.</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q)
    {
        // v + w·t + u × t, where u is q's vector part and t = 2 u × v.
        var u = new Vector3(q.X, q.Y, q.Z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.W * t + Vector3.Cross(u, t);
    }

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw(y) * pitch(x) * roll(z): pitch comes from the rotated z axis's height.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = PortableMath.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = PortableMath.Asin(sinPitch);
            yaw = PortableMath.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = PortableMath.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch / DegToRad), Wrap(yaw / DegToRad), Wrap(roll / DegToRad));
    }

    static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>The ground direction of a heading: (cos h, 0, −sin h).</summary>
    public static Vector3 HeadingDirection(float headingDegrees)
    {
        float radians = headingDegrees * DegToRad;
        return new Vector3(PortableMath.Cos(radians), 0f, -PortableMath.Sin(radians));
    }
}
