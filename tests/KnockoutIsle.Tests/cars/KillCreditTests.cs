/*
 * Checks who is credited when a car drowns, how the killer gains from it and which splash is left.
 * Each test builds its own CarArena. The credit tests set two cars driving at each other and wait
 * until they meet, then the victim goes down, either from the push itself or through arena.Drop.
 * The bump has to come before the drop, since credit depends on the victim's last collision, its
 * age and whether the bumper still lives. Results are read from the cars, the killer's showText
 * label and arena.Events.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

public class KillCreditTests
{
    [Fact]
    public void PushedIntoTheWater_ByACar_CreditsThatCarWithTheKill()
    {
        using var arena = new CarArena(islandHalfSize: 3f);
        // The victim starts 3 - 2.75 = 0.25 from the edge and drives inward, while the killer, 1.2
        // away, drives outward at it, so the shove has to carry the victim over the edge against
        // its own heading.
        var victim = arena.AddCar(3, 2.75f, 0f, heading: 180f);
        var killer = arena.AddCar(2, 1.55f, 0f, heading: 0f);
        // Capturing starts before the stepping because the line asserted below is logged during
        // the kill.
        using var log = Log.Capture();

        Assert.True(arena.StepUntil(() => !victim.car.isAlive, 100), "the victim never fell in");

        Assert.False(victim.Object.ActiveSelf);
        Assert.Equal(2, victim.beKilledPid);
        Assert.Equal(2f, killer.car.quality);
        Assert.Equal(1, killer.car.killCount);
        Assert.Equal("+1", KillText(killer));
        Assert.Contains("car2quality add 1", log.Errors);
        var drowned = Assert.Single(arena.Events);
        Assert.Equal(GameEvent.GameEventType.PlayerToWater, drowned.eventType);
        Assert.Null(drowned.eventData);
        Assert.Single(CarArena.Named(arena.Cars, "waterSurfaceSplash"));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void Drowning_CreditsTheLastBumper_OnlyWithinOneAndAHalfSeconds(float secondsAfterBump, bool credited)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var victim = arena.AddCar(3, 0.6f, 0f, heading: 180f);
        var bumper = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        BumpAndPart(arena, victim, bumper);

        // One physics step of 0.02 s is taken off, so the waits are 1.38 s and 1.58 s; both lie
        // several steps from the 1.5 s limit, and a step more or less inside Drop cannot tip the
        // result.
        arena.Seconds(secondsAfterBump - 0.02f);
        arena.Drop(victim);

        Assert.False(victim.car.isAlive);
        Assert.Equal(credited ? 2 : 0, victim.beKilledPid);
        Assert.Equal(credited ? 1 : 0, bumper.car.killCount);
    }

    [Fact]
    public void Drowning_AfterTheBumperHasDrowned_GivesNoCredit()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var victim = arena.AddCar(3, 0.6f, 0f, heading: 180f);
        var bumper = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        BumpAndPart(arena, victim, bumper);

        // The order matters: the bumper must already be dead when the victim drowns. Each drowning
        // still raises its own event, hence the two counted below.
        arena.Drop(bumper);
        arena.Drop(victim);

        Assert.Equal(0, victim.beKilledPid);
        Assert.Equal(0, bumper.car.killCount);
        Assert.Equal(1f, bumper.car.quality);
        Assert.Equal(2, arena.Events.Count);
    }

    /// <summary>
    /// A car starts with quality 1, so a victim of 3 gives 1 + 3 = 4 and the label "+3"; the 1.5
    /// row shows that fractions survive in both the sum and the text.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, "+3")]
    [InlineData(1.5f, 2.5f, "+1.5")]
    public void Killer_GainsTheVictimsWholeWeight(float victimQuality, float killerQualityAfter, string text)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var victim = arena.AddCar(3, 0.6f, 0f, heading: 180f, quality: victimQuality);
        var killer = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        BumpAndPart(arena, victim, killer);

        arena.Drop(victim);

        Assert.Equal(killerQualityAfter, killer.car.quality);
        Assert.Equal(text, KillText(killer));
    }

    /// <summary>
    /// Index 8 gives water although its neighbours 7 and 9 give magma, so the choice cannot be
    /// reduced to a threshold on the index.
    /// </summary>
    [Theory]
    [InlineData(0, "waterSurfaceSplash")]
    [InlineData(7, "magmaSurfaceSplash")]
    [InlineData(8, "waterSurfaceSplash")]
    [InlineData(9, "magmaSurfaceSplash")]
    [InlineData(10, "magmaSurfaceSplash")]
    public void Drowning_SplashesWaterOrMagma_ByTheMap(int mapIndex, string splash)
    {
        using var arena = new CarArena();
        arena.Controller.mapIndex = mapIndex;
        var car = arena.AddCar(2, 1f, 1f);
        arena.Steps(1);
        var fallPoint = car.Object.Position;

        arena.Drop(car);

        var effect = Assert.Single(arena.Cars.Children, c => c.Name.EndsWith("SurfaceSplash"));
        Assert.Equal(splash, effect.Name);
        Assert.Equal(fallPoint.X, effect.LocalPosition.X, 1);
        Assert.Equal(fallPoint.Z, effect.LocalPosition.Z, 1);
    }

    /// <summary>The two cars meet head-on, then the test steers them apart so that they do not meet again.</summary>
    static void BumpAndPart(CarArena arena, PlayerCell a, PlayerCell b)
    {
        // Only a's record of the bump is awaited, so callers pass the victim as a.
        Assert.True(arena.StepUntil(() => a.car.lastCollisionId == b.car.pid), "the cars never bumped");
        a.carAngle = -90f;
        b.carAngle = 90f;
    }

    static string KillText(PlayerCell cell) => cell.showText.Object.GetComponent<TextLabel>()!.Text;
}
