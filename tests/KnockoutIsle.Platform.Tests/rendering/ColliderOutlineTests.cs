/*
 * Checks the line segments that ColliderOutline.Add produces for each collider shape, against
 * positions worked out by hand. OutlineOf puts a collider on an object with a shared position,
 * scale and centre, runs one frame and returns the segments. The tests then compare the overall
 * extent, the corners of a turned box, and the empty result for a disabled collider.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class ColliderOutlineTests
{
    static readonly Vector3 Position = new(3f, 1f, -2f);
    /// <summary>
    /// The three axes scale differently, so a shape that used one factor for all, or swapped two,
    /// would miss the expected extent.
    /// </summary>
    static readonly Vector3 Scale = new(2f, 3f, 0.5f);
    /// <summary>
    /// An offset from the object's origin, so the outline must scale and turn the centre along with
    /// the shape.
    /// </summary>
    static readonly Vector3 Centre = new(0.5f, 0f, 1f);

    static List<(Vector3 A, Vector3 B)> OutlineOf(TestEngine game, Collider collider, Vector3 eulerAngles)
    {
        var item = new SceneObject("item") { LocalPosition = Position, LocalScale = Scale, LocalEulerAngles = eulerAngles };
        collider.Center = Centre;
        item.AddComponent(collider);
        item.SetParent(game.CreateRoot());
        game.Frames(1);
        var segments = new List<(Vector3, Vector3)>();
        ColliderOutline.Add(collider, segments);
        return segments;
    }

    [Theory]
    [InlineData("sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("box", 1f, 0.25f, 2f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    [InlineData("prism", 2f, 1f, 1f)]
    public void Outline_SpansTheShapeAtItsWorldSizeAndPlace(string shape, float halfX, float halfY, float halfZ)
    {
        using var game = TestEngine.Create();
        Collider collider = shape switch
        {
            "sphere" => new SphereCollider { Radius = 0.5f },
            "box" => new BoxCollider { Size = new Vector3(2f, 0.5f, 4f) },
            "capsule" => new CapsuleCollider { Radius = 0.5f, Height = 3f },
            _ => new PrismCollider { Outline = [new(-2f, -1f), new(2f, -1f), new(0f, 1f)], Bottom = -1f, Top = 1f },
        };

        var segments = OutlineOf(game, collider, Vector3.Zero);

        var points = segments.SelectMany(s => new[] { s.A, s.B }).ToList();
        // Folding with Min and Max works on each axis by itself, giving the corners of the box
        // around all the points.
        var low = points.Aggregate(Vector3.Min);
        var high = points.Aggregate(Vector3.Max);
        var half = new Vector3(halfX, halfY, halfZ);
        // For the box, the low X is 3 + 2 * (0.5 - 1) = 2 and the high X is 3 + 2 * (0.5 + 1) = 6.
        AssertNear(Position + Scale * (Centre - half), low);
        AssertNear(Position + Scale * (Centre + half), high);
    }

    [Fact]
    public void BoxOutline_FollowsTheObjectsTurn_WithTwelveEdgesBetweenItsCorners()
    {
        using var game = TestEngine.Create();
        var euler = new Vector3(0f, 90f, 0f);

        var segments = OutlineOf(game, new BoxCollider { Size = new Vector3(2f, 0.5f, 4f) }, euler);

        // Takes the rotation from a SceneObject, so the expected corners follow the engine's own
        // reading of Euler angles.
        var turn = new SceneObject { LocalEulerAngles = euler }.LocalRotation;
        // Each corner is scaled, then turned, then moved; turning before the uneven scale would
        // stretch the box along the wrong axes.
        var corners = new List<Vector3>();
        foreach (float x in new[] { -1f, 1f })
            foreach (float y in new[] { -0.25f, 0.25f })
                foreach (float z in new[] { -2f, 2f })
                    corners.Add(Position + Vector3.Transform(Scale * (Centre + new Vector3(x, y, z)), turn));
        Assert.Equal(12, segments.Count);
        foreach (var (a, b) in segments)
        {
            Assert.Contains(corners, c => Vector3.Distance(c, a) < 1e-4f);
            Assert.Contains(corners, c => Vector3.Distance(c, b) < 1e-4f);
        }
    }

    [Fact]
    public void DisabledCollider_HasNoOutline()
    {
        using var game = TestEngine.Create();
        var collider = new SphereCollider();
        var item = new SceneObject("item");
        item.AddComponent(collider);
        item.SetParent(game.CreateRoot());
        // The object stays active in the scene, so the collider's own switch alone accounts for
        // the empty list.
        collider.Enabled = false;
        var segments = new List<(Vector3, Vector3)>();

        ColliderOutline.Add(collider, segments);

        Assert.Empty(segments);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
