/*
 * Checks when a body hears that it entered or left a trigger zone, and in what order. Each test
 * places a ball and some zones in a PhysicsScene, runs steps and compares the scene's Heard list,
 * which the ball's Listener fills. The tests cover overlapping and touching zones, zones or balls
 * switched off midway, and a near miss at a corner.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Tests.Platform.Physics;

public class TriggerZoneTests
{
    /// <summary>A ball rolling along +x at 2 units per second, starting at x = -3.</summary>
    static (PhysicsScene Scene, SceneObject Ball) RollingBall(TestEngine game)
    {
        var scene = new PhysicsScene(game);
        var ball = scene.Ball("car", new Vector3(-3f, 0f, 0f), radius: 0.25f);
        PhysicsScene.Body(ball).Velocity = new Vector3(2f, 0f, 0f);
        return (scene, ball);
    }

    [Fact]
    public void EnteredAndLeft_PairUpPerZone_WhenZonesOverlap()
    {
        using var game = TestEngine.Create();
        var (scene, _) = RollingBall(game);
        scene.Zone("ice1", new Vector3(-1f, 0f, 0f), new Vector3(2f, 1f, 2f));
        scene.Zone("ice2", new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f));

        // At 0.04 units a step the ball goes from x = -3 to 5. With its radius of 0.25 it meets
        // ice1 at -2.25 and ice2 at -1.25, then clears them at 0.25 and 1.25, which gives the
        // order below.
        scene.Steps(200);

        Assert.Equal(new[] { "car entered ice1", "car entered ice2", "car left ice1", "car left ice2" }, scene.Heard);
    }

    [Fact]
    public void PassingBetweenTouchingZones_EntersTheNextBeforeLeavingTheLast()
    {
        using var game = TestEngine.Create();
        var (scene, ball) = RollingBall(game);
        scene.Zone("fog1", new Vector3(-1f, 0f, 0f), new Vector3(2f, 1f, 2f));
        scene.Zone("fog2", new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 2f));
        // The ball is inside the first zone only, and the next step takes its whole width into the second.
        ball.LocalPosition = new Vector3(-0.26f, 0f, 0f);
        // Without the rolling speed the ball moves only where the test puts it.
        PhysicsScene.Body(ball).Velocity = new Vector3(0f, 0f, 0f);
        scene.Steps(1);
        // Drops the entry into fog1, so that only the crossing is compared.
        scene.Heard.Clear();

        // The ball now spans 0.05 to 0.55, wholly past the shared border at x = 0; before, it
        // ended at -0.01.
        ball.LocalPosition = new Vector3(0.3f, 0f, 0f);
        scene.Steps(1);

        Assert.Equal(new[] { "car entered fog2", "car left fog1" }, scene.Heard);
    }

    [Fact]
    public void SwitchingAZoneOff_SendsNoLeft_AndSwitchingItBackOn_EntersAgain()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        scene.Ball("car", Vector3.Zero);
        var fog = scene.Zone("fog", Vector3.Zero, new Vector3(4f, 4f, 4f));
        scene.Steps(1);

        fog.SetActive(false);
        scene.Steps(3);
        fog.SetActive(true);
        scene.Steps(3);
        fog.Destroy();
        scene.Steps(3);

        // Two entries and no exit: neither switching the zone off nor destroying it counts as
        // leaving.
        Assert.Equal(new[] { "car entered fog", "car entered fog" }, scene.Heard);
    }

    [Fact]
    public void ACarSwitchedOffInAnEnteredCallback_HearsNoMoreZonesOfThatStep()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var car = scene.Ball("car", Vector3.Zero);
        car.AddComponent(new Drowning());
        scene.Zone("water", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Both zones cover the car from the first step, so the fog would be heard as well if the
        // car stayed on.
        scene.Zone("fog", Vector3.Zero, new Vector3(4f, 4f, 4f));

        scene.Steps(3);

        Assert.Equal(new[] { "car entered water" }, scene.Heard);
    }

    sealed class Drowning : Behaviour
    {
        /// <summary>
        /// Switches the car off from inside the callback, while the entry into the other zone is
        /// still to be told.
        /// </summary>
        protected internal override void OnTriggerEntered(Collider zone) => Object.SetActive(false);
    }

    [Fact]
    public void ACarSwitchedOffAndOn_StartsWithNoZones()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        var car = scene.Ball("car", Vector3.Zero);
        scene.Zone("ice", Vector3.Zero, new Vector3(4f, 4f, 4f));
        scene.Steps(1);

        car.SetActive(false);
        scene.Steps(2);
        car.SetActive(true);
        scene.Steps(2);

        // The second entry shows that the zone was forgotten while the car was off, although no
        // exit was told.
        Assert.Equal(new[] { "car entered ice", "car entered ice" }, scene.Heard);
    }

    [Fact]
    public void AZone_IsNotEntered_WhenOnlyItsBoundingBoxIsTouched()
    {
        using var game = TestEngine.Create();
        var scene = new PhysicsScene(game);
        // A ball just off a cube's corner: inside the box's bounds but outside its sphere-rounded reach.
        scene.Ball("car", new Vector3(1.3f, 1.3f, 1.3f), radius: 0.5f);
        // The cube's corner is at (1, 1, 1), so the ball's centre is 0.3 * √3, about 0.52, away
        // from it, just more than the radius of 0.5.
        scene.Zone("chiken", Vector3.Zero, new Vector3(2f, 2f, 2f));

        scene.Steps(3);

        Assert.Empty(scene.Heard);
    }
}
