/*
 * Checks the round shadow under a body: how dark it is at a distance from its centre, and where
 * ShadowDrawer.Blob places it and how wide it makes it for a sphere, a box or no collider.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class BlobShadowTests
{
    [Theory]
    [InlineData(0f, 110)]
    [InlineData(0.5f, 110)]
    [InlineData(0.75f, 55)]
    [InlineData(1f, 0)]
    [InlineData(1.4f, 0)]
    public void Blob_IsFullyDarkOutToHalfItsRadius_ThenFadesEvenlyToNothingAtTheRim(float distance, int darkness)
    {
        Assert.Equal(darkness, ShadowDrawer.Shade(distance));
    }

    [Theory]
    [InlineData("sphere", 0.8f, 0.2f)]
    [InlineData("box", 1.6f, 0.5f)]
    [InlineData("none", 1f, 1f)]
    public void Blob_LiesJustAboveTheBodysBottom_WiderThanTheBody(string shape, float radius, float bottom)
    {
        using var game = TestEngine.Create();
        var body = new SceneObject("car") { LocalPosition = new Vector3(3f, 1f, -2f), LocalScale = new Vector3(2f, 2f, 2f) };
        if (shape == "sphere")
            body.AddComponent(new SphereCollider { Radius = 0.4f });
        else if (shape == "box")
            body.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.5f, 0.8f) });
        body.SetParent(game.CreateRoot());
        game.Frames(1);

        var (centre, blobRadius, height) = ShadowDrawer.Blob(body, new List<Collider>());

        Assert.Equal(new Vector2(3f, -2f), centre);
        // The body's scale of 2 counts: the sphere's radius is 0.4 * 2 = 0.8, so the blob's is
        // 1.28 and its bottom is 1 - 0.8 = 0.2. For the box, the longer half side, 1.6 along X,
        // sets the radius.
        Assert.Equal(radius * 1.6f, blobRadius, 4);
        Assert.Equal(bottom + 0.03f, height, 4);
    }
}
