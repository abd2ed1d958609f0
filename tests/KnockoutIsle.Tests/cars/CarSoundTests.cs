/*
 * Runs real collisions, pick-ups, zones and falls in a CarArena and checks which sounds the engine
 * plays, in what order and how loudly. Listening builds the arena and opens a recording output on
 * its audio before any car exists, so the recording covers everything the cars cause. Tests then
 * step until the event has happened and compare the recorded paths with those SoundTable gives.
 * Comparing the whole list also proves that nothing else sounded.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

/// <summary>What a car's bumps, pick-ups, zones and fall sound like, heard through a recording in a real-physics arena.</summary>
public class CarSoundTests
{
    /// <summary>
    /// The caller owns the arena and has to dispose it, which is why each test binds it to a using
    /// variable.
    /// </summary>
    static (CarArena Arena, RecordingSoundOutput Heard) Listening(float islandHalfSize = 6f)
    {
        var arena = new CarArena(islandHalfSize);
        var heard = new RecordingSoundOutput();
        arena.Engine.Audio.Open(heard);
        return (arena, heard);
    }

    /// <summary>
    /// Going through the table keeps the expectations valid when a sound is given another file.
    /// </summary>
    static string PathOf(GameSound sound) => SoundTable.Of(sound).Path;

    static List<string> Effects(RecordingSoundOutput heard) => heard.Played.Select(p => p.Path).ToList();

    [Fact]
    public void HeadOn_APairSoundsOneFaceBumpWithItsExplosion()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        var left = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        arena.AddCar(3, 0.6f, 0f, heading: 180f);

        Assert.True(arena.StepUntil(() => left.car.lastCollisionId == 3), "the cars never bumped");
        // One further step gives a repeated sound from the same contact the chance to show up in
        // the list.
        arena.Steps(1);

        Assert.Equal(new[] { PathOf(GameSound.Explosion), PathOf(GameSound.FaceBump) }, Effects(heard));
    }

    /// <summary>
    /// Two cars at 1.5 close at 3, the full loudness; with one standing they close at 1.5, which is
    /// half of it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)] // both at full speed, head on
    [InlineData(0f, 0.5f)] // one car standing: half the closing speed
    public void FaceBump_IsLouderTheFasterTheCarsMet(float rightSpeed, float loudness)
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        var left = arena.AddCar(2, -0.6f, 0f, heading: 0f);
        // The row's speed only selects between driving and standing; its size is not used
        // otherwise.
        var right = arena.AddCar(3, 0.6f, 0f, heading: 180f, started: rightSpeed > 0f);

        Assert.True(arena.StepUntil(() => left.car.lastCollisionId == 3), "the cars never bumped");

        var bump = Assert.Single(heard.PlaysOf(PathOf(GameSound.FaceBump)));
        Assert.Equal(SoundTable.Of(GameSound.FaceBump).Volume * loudness, bump.Volume, 2);
        Assert.Equal(2, right.car.lastCollisionId);
    }

    [Fact]
    public void RammedFromBehind_SoundsAHipBump()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        var rammed = arena.AddCar(2, 0f, 0f, heading: 0f);
        var rammer = arena.AddCar(3, -1.2f, 0f, heading: 0f);
        rammer.addSpeed = 1.5f;

        Assert.True(arena.StepUntil(() => rammed.car.lastCollisionId == 3), "the cars never bumped");

        // The rammer hits with its face and the rammed car with its rear, yet the pair must give
        // one hip bump and no face bump.
        Assert.Single(heard.PlaysOf(PathOf(GameSound.HipBump)));
        Assert.Empty(heard.PlaysOf(PathOf(GameSound.FaceBump)));
    }

    [Fact]
    public void ARock_SoundsARockBump()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        arena.AddCar(2, -2f, 0f, heading: 0f);
        arena.AddRock(0f, 0f);

        Assert.True(arena.StepUntil(() => heard.Played.Count > 0), "the car never met the rock");

        Assert.Equal(new[] { PathOf(GameSound.RockBump) }, Effects(heard));
    }

    [Theory]
    [InlineData("chiken", GameSound.ChickenPickUp)]
    [InlineData("oilbucket", GameSound.OilPickUp)]
    public void APickUp_SoundsOnce_WhenItIsTaken(string tag, GameSound sound)
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        arena.AddCar(2, -1f, 0f);
        var item = arena.AddItem(tag, 0f, 0f);

        Assert.True(arena.StepUntil(() => item.IsDestroyed, 100), "the item was never taken");
        // The extra steps would reveal a second sound after the item is gone.
        arena.Steps(10);

        Assert.Equal(new[] { PathOf(sound) }, Effects(heard));
    }

    [Fact]
    public void AnOilBoost_SoundsItsEnd_WhenItRunsOut()
    {
        var (arena, heard) = Listening(islandHalfSize: 40f);
        using var _ = arena;
        var car = arena.AddCar(2, -30f, 0f);
        // The boost is set directly on the car, without a bucket, so no pick-up sound gets into
        // the recording.
        car.oilSpeedAddTime = 0.5f;
        car.addSpeed = 1.5f;

        arena.Seconds(0.4f);
        Assert.Empty(heard.Played);
        // This brings the total to 0.6 seconds, past the 0.5 second boost.
        arena.Seconds(0.2f);
        Assert.Equal(new[] { PathOf(GameSound.OilBoostEnd) }, Effects(heard));
    }

    [Fact]
    public void EnteringOverlappingFogBanks_SoundsOnlyTheFirstEntry()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        var bot = arena.AddBot(2, -4f, 0f);
        // The banks share the stretch from -1 to 0, so the car enters the second before leaving
        // the first and its count never drops to zero in between.
        arena.AddStrip("fog", -2f, 0f);
        arena.AddStrip("fog", -1f, 1f);

        // Waiting for 2 has to come first: the count starts at 0, so the second wait alone would
        // succeed before the car reached any fog.
        Assert.True(arena.StepUntil(() => bot.fogCount == 2), "the car never got into both banks");
        Assert.True(arena.StepUntil(() => bot.fogCount == 0), "the car never left them");

        Assert.Equal(new[] { PathOf(GameSound.FogEnter) }, Effects(heard));
    }

    [Fact]
    public void ACarOnIce_SkidsFromTheStepItGetsThere_AndAgainEverySevenTenths_UntilItIsOff()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        var car = arena.AddCar(2, -4f, 0f);
        arena.AddStrip("ice", -2f, 0f);
        arena.AddStrip("ice", -1f, 1f);
        var onIce = new List<int>();
        for (int step = 0; step < 300; step++)
        {
            arena.Steps(1);
            // Collects the frame of each step that ended with the car on ice; the counter is one
            // ahead by the time it is read, hence the subtraction.
            if (car.iceCount > 0)
                onIce.Add(heard.Frame - 1);
        }

        // Frames here are physics steps: a skid every 35 steps, the first in the step after the car reached the ice.
        var skids = heard.PlaysOf(PathOf(GameSound.IceSkid)).Select(p => p.Frame).ToList();
        // 0.7 seconds at 0.02 per step is 35 steps, so with the ice reached in frame n the skids
        // fall in n + 1, n + 36, n + 71 and so on.
        Assert.Equal(Enumerable.Range(0, skids.Count).Select(i => onIce[0] + 1 + 35 * i), skids);
        Assert.InRange(skids[^1], onIce[0], onIce[^1]);
        // A gap of 35 steps or more after the last skid would mean that one was due and did not
        // sound.
        Assert.True(onIce[^1] - skids[^1] < 35, "the car went on skidless on the ice");
    }

    [Fact]
    public void ADoor_SoundsItsPassage()
    {
        var (arena, heard) = Listening();
        using var _ = arena;
        arena.AddCar(5, -5f, 0f);
        arena.AddStrip("door", -4.2f, -4f, "door1");

        // A second at cruising speed covers 1.5 units, enough to reach the door from -5.
        arena.Seconds(1f);

        Assert.Equal(new[] { PathOf(GameSound.DoorTeleport) }, Effects(heard));
    }

    [Theory]
    [InlineData(0, GameSound.WaterSplash)]
    [InlineData(7, GameSound.MagmaSizzle)]
    [InlineData(8, GameSound.WaterSplash)]
    [InlineData(9, GameSound.MagmaSizzle)]
    [InlineData(10, GameSound.MagmaSizzle)]
    public void Drowning_SplashesOrSizzles_ByTheMapsLiquid(int mapIndex, GameSound sound)
    {
        var (arena, heard) = Listening(islandHalfSize: 3f);
        using var _ = arena;
        // Set before the drop, because the liquid's sound is chosen when the car falls in.
        arena.Controller.mapIndex = mapIndex;
        var car = arena.AddCar(2, 1f, 1f);
        arena.Steps(1);

        arena.Drop(car);

        Assert.Equal(new[] { PathOf(sound) }, Effects(heard));
    }

    [Fact]
    public void AKnockOut_SoundsTheKillerTheVictimsFall_AndThePlayersCarIsHeardInFull()
    {
        var (arena, heard) = Listening(islandHalfSize: 3f);
        using var _ = arena;
        // The victim stands 0.25 from the rim facing inwards, so the head-on push from the
        // player's car throws it outwards into the water.
        var victim = arena.AddCar(3, 2.75f, 0f, heading: 180f);
        arena.AddCar(1, 1.55f, 0f, heading: 0f, isMySelf: true);

        Assert.True(arena.StepUntil(() => !victim.car.isAlive, 100), "the victim never fell in");

        var kill = Assert.Single(heard.PlaysOf(PathOf(GameSound.Kill)));
        // The player's own kill plays at the table's full volume and centred, with no reduction or
        // pan for where it happened.
        Assert.Equal((SoundTable.Of(GameSound.Kill).Volume, 0f), (kill.Volume, kill.Pan));
        Assert.Single(heard.PlaysOf(PathOf(GameSound.WaterSplash)));
    }
}
