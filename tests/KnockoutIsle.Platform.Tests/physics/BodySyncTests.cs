/*
 * Checks that changes made to scene objects between physics steps reach their bodies: scaling,
 * teleporting, switching from kinematic to dynamic, switching off and destroying. Each test builds
 * a PhysicsScene on its own TestEngine, alters an object, runs Steps and then reads positions, the
 * body count or the callbacks in Heard. The order matters, as a ball has to settle before its
 * resting height means anything.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

public class BodySyncTests
{
    [Fact]
    public void ABallOnAShrinkingIsland_StaysResting_AndFallsOnceTheIslandShrinksAwayFromUnderIt()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var island = scene.Island(halfWidth: 4f);
        var ball = scene.Ball("car", new Vector3(2f, 0.5f, 0f), gravity: true);
        scene.Steps(25);
        float restingHeight = ball.Position.Y;
        Assert.InRange(restingHeight, 0.45f, 0.51f);

        // The island's edge passes under the ball's centre when its scale reaches 0.5.
        for (float s = 1f; s > 0.55f; s -= 0.005f)
        {
            // Only X and Z shrink, so the top stays at height 0. At a scale of 0.55 the edge is at
            // 4 * 0.55 = 2.2, still beyond the ball's centre at x = 2.
            island.LocalScale = new Vector3(s, 1f, s);
            scene.Steps(1);
            Assert.Equal(restingHeight, ball.Position.Y, 3);
        }
        // By the end the edge is near 4 * 0.3 = 1.2, which is 0.8 from the centre and more than
        // the radius of 0.5, so nothing is left under the ball.
        for (float s = 0.55f; s > 0.3f; s -= 0.005f)
        {
            island.LocalScale = new Vector3(s, 1f, s);
            scene.Steps(1);
        }

        Assert.True(ball.Position.Y < -0.5f, $"the ball is still at {ball.Position.Y}");
    }

    [Fact]
    public void ATeleportedBody_GoesOnFromWhereCodePutIt()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var ball = scene.Ball("car", Vector3.Zero);
        PhysicsScene.Body(ball).Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(5);

        ball.LocalPosition = new Vector3(5f, 0f, 5f);
        scene.Steps(1);

        // One step at 1 unit a second covers 0.02, so x = 5.02 shows that the step began at the
        // written place and not where the earlier five steps had led.
        Assert.True(Vector3.Distance(new Vector3(5.02f, 0f, 5f), ball.Position) < 1e-4f, $"at {ball.Position}");
        Assert.Equal(new Vector3(1f, 0f, 0f), PhysicsScene.Body(ball).Velocity);
    }

    [Fact]
    public void AGrowingBall_RisesToRestOnItsNewRadius()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        scene.Island(halfWidth: 4f);
        var ball = scene.Ball("car", new Vector3(0f, 0.5f, 0f), gravity: true);
        scene.Steps(25);

        // The radius goes from 0.5 to 1 while the centre is still near 0.5, so the ball starts
        // deep in the island and has to be pushed up.
        ball.LocalScale = new Vector3(2f);
        scene.Steps(50);

        Assert.InRange(ball.Position.Y, 0.95f, 1.01f);
    }

    [Fact]
    public void AKinematicObstacle_FallsThroughTheIsland_WhenMadeDynamicWithGravityAndItsColliderATrigger()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        scene.Island(halfWidth: 4f);
        // With a height of 2 and its centre at 1, the capsule's lower end just meets the island's
        // top at 0.
        var tree = new SceneObject("tree") { LocalPosition = new Vector3(0f, 1f, 0f) };
        var body = tree.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var trunk = tree.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 2f });
        tree.SetParent(scene.Root);
        scene.Steps(10);
        Assert.Equal(1f, tree.Position.Y);

        body.IsKinematic = false;
        body.UseGravity = true;
        scene.Steps(10);
        Assert.InRange(tree.Position.Y, 0.99f, 1.01f);
        trunk.IsTrigger = true;
        scene.Steps(30);

        Assert.True(tree.Position.Y < 0f, $"the tree is still at {tree.Position.Y}");
    }

    [Fact]
    public void Bodies_LeaveTheWorld_WhenSwitchedOffOrDestroyed()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var ball = scene.Ball("car", Vector3.Zero);
        var island = scene.Island(halfWidth: 1f);
        // The island has no RigidBody, yet its collider counts as a body too.
        Assert.Equal(2, game.Engine.Physics.BodyCount);

        ball.SetActive(false);
        island.Destroy();
        scene.Steps(1);

        Assert.Equal(0, game.Engine.Physics.BodyCount);
    }

    [Fact]
    public void ABodyThatLeftTheWorld_ServesTheNextObjectThatJoins_AsANewBody()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        scene.Zone("ice", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var first = scene.Ball("first", Vector3.Zero, layer: 3);
        PhysicsScene.Body(first).Velocity = new Vector3(0f, 0f, 1f);
        scene.Steps(2);
        first.SetActive(false);
        scene.Steps(1);

        var second = scene.Ball("second", new Vector3(5f, 0f, 0f));
        scene.Steps(2);
        // A velocity left over from the first ball would have moved the second one along Z in
        // these two steps.
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Position);
        // This is one unit per step, so eight steps carry the ball from x = 5 to -3, right through
        // a zone that spans -1 to 1.
        PhysicsScene.Body(second).Velocity = new Vector3(-50f, 0f, 0f);
        scene.Steps(8);

        Assert.Equal(new[] { "first entered ice", "second entered ice", "second left ice" }, scene.Heard);
    }
}
