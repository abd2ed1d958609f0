using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// The matrix work of the scene objects' transforms, in row-vector form as System.Numerics has it, written out term by
/// term so that every processor rounds it alike: System.Numerics's products, inverse and point transform fuse
/// multiply-adds where the processor can, and its inverse's SIMD path leaves −0 where the scalar one gives +0.
/// </summary>
public static class PortableMatrix
{
    /// <summary>Scale, then turn, then move: <c>CreateScale(s) * CreateFromQuaternion(q) * CreateTranslation(t)</c>.</summary>
    public static Matrix4x4 ScaleTurnMove(Vector3 scale, Quaternion turn, Vector3 move)
    {
        var r = Matrix4x4.CreateFromQuaternion(turn);
        return new Matrix4x4(
            scale.X * r.M11, scale.X * r.M12, scale.X * r.M13, 0f,
            scale.Y * r.M21, scale.Y * r.M22, scale.Y * r.M23, 0f,
            scale.Z * r.M31, scale.Z * r.M32, scale.Z * r.M33, 0f,
            move.X, move.Y, move.Z, 1f);
    }

    /// <summary>a · b: a's transform, then b's.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31 + a.M14 * b.M41,
        a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32 + a.M14 * b.M42,
        a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33 + a.M14 * b.M43,
        a.M11 * b.M14 + a.M12 * b.M24 + a.M13 * b.M34 + a.M14 * b.M44,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31 + a.M24 * b.M41,
        a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32 + a.M24 * b.M42,
        a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33 + a.M24 * b.M43,
        a.M21 * b.M14 + a.M22 * b.M24 + a.M23 * b.M34 + a.M24 * b.M44,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31 + a.M34 * b.M41,
        a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32 + a.M34 * b.M42,
        a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33 + a.M34 * b.M43,
        a.M31 * b.M14 + a.M32 * b.M24 + a.M33 * b.M34 + a.M34 * b.M44,
        a.M41 * b.M11 + a.M42 * b.M21 + a.M43 * b.M31 + a.M44 * b.M41,
        a.M41 * b.M12 + a.M42 * b.M22 + a.M43 * b.M32 + a.M44 * b.M42,
        a.M41 * b.M13 + a.M42 * b.M23 + a.M43 * b.M33 + a.M44 * b.M43,
        a.M41 * b.M14 + a.M42 * b.M24 + a.M43 * b.M34 + a.M44 * b.M44);

    /// <summary>The point moved by an affine transform, as <c>Vector3.Transform(p, m)</c> moves it.</summary>
    public static Vector3 TransformPoint(Vector3 p, in Matrix4x4 m) => new(
        p.X * m.M11 + p.Y * m.M21 + p.Z * m.M31 + m.M41,
        p.X * m.M12 + p.Y * m.M22 + p.Z * m.M32 + m.M42,
        p.X * m.M13 + p.Y * m.M23 + p.Z * m.M33 + m.M43);

    /// <summary>
    /// The inverse of an affine transform (last column 0, 0, 0, 1): false, like <c>Matrix4x4.Invert</c>, when it
    /// squashes space flat.
    /// </summary>
    public static bool InvertAffine(in Matrix4x4 m, out Matrix4x4 inverse)
    {
        // The 3×3 part's cofactors, then its determinant along the first row.
        float c11 = m.M22 * m.M33 - m.M23 * m.M32, c12 = m.M23 * m.M31 - m.M21 * m.M33, c13 = m.M21 * m.M32 - m.M22 * m.M31;
        float det = m.M11 * c11 + m.M12 * c12 + m.M13 * c13;
        if (!(MathF.Abs(det) >= float.Epsilon))
        {
            inverse = default;
            return false;
        }
        float c21 = m.M13 * m.M32 - m.M12 * m.M33, c22 = m.M11 * m.M33 - m.M13 * m.M31, c23 = m.M12 * m.M31 - m.M11 * m.M32;
        float c31 = m.M12 * m.M23 - m.M13 * m.M22, c32 = m.M13 * m.M21 - m.M11 * m.M23, c33 = m.M11 * m.M22 - m.M12 * m.M21;
        float i11 = c11 / det, i12 = c21 / det, i13 = c31 / det;
        float i21 = c12 / det, i22 = c22 / det, i23 = c32 / det;
        float i31 = c13 / det, i32 = c23 / det, i33 = c33 / det;
        inverse = new Matrix4x4(
            i11, i12, i13, 0f,
            i21, i22, i23, 0f,
            i31, i32, i33, 0f,
            -(m.M41 * i11 + m.M42 * i21 + m.M43 * i31),
            -(m.M41 * i12 + m.M42 * i22 + m.M43 * i32),
            -(m.M41 * i13 + m.M42 * i23 + m.M43 * i33),
            1f);
        return true;
    }
}
