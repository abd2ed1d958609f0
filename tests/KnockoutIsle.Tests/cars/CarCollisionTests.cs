/*
 * Checks the push each car receives from bumps with cars and rocks, and what a bump records for
 * kills and effects. Tests place cars in a CarArena, step the physics until a velocity shows that
 * contact has happened, and compare the horizontal velocity with the expected push. Cars cruise at
 * 1.5, a face hit between equal cars pushes at 3, a hip hit at 4.5 and a rock at 1.5. The stop
 * conditions therefore have to tell a push from ordinary driving, by direction or by size.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Cars;

public class CarCollisionTests
{
    [Fact]
    public void HeadOn_EqualCarsFlyApartAtThree_AndOnlyTheLargerIdShowsTheExplosion()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var left = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        var right = arena.AddCar(3, 0.6f, 0f, heading: 180f);

        // The left car drives towards +X, so a negative X velocity can only come from the push.
        Assert.True(arena.StepUntil(() => CarArena.Velocity(left).X < 0f), "the cars never bumped");

        Assert.Equal(new Vector3(-3f, 0f, 0f), Horizontal(left), new VectorTolerance(0.01f));
        Assert.Equal(new Vector3(3f, 0f, 0f), Horizontal(right), new VectorTolerance(0.01f));
        var explosion = Assert.Single(CarArena.Named(arena.Cars, "hit_explode"));
        // Spawned by car 3 on its rim, facing car 2.
        Assert.Equal(right.Object.LocalPosition.X - right.Radius, explosion.LocalPosition.X, 1);
        Assert.Equal("carhit", left.hitAnimator.CurrentState?.Name);
        Assert.Equal(3, left.car.lastCollisionId);
        Assert.Equal(2, right.car.lastCollisionId);
    }

    [Fact]
    public void RammedFromBehind_GetsAHipHitAtFourAndAHalf_AndCarriesTheTrail()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var rammed = arena.AddCar(2, 0f, 0f, heading: 0f);
        var rammer = arena.AddCar(3, -1.2f, 0f, heading: 0f);
        // Both cars cruise at the same speed by default and the gap would never close; the extra
        // speed lets the rear car catch up.
        rammer.addSpeed = 1.5f;

        // The threshold of 2 lies between cruising at 1.5 and the hip push of 4.5, so driving
        // forward is not taken for the bump.
        Assert.True(arena.StepUntil(() => CarArena.Velocity(rammed).X > 2f), "the cars never bumped");

        Assert.Equal(new Vector3(4.5f, 0f, 0f), Horizontal(rammed), new VectorTolerance(0.01f));
        Assert.Equal(new Vector3(-3f, 0f, 0f), Horizontal(rammer), new VectorTolerance(0.01f));
        Assert.Single(CarArena.Named(rammed.Object, "hittrail"));
        Assert.Empty(CarArena.Named(rammer.Object, "hittrail"));
    }

    /// <summary>
    /// With qualities 1 and 3 the lighter car gets 3 × 1.25 = 3.75 and the heavier 3 × 0.75 = 2.25;
    /// the swapped row shows that weight decides, not id or side.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 3.75f, 2.25f)] // weight factors 1.25 and 0.75
    [InlineData(3f, 1f, 2.25f, 3.75f)]
    [InlineData(2f, 2f, 3f, 3f)]
    public void HeadOn_TheLighterCarFliesFurther(float leftQuality, float rightQuality, float leftSpeed, float rightSpeed)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var left = arena.AddCar(2, -0.6f, 0f, heading: 0f, quality: leftQuality);
        var right = arena.AddCar(3, 0.6f, 0f, heading: 180f, quality: rightQuality);

        Assert.True(arena.StepUntil(() => CarArena.Velocity(left).X < 0f), "the cars never bumped");

        Assert.Equal(leftSpeed, CarArena.GroundSpeed(left), 2);
        Assert.Equal(rightSpeed, CarArena.GroundSpeed(right), 2);
    }

    [Theory]
    [InlineData(90f, 3f)]
    [InlineData(120f, 3f)] // exactly 120 off the heading is still a face hit
    [InlineData(121f, 4.5f)]
    [InlineData(180f, 4.5f)]
    public void ContactAngle_AboveOneHundredTwentyDegrees_IsAHipHit(float rivalOffHeading, float expectedSpeed)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        // Neither car is started, so no drive disturbs the contact angle, and with heading 0 the
        // direction to the rival is that angle.
        var car = arena.AddCar(2, 0f, 0f, heading: 0f, started: false);
        var towardsRival = Rotations.HeadingDirection(rivalOffHeading);
        // At 0.95 apart, two cars of radius 0.5 already overlap, so they collide without having to
        // move.
        arena.AddCar(3, 0.95f * towardsRival.X, 0.95f * towardsRival.Z, started: false);

        Assert.True(arena.StepUntil(() => CarArena.GroundSpeed(car) > 1f, 10), "the cars never bumped");

        Assert.Equal(expectedSpeed, CarArena.GroundSpeed(car), 2);
    }

    [Fact]
    public void RockBump_ThrowsTheCarBackAtOneAndAHalf_WithoutOpeningAKillWindow()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, 0f, 0f, heading: 0f);
        var earlierRival = arena.AddCar(3, 0f, 4f, started: false);
        // Plants car 3 as the last opponent, so that a rock bump wrongly opening a kill window
        // would show up as a kill credited to it.
        car.car.lastCollisionId = 3;
        arena.AddRock(1.5f, 0f);

        Assert.True(arena.StepUntil(() => CarArena.Velocity(car).X < 0f), "the car never hit the rock");
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), Horizontal(car), new VectorTolerance(0.01f));

        // The car falls in straight after the bump, while a window opened by the rock would still
        // count; it must die without a killer.
        arena.Drop(car);

        Assert.False(car.car.isAlive);
        Assert.Equal(3, car.car.lastCollisionId);
        Assert.Equal(0, car.beKilledPid);
        Assert.Equal(1f, earlierRival.car.quality);
        Assert.Equal(0, earlierRival.car.killCount);
    }

    [Fact]
    public void RockBump_OnAShrunkenIsland_ThrowsTheCarAwayFromWhereTheRockStands()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, 0f, 0f, heading: 0f);
        // The land layer has shrunk to half: the rock's local (3, 1) stands at (1.5, 0.5) in the world.
        var land = new SceneObject("LandLayer") { LocalScale = new Vector3(0.5f, 1f, 0.5f) };
        land.SetParent(arena.Island);
        var rock = arena.AddRock(0f, 0f);
        rock.SetParent(land);
        // Set after the reparenting, so the position is read in the land's halved scale.
        rock.LocalPosition = new Vector3(3f, 0.5f, 1f);

        Assert.True(arena.StepUntil(() => CarArena.Velocity(car).X < 0f), "the car never hit the rock");

        // The push points from the rock's world position to the car, flattened to the ground and
        // scaled to the rock speed of 1.5.
        var expected = Vector3.Normalize(new Vector3(car.Object.Position.X - 1.5f, 0f, car.Object.Position.Z - 0.5f)) * 1.5f;
        Assert.Equal(expected, Horizontal(car), new VectorTolerance(0.05f));
    }

    [Fact]
    public void SecondBump_WhileCoasting_ReplacesTheVelocityAndRestartsTheCoast()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, 0f, 0f, heading: 0f);
        arena.AddCar(3, 1.2f, 0f, heading: 180f, started: false);
        // The rock stands behind the car and half a unit towards +Z, which gives its push a
        // recognisable part towards -Z.
        arena.AddRock(-1.4f, 0.5f);
        Assert.True(arena.StepUntil(() => CarArena.Velocity(car).X < 0f), "the cars never bumped");

        // The returning drive would also give a positive X, so the limit of 15 steps keeps the
        // wait inside the first coast, where only the rock can turn the car.
        Assert.True(arena.StepUntil(() => CarArena.Velocity(car).X > 0f, 15), "the car never hit the rock while coasting");
        var rockPush = Horizontal(car);
        Assert.Equal(1.5f, rockPush.Length(), 2);
        Assert.True(rockPush.Z < -0.1f, $"push {rockPush} is not away from the rock");

        arena.Steps(14); // beyond the end of the first bump's coast
        Assert.Equal(rockPush, Horizontal(car), new VectorTolerance(0.01f));
        // That makes 17 steps since the rock, one more than a coast lasts, so the drive along
        // heading 0 is back.
        arena.Steps(3);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), Horizontal(car), new VectorTolerance(0.01f));
    }

    static Vector3 Horizontal(PlayerCell cell) => CarArena.Velocity(cell) with { Y = 0f };
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Measures the straight-line distance, so deviations on several axes add up: 0.008 off on two
    /// axes is about 0.0113 and fails a tolerance of 0.01.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal may differ in their bits, so a constant is the hash that keeps
    /// equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
