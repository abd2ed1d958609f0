using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// The maths of everything that decides a match, giving the same bits on every processor, so that a seed and a
/// player's actions play the same match on any machine. MathF's trigonometry comes from each platform's C library and
/// differs in the last bit between them; here it is worked out in double precision from + − × ÷ and square roots,
/// which IEEE 754 rounds alike everywhere, and rounded once to float. System.Numerics adds a dot product's terms in
/// the order its SIMD path picks; here they are added left to right.
/// </summary>
public static class PortableMath
{
    // π/2 in two parts: the first has 33 significant bits, so a multiple of it by any quadrant count below 2^20 is
    // exact, and the reduction loses nothing for the angles a match meets.
    const double HalfPiHigh = 1.57079632673412561417e+00;
    const double HalfPiLow = 6.07710050650619224932e-11;

    public static float Sin(float radians)
    {
        if (!float.IsFinite(radians))
            return float.NaN;
        var (r, quadrant) = Reduce(radians);
        return (float)(quadrant switch { 0 => SinNear(r), 1 => CosNear(r), 2 => -SinNear(r), _ => -CosNear(r) });
    }

    public static float Cos(float radians)
    {
        if (!float.IsFinite(radians))
            return float.NaN;
        var (r, quadrant) = Reduce(radians);
        return (float)(quadrant switch { 0 => CosNear(r), 1 => -SinNear(r), 2 => -CosNear(r), _ => SinNear(r) });
    }

    /// <summary>The angle of (x, y) from +x, in [−π, π]; the sign follows y's, and (0, 0) gives 0.</summary>
    public static float Atan2(float y, float x) => float.IsNaN(y) || float.IsNaN(x) ? float.NaN : (float)Angle(y, x);

    /// <summary>The arc sine in [−π/2, π/2]; NaN outside [−1, 1].</summary>
    public static float Asin(float x) => !(Math.Abs(x) <= 1f) ? float.NaN : (float)Angle(x, Math.Sqrt((1d - x) * (1d + x)));

    /// <summary>The arc cosine in [0, π]; NaN outside [−1, 1].</summary>
    public static float Acos(float x) => !(Math.Abs(x) <= 1f) ? float.NaN : (float)Angle(Math.Sqrt((1d - x) * (1d + x)), x);

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float LengthSquared(Vector3 v) => Dot(v, v);

    public static float LengthSquared(Vector2 v) => Dot(v, v);

    public static float Length(Vector3 v) => MathF.Sqrt(Dot(v, v));

    public static float Length(Vector2 v) => MathF.Sqrt(Dot(v, v));

    public static float Distance(Vector3 a, Vector3 b) => Length(a - b);

    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    /// <summary>The vector divided by its length, as System.Numerics does it (the zero vector gives NaNs).</summary>
    public static Vector3 Normalize(Vector3 v) => v / Length(v);

    public static Vector2 Normalize(Vector2 v) => v / Length(v);

    /// <summary>The angle minus the nearest multiple of π/2, and which multiple that was, modulo 4.</summary>
    static (double Reduced, int Quadrant) Reduce(float radians)
    {
        double x = radians;
        double k = Math.Round(x * (2d / Math.PI));
        double r = x - k * HalfPiHigh - k * HalfPiLow;
        return (r, (int)(k - 4d * Math.Floor(k * 0.25d)));
    }

    // Taylor series on [−π/4, π/4]: the first term left out is below 1e-16 of the result.
    static double SinNear(double r)
    {
        double r2 = r * r;
        return r + r * r2 * (-1d / 6 + r2 * (1d / 120 + r2 * (-1d / 5040 + r2 * (1d / 362880 + r2 * (-1d / 39916800
            + r2 * (1d / 6227020800 + r2 * (-1d / 1307674368000)))))));
    }

    static double CosNear(double r)
    {
        double r2 = r * r;
        return 1d + r2 * (-1d / 2 + r2 * (1d / 24 + r2 * (-1d / 720 + r2 * (1d / 40320 + r2 * (-1d / 3628800
            + r2 * (1d / 479001600 + r2 * (-1d / 87178291200 + r2 * (1d / 20922789888000))))))));
    }

    static double Angle(double y, double x)
    {
        double ay = Math.Abs(y), ax = Math.Abs(x);
        if (ay == 0d && ax == 0d)
            return 0d;
        double angle = double.IsInfinity(ay) && double.IsInfinity(ax) ? Math.PI / 4d
            : ay <= ax ? AtanUnit(ay / ax)
            : Math.PI / 2d - AtanUnit(ax / ay);
        if (x < 0d)
            angle = Math.PI - angle;
        return y < 0d ? -angle : angle;
    }

    /// <summary>
    /// The arc tangent of t in [0, 1]: three halvings, atan t = 2 atan(t / (1 + √(1 + t²))), bring t below tan(π/32),
    /// where nine terms of the series leave out less than 1e-19.
    /// </summary>
    static double AtanUnit(double t)
    {
        for (int i = 0; i < 3; i++)
            t /= 1d + Math.Sqrt(1d + t * t);
        double t2 = t * t;
        double series = t * (1d + t2 * (-1d / 3 + t2 * (1d / 5 + t2 * (-1d / 7 + t2 * (1d / 9 + t2 * (-1d / 11
            + t2 * (1d / 13 + t2 * (-1d / 15 + t2 * (1d / 17)))))))));
        return 8d * series;
    }
}
