/*
 * Plays one seeded physics match twice and requires the two sets of final ball positions to be
 * equal without tolerance. RunMatch builds its own game, scene and generator on each call, so the
 * runs share no state and a difference can only come from the simulation.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Physics;

public class DeterminismTests
{
    /// <summary>Twelve balls driven on a shrinking island with obstacles and zones, turned by a seeded generator at every bump.</summary>
    static Vector3[] RunMatch(int steps)
    {
        using var game = TestGame.Create(seed: 7);
        var scene = new PhysicsScene(game);
        var island = scene.Island(halfWidth: 6f);
        // Setup and contact callbacks draw from this one generator, so a change in the order of
        // contacts alters later draws and shows up in the positions.
        var random = new Random(7);
        for (int i = 0; i < 4; i++)
            scene.Zone($"zone{i}", new Vector3(random.Next(-5, 5), 0f, random.Next(-5, 5)), new Vector3(2f, 1f, 2f));
        var balls = new SceneObject[12];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = balls[i] = scene.Ball($"car{i}", new Vector3(random.Next(-5, 5), 0.5f, random.Next(-5, 5)), gravity: true, layer: GameLayers.Car);
            var body = PhysicsScene.Body(ball);
            body.Velocity = new Vector3(random.Next(-3, 3), 0f, random.Next(-3, 3));
            ball.GetComponent<PhysicsScene.Listener>()!.OnContact = _ => body.Velocity = new Vector3(random.Next(-3, 3), body.Velocity.Y, random.Next(-3, 3));
        }
        for (int step = 0; step < steps; step++)
        {
            // At step 299 the scale is 0.701, which brings the half width from 6 to about 4.2.
            island.LocalScale = new Vector3(1f - step * 0.001f, 1f, 1f - step * 0.001f);
            scene.Steps(1);
        }
        return Array.ConvertAll(balls, ball => ball.Position);
    }

    [Fact]
    public void TwoIdenticalWorlds_EndWithIdenticalPositions()
    {
        var first = RunMatch(300);
        var second = RunMatch(300);

        Assert.Equal(first, second);
    }
}
