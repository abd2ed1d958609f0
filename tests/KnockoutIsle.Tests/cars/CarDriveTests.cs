/*
 * Checks what sets a car's velocity when it drives, coasts after a bump, has not started, or the
 * match is decided. Each test places cars in a CarArena, advances fixed physics steps and reads
 * the body's velocity. The drive imposes a cruising speed along the heading, and a bump suspends
 * it for the length of the coast. Two tests leave out the water, so that a car can be outside the
 * island without drowning.
 */
using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Cars;

public class CarDriveTests
{
    /// <summary>
    /// Oil multiplies the base speed of 1.5 by 1.5 and fog by 0.7, and the two combine: 1.5 × 1.5 ×
    /// 0.7 = 1.575.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.5f)]
    [InlineData(true, false, 2.25f)]
    [InlineData(false, true, 1.05f)]
    [InlineData(true, true, 1.575f)]
    public void Drive_CruisesAlongItsHeading_AtTheSpeedOfOilAndFog(bool oil, bool fog, float expected)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, -3f, 1f, heading: 30f);
        // The bucket lies on the car's own starting spot and the fog covers the whole island, so
        // both apply for practically the entire run.
        if (oil)
            arena.AddItem("oilbucket", -3f, 1f);
        if (fog)
            arena.AddStrip("fog", -6f, 6f);

        arena.Steps(20);

        var direction = Rotations.HeadingDirection(30f);
        var v = CarArena.Velocity(car);
        Assert.Equal(expected * direction.X, v.X, 1e-4f);
        Assert.Equal(expected * direction.Z, v.Z, 1e-4f);
    }

    [Fact]
    public void CarNotStarted_IsNotDriven_ButNeverMovesUpAndStaysInTheWorldCube()
    {
        using var arena = new CarArena(water: false);
        var car = arena.AddCar(2, 0f, 0f, started: false);
        arena.Steps(1);
        // The sideways 0.5 has to survive because nothing drives the car, while the upward 3 must
        // be gone after one step.
        CarArena.Body(car).Velocity = new Vector3(0.5f, 3f, 0f);
        car.Object.Position = new Vector3(20f, 16f, -30f);

        arena.Steps(1);

        var v = CarArena.Velocity(car);
        Assert.Equal(0.5f, v.X, 3);
        Assert.True(v.Y < 0f, $"vertical velocity {v.Y}");
        var p = car.Object.Position;
        Assert.All(new[] { p.X, p.Y, p.Z }, c => Assert.InRange(c, -14.2f, 14.2f));
    }

    [Fact]
    public void Coast_LeavesThePushForPointThreeSeconds_ThenTheDriveReturnsInOneStep()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        arena.AddCar(3, 0.6f, 0f, heading: 180f);
        Assert.True(arena.StepUntil(() => CarArena.Velocity(car).X < 0f), "the cars never bumped");

        // Ticks after which the car still coasts at the push's speed; the next one gives the drive back.
        int coastTicks = 0;
        // The first step runs before the first check, and the loop ends on the tick whose velocity
        // no longer matches -3, which the assertion on the returned drive then reads.
        for (arena.Steps(1); MathF.Abs(CarArena.Velocity(car).X + 3f) < 0.05f; arena.Steps(1))
            coastTicks++;

        // 0.3 s counted down by 0.02 s ticks in single precision: fifteen ticks leave a sliver, the sixteenth ends it.
        Assert.Equal(16, coastTicks);
        Assert.Equal(1.5f, CarArena.Velocity(car).X, 3);
    }

    [Fact]
    public void Coast_NeverEnds_ForACarPushedOffTheIsland()
    {
        using var arena = new CarArena(islandHalfSize: 3f, water: false);
        // Standing 0.1 from the rim and hit from the inside by a heavier, faster car, it is thrown
        // over the edge.
        var pushed = arena.AddCar(2, 2.9f, 0f, heading: 90f);
        var rammer = arena.AddCar(3, 1.7f, 0f, heading: 0f, quality: 3f);
        rammer.addSpeed = 2f;
        Assert.True(arena.StepUntil(() => CarArena.Velocity(pushed).X > 0f), "the cars never bumped");
        var push = CarArena.Velocity(pushed);

        // A second is far longer than the 0.3 second coast, so an unchanged velocity shows that
        // the drive stayed off.
        arena.Seconds(1f);

        Assert.True(pushed.Object.Position.Y < -0.1f, "the car did not fall");
        // Its drive would take it along heading 90, straight along −z.
        Assert.Equal(push.X, CarArena.Velocity(pushed).X, 3);
        Assert.Equal(push.Z, CarArena.Velocity(pushed).Z, 3);
    }

    [Fact]
    public void MatchDecided_StopsThePlayersCarDead_WhileBotsDriveOn()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var player = arena.AddCar(1, 0f, -2f, isMySelf: true);
        var bot = arena.AddCar(2, 0f, 2f);
        // Lets both cars reach cruising speed first, so that the player's zero afterwards is a
        // real stop.
        arena.Steps(5);

        arena.Controller.isOver = true;
        arena.Steps(1);

        Assert.Equal(0f, CarArena.GroundSpeed(player), 3);
        Assert.Equal(1.5f, CarArena.GroundSpeed(bot), 3);
    }
}
