/*
 * Checks the rotation helpers and the way SceneObject combines its local transform with those of
 * its parents. The first tests fix the angle conventions, the next ones convert between local and
 * world values in both directions. The last two share the Moves table: each builds a chain of
 * root, parent and child, applies one move and checks that the child's stamp and world matrix
 * follow it.
 */
using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Turns go through trigonometry in single precision, so points are compared within a small
    /// distance instead of exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A positive yaw turns +X towards -Z: 90 degrees gives (0, 0, -1), and -90 gives (0, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, -1f)]
    [InlineData(-90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void Yaw_TurnsPlusXOntoTheHeadingDirection(float yaw, float x, float z)
    {
        var rotation = Rotations.FromEuler(new Vector3(0, yaw, 0));

        AssertNear(new Vector3(x, 0, z), Vector3.Transform(Vector3.UnitX, rotation));
        AssertNear(new Vector3(x, 0, z), Rotations.HeadingDirection(yaw));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(80f, 45f, 10f)]
    [InlineData(350f, 5f, 190f)]
    public void ToEuler_InvertsFromEuler(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(new Vector3(x, y, z));

        var back = Rotations.FromEuler(Rotations.ToEuler(rotation));

        // Quaternions q and -q are the same rotation, hence the absolute value. The angles
        // themselves aren't compared, since different angles can describe one turn, such as 350
        // and -10.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.9999f);
    }

    [Fact]
    public void WorldPosition_FollowsTheParentsScaleRotationAndPosition()
    {
        var parent = new SceneObject("parent") { LocalPosition = new(10, 0, 0), LocalScale = new(2, 2, 2), LocalEulerAngles = new(0, 90, 0) };
        var child = new SceneObject("child") { LocalPosition = new(1, 0, 0) };
        child.SetParent(parent);

        // The parent's scale makes (1, 0, 0) into (2, 0, 0), its turn makes that (0, 0, -2), and
        // its position adds 10 to X.
        AssertNear(new Vector3(10, 0, -2), child.Position);

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position works backwards: the offset from the parent is (0, 4, 0), the
        // turn about Y leaves it alone, and the scale of 2 halves it to (0, 2, 0).
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void WorldRotation_ComposesParentThenChild()
    {
        var parent = new SceneObject("parent") { LocalEulerAngles = new(0, 90, 0) };
        var child = new SceneObject("child") { LocalEulerAngles = new(0, 45, 0) };
        child.SetParent(parent);

        AssertNear(Rotations.HeadingDirection(135), Vector3.Transform(Vector3.UnitX, child.Rotation));

        child.Rotation = Rotations.FromEuler(new Vector3(0, 30, 0));
        // The parent already turns 90, so the child needs 30 - 90 = -60, which is read back as
        // 300.
        Assert.Equal(300f, child.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Each move is handed the child, its parent and the root, in that order. The text names the
    /// move in failure messages.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>> Moves => new()
    {
        { "own position", (child, _, _) => child.LocalPosition = new Vector3(1f, 0f, 0f) },
        { "own turn", (child, _, _) => child.LocalEulerAngles = new Vector3(0f, 30f, 0f) },
        { "own scale", (child, _, _) => child.LocalScale = new Vector3(2f) },
        { "parent's scale", (_, parent, _) => parent.LocalScale = new Vector3(0.5f) },
        { "grandparent's turn", (_, _, root) => root.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f) },
        { "a new parent", (child, _, root) => child.SetParent(root) },
        { "no parent any more", (child, _, _) => child.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TransformStamp_MovesOn_WhenTheObjectOrAnythingAboveItMoves_AndStaysOtherwise(string move, Action<SceneObject, SceneObject, SceneObject> apply)
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent");
        parent.SetParent(root);
        var child = new SceneObject("child");
        child.SetParent(parent);
        var sibling = new SceneObject("sibling");
        sibling.SetParent(parent);
        long before = child.TransformStamp;

        // The sibling shares the parent but isn't above the child, so moving it must leave the
        // child's stamp alone.
        sibling.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(before, child.TransformStamp);
        apply(child, parent, root);

        Assert.True(child.TransformStamp > before, $"{move} left the stamp at {before}");
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void WorldMatrix_ReadBeforeAMove_IsTheChainOfLocalMatricesAfterIt(string move, Action<SceneObject, SceneObject, SceneObject> apply)
    {
        var root = new SceneObject("root") { LocalPosition = new Vector3(0f, 1f, 2f), LocalScale = new Vector3(3f, 1f, 1f) };
        var parent = new SceneObject("parent") { LocalEulerAngles = new Vector3(0f, 45f, 0f) };
        parent.SetParent(root);
        var child = new SceneObject("child") { LocalPosition = new Vector3(0f, 0f, 4f) };
        child.SetParent(parent);
        // Reading both values before the move gives any cached result a chance to go stale, which
        // the asserts below would then show.
        _ = child.WorldMatrix;
        _ = child.Position;

        apply(child, parent, root);

        var expected = Chain(child);
        // Compared exactly, without a tolerance, so a change in the order of multiplication can
        // fail here through rounding alone.
        Assert.True(expected == child.WorldMatrix, $"after {move}: {child.WorldMatrix}, not {expected}");
        AssertNear(expected.Translation, child.Position);
    }

    /// <summary>
    /// Multiplies the node's own matrix first and its parents' after it, as row vectors in
    /// System.Numerics need. For the child this is child * (parent * root); without a parent it is
    /// just the local matrix.
    /// </summary>
    static Matrix4x4 Chain(SceneObject node) => node.Parent is null ? node.LocalMatrix : PortableMatrix.Multiply(node.LocalMatrix, Chain(node.Parent));
}
