using System.Numerics;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

/// <summary>A ball touching at one point rests, rolls off the shore and falls as with the library's patch of points.</summary>
public class OnePointContactsTests
{
    /// <summary>The ball's height after each step: resting, then driven off the island's edge, then falling.</summary>
    static List<float> Heights(bool onePoint)
    {
        using var game = TestEngine.Create();
        game.Engine.Physics.OnePointContacts = onePoint;
        var scene = new PhysicsScene(game);
        scene.Island(halfWidth: 3f);
        var ball = scene.Ball("car", new Vector3(2f, 0.5f, 0.3f), gravity: true);
        var heights = new List<float>();
        for (int step = 0; step < 90; step++)
        {
            if (step >= 25)
            {
                var velocity = PhysicsScene.Body(ball).Velocity;
                PhysicsScene.Body(ball).Velocity = new Vector3(1.5f, MathF.Min(velocity.Y, 0f), 0f);
            }
            scene.Steps(1);
            heights.Add(ball.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void ABall_RestsAsHigh_AndGoesOverTheEdgeInTheSameStep_WithOnePointOrThePatch()
    {
        var patch = Heights(onePoint: false);
        var onePoint = Heights(onePoint: true);

        Assert.Equal(patch[24], onePoint[24], 3);
        Assert.InRange(onePoint[24], 0.45f, 0.51f);
        int Leaves(List<float> heights) => heights.FindIndex(25, h => h < 0.4f);
        // The centre starts a unit from the edge, at 1.5 units a second: it passes over it after some 33 steps.
        Assert.InRange(Leaves(patch), 50, 70);
        Assert.InRange(Leaves(onePoint), Leaves(patch) - 1, Leaves(patch) + 1);
        Assert.True(onePoint[^1] < -1f, $"the ball is still at {onePoint[^1]}");
    }
}
