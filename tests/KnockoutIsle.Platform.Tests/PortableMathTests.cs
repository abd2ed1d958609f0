/*
 * Holds the game's own maths to outside yardsticks: `PortableMath` to the double-precision `Math`
 * functions, `Rotations` and `PortableMatrix` to System.Numerics. `Angles` supplies the inputs for
 * the accuracy tests and for the last test, which hashes the exact bits of the results. The two
 * kinds of check differ: the first allow a small rounding error, while the hash fails on a single
 * changed bit. Changing `Angles`, or the order in which the last test writes its values, therefore
 * changes the hash even if the maths stays the same.
 */
using System.Numerics;
using System.Security.Cryptography;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class PortableMathTests
{
    /// <summary>Angles across several turns either way, finely spaced, with the awkward ones (multiples of π/4) among them.</summary>
    static IEnumerable<float> Angles()
    {
        // The step is about a thousandth of a turn, so 4000 steps reach 25.13, four turns either
        // way.
        for (int i = -4000; i <= 4000; i++)
            yield return i * 0.00628318f;
        for (int k = -16; k <= 16; k++)
            yield return k * MathF.PI / 4f;
        yield return 1e-20f;
        yield return 1000f;
        yield return -54321.5f;
    }

    /// <summary>Within a float's rounding of the double-precision value: a little over one unit in the last place.</summary>
    static void AssertNear(double exact, float actual, string what)
    {
        // The allowance is relative, about 2^-23 of the exact value. The floor of 1e-30 keeps it
        // above zero when the exact value is 0.
        double allowed = Math.Max(Math.Abs(exact), 1e-30) * 1.2e-7;
        Assert.True(Math.Abs(actual - exact) <= allowed, $"{what}: {actual:R}, exactly {exact:R}");
    }

    [Fact]
    public void SineAndCosine_AreTheDoublePrecisionValuesRoundedToFloat()
    {
        foreach (float x in Angles())
        {
            AssertNear(Math.Sin(x), PortableMath.Sin(x), $"sin {x:R}");
            AssertNear(Math.Cos(x), PortableMath.Cos(x), $"cos {x:R}");
        }
    }

    [Fact]
    public void InverseFunctions_AreTheDoublePrecisionValuesRoundedToFloat()
    {
        // Steps of 0.001 cover the whole domain from -1 to 1, both ends included.
        for (int i = -1000; i <= 1000; i++)
        {
            float s = i / 1000f;
            AssertNear(Math.Asin(s), PortableMath.Asin(s), $"asin {s:R}");
            AssertNear(Math.Acos(s), PortableMath.Acos(s), $"acos {s:R}");
        }
        foreach (float a in Angles())
        {
            // Points at three distances, so both branches of the reduction and every quadrant are met.
            foreach (float r in new[] { 1e-3f, 1f, 1e4f })
            {
                // `MathF` merely picks the point here. Both sides then work from the same rounded
                // y and x, so its own error doesn't count against `PortableMath`.
                float y = r * MathF.Sin(a), x = r * MathF.Cos(a);
                AssertNear(Math.Atan2(y, x), PortableMath.Atan2(y, x), $"atan2 {y:R}, {x:R}");
            }
        }
    }

    [Theory]
    [InlineData("sin 0", 0f)]
    [InlineData("cos 0", 1f)]
    [InlineData("atan2 0 -1", MathF.PI)]
    [InlineData("atan2 1 0", MathF.PI / 2f)]
    [InlineData("atan2 -1 0", -MathF.PI / 2f)]
    [InlineData("atan2 0 0", 0f)]
    [InlineData("atan2 inf inf", MathF.PI / 4f)]
    [InlineData("atan2 1 -inf", MathF.PI)]
    [InlineData("asin 1", MathF.PI / 2f)]
    [InlineData("acos -1", MathF.PI)]
    [InlineData("acos 1", 0f)]
    [InlineData("asin 1.5", float.NaN)]
    [InlineData("acos nan", float.NaN)]
    [InlineData("sin inf", float.NaN)]
    [InlineData("cos -inf", float.NaN)]
    [InlineData("atan2 nan 1", float.NaN)]
    public void EdgeValues_AreTheExpectedOnes(string call, float expected)
    {
        // The string names the call so that a failing case can be read in the test's name. A row
        // without an arm here throws instead of passing unnoticed.
        float actual = call switch
        {
            "sin 0" => PortableMath.Sin(0f),
            "cos 0" => PortableMath.Cos(0f),
            "atan2 0 -1" => PortableMath.Atan2(0f, -1f),
            "atan2 1 0" => PortableMath.Atan2(1f, 0f),
            "atan2 -1 0" => PortableMath.Atan2(-1f, 0f),
            "atan2 0 0" => PortableMath.Atan2(0f, 0f),
            "atan2 inf inf" => PortableMath.Atan2(float.PositiveInfinity, float.PositiveInfinity),
            "atan2 1 -inf" => PortableMath.Atan2(1f, float.NegativeInfinity),
            "asin 1" => PortableMath.Asin(1f),
            "acos -1" => PortableMath.Acos(-1f),
            "acos 1" => PortableMath.Acos(1f),
            "asin 1.5" => PortableMath.Asin(1.5f),
            "acos nan" => PortableMath.Acos(float.NaN),
            "sin inf" => PortableMath.Sin(float.PositiveInfinity),
            "cos -inf" => PortableMath.Cos(float.NegativeInfinity),
            "atan2 nan 1" => PortableMath.Atan2(float.NaN, 1f),
            _ => throw new ArgumentException(call),
        };
        // This comparison has no tolerance, and it counts NaN as equal to NaN, which the last five
        // rows rely on.
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void QuaternionsAndMatrices_AgreeWithSystemNumerics_ToRounding()
    {
        // The fixed seed gives the same turns and points in each run, so a failure can be
        // repeated.
        var random = new Random(21);
        float Angle() => (float)(random.NextDouble() * 720 - 360);
        Vector3 Point() => new((float)random.NextDouble() * 20 - 10, (float)random.NextDouble() * 20 - 10, (float)random.NextDouble() * 20 - 10);
        // The error allowed is 2e-5 up to a magnitude of 1 and grows in proportion above it: an
        // expected 50 allows 0.001.
        static void Near(float expected, float actual, string what) =>
            Assert.True(MathF.Abs(expected - actual) <= 2e-5f * MathF.Max(1f, MathF.Abs(expected)), $"{what}: {actual}, expected {expected}");
        for (int i = 0; i < 2000; i++)
        {
            var euler = new Vector3(Angle(), Angle(), Angle());
            var q = Rotations.FromEuler(euler);
            // `FromEuler` takes degrees, while System.Numerics wants radians in the order yaw (Y),
            // pitch (X), roll (Z).
            var expected = Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f);
            Near(expected.X, q.X, $"x of {euler}");
            Near(expected.Y, q.Y, $"y of {euler}");
            Near(expected.Z, q.Z, $"z of {euler}");
            Near(expected.W, q.W, $"w of {euler}");

            var other = Rotations.FromEuler(new Vector3(Angle(), Angle(), Angle()));
            var product = Rotations.Multiply(q, other);
            var expectedProduct = q * other;
            Near(expectedProduct.X, product.X, "product x");
            Near(expectedProduct.W, product.W, "product w");
            var v = Point();
            var turned = Rotations.Rotate(v, q);
            var expectedTurn = Vector3.Transform(v, q);
            Near(expectedTurn.X, turned.X, "turned x");
            Near(expectedTurn.Y, turned.Y, "turned y");
            Near(expectedTurn.Z, turned.Z, "turned z");
            // q and -q are the same turn, so the identity may come out with W as 1 or -1, hence
            // the absolute value.
            var back = Rotations.Multiply(Rotations.Inverse(q), q);
            Near(1f, MathF.Abs(back.W), "inverse · q");

            // Each factor lies between 0.5 and 3.5, well away from zero, so that the combined
            // matrix can be inverted further down.
            var scale = new Vector3(0.5f + (float)random.NextDouble() * 3, 0.5f + (float)random.NextDouble() * 3, 0.5f + (float)random.NextDouble() * 3);
            var a = PortableMatrix.ScaleTurnMove(scale, q, Point());
            var b = PortableMatrix.ScaleTurnMove(Vector3.One, other, Point());
            // The random point isn't kept, so the expected matrix borrows the translation from
            // `a`. Unlike the `Near` checks this one is exact: `ScaleTurnMove` must give the same
            // numbers as scale times rotation times translation.
            Assert.Equal(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(a.Translation), a);
            var ab = PortableMatrix.Multiply(a, b);
            var expectedAb = a * b;
            for (int row = 0; row < 4; row++)
                for (int column = 0; column < 4; column++)
                    Near(expectedAb[row, column], ab[row, column], $"product [{row}, {column}]");
            // Vectors are rows here, so `ab` applies `a` first and then `b`.
            var moved = PortableMatrix.TransformPoint(v, ab);
            var expectedMoved = Vector3.Transform(v, expectedAb);
            Near(expectedMoved.X, moved.X, "moved x");
            Near(expectedMoved.Z, moved.Z, "moved z");
            Assert.True(PortableMatrix.InvertAffine(ab, out var inverse));
            // Sending the moved point through the inverse must bring back `v`, which tests the
            // inverse without a second implementation to compare with.
            var home = PortableMatrix.TransformPoint(moved, inverse);
            Near(v.X, home.X, "back home x");
            Near(v.Y, home.Y, "back home y");
            Near(v.Z, home.Z, "back home z");
        }
    }

    [Fact]
    public void AFlatTransform_HasNoInverse()
    {
        // A Y scale of 0 squashes space onto a plane. The determinant is then zero and heights
        // can't be recovered, however the result is turned or moved.
        var flat = PortableMatrix.ScaleTurnMove(new Vector3(1f, 0f, 1f), Rotations.FromEuler(new Vector3(10f, 20f, 30f)), Vector3.One);

        Assert.False(PortableMatrix.InvertAffine(flat, out _));
    }

    /// <summary>
    /// Every recorded match of this format was played with these bits: a change to the maths changes every seeded match
    /// and must come with a new recording format.
    /// </summary>
    [Fact]
    public void Results_AreTheBitsThisRecordingFormatWasPlayedWith()
    {
        using var bytes = new MemoryStream();
        var writer = new BinaryWriter(bytes);
        foreach (float x in Angles())
        {
            writer.Write(PortableMath.Sin(x));
            writer.Write(PortableMath.Cos(x));
            writer.Write(PortableMath.Atan2(x, 1.5f));
            // Dividing by 30 keeps the fine angles within ±0.84, inside the domain of `Acos`. The
            // large ones, such as 1000, are clamped to its ends.
            writer.Write(PortableMath.Acos(Math.Clamp(x / 30f, -1f, 1f)));
            var q = Rotations.FromEuler(new Vector3(x, 2f * x, -x));
            writer.Write(q.X);
            writer.Write(q.W);
            writer.Write(Rotations.ToEuler(q).Y);
        }
        writer.Flush();

        // The first 8 bytes of the hash, 16 hex digits, are compared. A mismatch shows that some
        // bit changed but not which function caused it.
        Assert.Equal("9b52dc25fd34a2e4", Convert.ToHexStringLower(SHA256.HashData(bytes.ToArray()), 0, 8));
    }
}
