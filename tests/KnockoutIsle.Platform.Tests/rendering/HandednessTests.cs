/*
 * Checks how game space, with z forward, is carried into raylib's space by flipping the sign of z.
 * Points are compared directly, model matrices by placing a point both ways, and a camera by
 * rebuilding its screen axes from converted vectors.
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class HandednessTests
{
    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, -3f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, 5f)]
    [InlineData(-4f, 1f, 0f, -4f, 1f, 0f)]
    public void ToRaylib_MirrorsZ(float x, float y, float z, float rx, float ry, float rz) =>
        Assert.Equal(new Vector3(rx, ry, rz), Handedness.ToRaylib(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 3f, -2f)]
    [InlineData(-30f, -1f, 4f)]
    public void ToRaylib_ModelMatrixPlacesPointsWhereTheGameFrameDoes(float yaw, float x, float z)
    {
        // System.Numerics uses row vectors, so this product scales first, then turns, then moves.
        // Another order would also scale or turn the translation.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0.2f, 0f) * Matrix4x4.CreateTranslation(x, 1f, z);
        var local = new Vector3(0.5f, -1f, 2f);

        // raylib multiplies column vectors: transpose back to apply it with System.Numerics.
        var placed = Vector3.Transform(local, Matrix4x4.Transpose(Handedness.ToRaylib(world)));

        // Converting the placed point must agree with placing the raw local point by the converted
        // matrix, which takes game-space vertices as they are.
        var expected = Handedness.ToRaylib(Vector3.Transform(local, world));
        Assert.True(Vector3.Distance(expected, placed) < 1e-4f, $"expected {expected}, got {placed}");
    }

    [Fact]
    public void CameraBehindLookingForward_SeesPlusXToTheRightAndPlusZUp()
    {
        // A camera at −z, above, looking toward +z and down, as the follow camera sits.
        var eye = Handedness.ToRaylib(new Vector3(0, 10, -10));
        var target = Handedness.ToRaylib(Vector3.Zero);
        var up = Handedness.ToRaylib(Vector3.UnitY);
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var screenUp = Vector3.Cross(right, forward);

        Assert.True(Vector3.Dot(right, Handedness.ToRaylib(Vector3.UnitX)) > 0.99f);
        // The camera looks down at 45 degrees, so screen up is (0, 0.707, -0.707) and its dot
        // product with the converted z axis is about 0.707, not 1.
        Assert.True(Vector3.Dot(screenUp, Handedness.ToRaylib(Vector3.UnitZ)) > 0.5f);
    }
}
