/*
 * Drives cars over items, doors, ice and fog laid out in a CarArena and checks what each does to
 * the car and which events it sends. A heading of 0 drives along +X at 1.5 units a second, so the
 * X positions of the strips fix the order and time in which they are reached. Tests either step
 * until a condition holds, or use Record to gather the sequence of states a bot goes through.
 * Zones are counted per car, and an effect ends when its count returns to zero.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

public class ZoneTests
{
    [Fact]
    public void Chicken_IsEaten_MakingTheCarHeavierAndAskingForNewSizes()
    {
        using var arena = new CarArena();
        var car = arena.AddCar(2, -1f, 0f);
        var chicken = arena.AddItem("chiken", 0f, 0f);

        Assert.True(arena.StepUntil(() => chicken.IsDestroyed, 100), "the chicken was never eaten");

        // The car starts at quality 1, so one chicken adds 1.
        Assert.Equal(2f, car.car.quality);
        var refresh = Assert.Single(arena.Events);
        Assert.Equal(GameEvent.GameEventType.RefreshSize, refresh.eventType);
        Assert.Single(CarArena.Named(car.Object, "eatchiken"));
    }

    [Theory]
    [InlineData("chiken")]
    [InlineData("oilbucket")]
    public void Item_ReachedByTwoCarsInTheSameStep_IsTakenOnlyOnce(string tag)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        // Both cars start 1.5 from the item and drive towards it at equal speed, which makes them
        // touch it in the same step.
        var left = arena.AddCar(2, -1.5f, 0f, heading: 0f);
        var right = arena.AddCar(3, 1.5f, 0f, heading: 180f);
        var item = arena.AddItem(tag, 0f, 0f);

        Assert.True(arena.StepUntil(() => item.IsDestroyed, 100), "the item was never taken");

        // A chicken raises quality and an oil bucket raises addSpeed, both from 1, so this one
        // filter finds the taker for either tag.
        var takers = new[] { left, right }.Where(c => c.car.quality > 1f || c.addSpeed > 1f);
        Assert.Single(takers);
        // One event is allowed but not demanded because the check serves both tags, and a chicken
        // sends a RefreshSize; a second event would mean the item was taken twice.
        Assert.True(arena.Events.Count <= 1, $"{arena.Events.Count} events for one item");
    }

    [Fact]
    public void SecondOilBucket_DuringABoost_RestartsTheEightSeconds()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(2, 0f, 2f);
        arena.AddItem("oilbucket", 0f, 2f);
        DriveInCircles(arena, car, 5f);
        Assert.Equal(1.5f, car.addSpeed);
        var p = car.Object.Position;
        // The second bucket is put right under the car, 5 s into the first boost, so it is picked
        // up almost at once.
        arena.AddItem("oilbucket", p.X, p.Z);
        DriveInCircles(arena, car, 0.1f);
        Assert.Equal(2, CarArena.Named(car.Object, "eatoil").Count);

        // This brings the time to 0.1 + 7.7 = 7.8 s after the second bucket but 12.8 s after the
        // first. The boost can only still be running if its eight seconds were restarted, and the
        // speed is 1.5 x 1.5 = 2.25, so two buckets do not multiply.
        DriveInCircles(arena, car, 7.7f);
        Assert.Equal(1.5f, car.addSpeed);
        Assert.Equal(2.25f, CarArena.GroundSpeed(car), 2);
        Assert.Single(CarArena.Named(car.Object, "eatoil")); // the first bucket's effects ended with its boost
        Assert.Single(CarArena.Named(car.Object, "hittrail"));

        // Another 0.3 s makes 8.1 s since the second bucket, just past the end of the boost.
        DriveInCircles(arena, car, 0.3f);
        Assert.Equal(1f, car.addSpeed);
        Assert.Equal(1.5f, CarArena.GroundSpeed(car), 2);
        Assert.Empty(CarArena.Named(car.Object, "eatoil"));
        Assert.Empty(CarArena.Named(car.Object, "hittrail"));
    }

    [Fact]
    public void Doors_TouchedWithinTheCoolDown_SendOnlyTheFirstPassage()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var car = arena.AddCar(5, -5f, 0f);
        arena.AddStrip("door", -4.2f, -4f, "door1"); // reached after about half a second
        arena.AddStrip("door", -2.7f, -2.5f, "door2"); // a second later
        arena.AddStrip("door", 0.8f, 1.0f, "door2"); // over three seconds after the first

        // At 1.5 units a second the car covers 6.75 units, from -5 to 1.75, and so passes all
        // three strips.
        arena.Seconds(4.5f);

        // Collection also demands exactly two events, so three touched strips must yield only two
        // passages.
        Assert.Collection(arena.Events,
            e => AssertDoor(e, "door1", 5),
            e => AssertDoor(e, "door2", 5));
    }

    [Fact]
    public void Ice_OverlappingPatches_BotSlidesUntilItHasLeftBoth()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, -4f, 0f);
        arena.AddStrip("ice", -2f, 0f);
        arena.AddStrip("ice", -1f, 1f);

        // The strips overlap from -1 to 0, which gives the count of 2. Count and state are
        // observed as a pair, so a change of either adds an entry; five entries therefore mean
        // that each new state came in the same step as a new count.
        var seen = Record(arena, bot, () => (bot.iceCount, bot.machine!.currentState));

        Assert.Equal(new[] { 0, 1, 2, 1, 0 }, seen.Select(s => s.Item1));
        Assert.IsType<BirthState>(seen[0].Item2);
        Assert.IsType<IceState>(seen[1].Item2);
        Assert.IsType<IceState>(seen[2].Item2);
        Assert.NotSame(seen[1].Item2, seen[2].Item2); // a fresh state for the second patch
        Assert.Same(seen[2].Item2, seen[3].Item2);
        Assert.IsType<MoveState>(seen[4].Item2);
    }

    [Fact]
    public void Fog_OverlappingBanks_SlowAndLightTheCarUntilItHasLeftBoth()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, -4f, 0f);
        arena.AddStrip("fog", -2f, 0f);
        arena.AddStrip("fog", -1f, 1f);
        arena.Steps(1);

        // The state is compared by type name, not by instance as in the ice test: fog must leave
        // the bot in BirthState until it is out of both banks. The speed factor stays at 0.7 in
        // the overlap and is not applied twice.
        var seen = Record(arena, bot, () => (bot.fogCount, bot.fogSpeed, bot.bodyLight.ActiveSelf, bot.machine!.currentState.GetType().Name));

        Assert.Equal(new[]
        {
            (0, 1f, false, nameof(BirthState)),
            (1, 0.7f, true, nameof(BirthState)),
            (2, 0.7f, true, nameof(BirthState)),
            (1, 0.7f, true, nameof(BirthState)),
            (0, 1f, false, nameof(MoveState)),
        }, seen);
    }

    [Fact]
    public void PlayerLeavingIce_DrivesOnInTheDirectionItWasTurnedTo()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var player = arena.AddCar(1, -2f, 0f, isMySelf: true);
        arena.AddStrip("ice", -1f, 1f);
        Assert.True(arena.StepUntil(() => player.iceCount == 1), "the car never reached the ice");

        player.Object.LocalEulerAngles = new(0f, 30f, 0f); // a swipe on ice turns only the car
        arena.Steps(5);
        // On ice the turned body and the driving direction part: carAngle stays 0 and the car
        // keeps its full 1.5 along X. The 30 degrees are taken over into carAngle only once the
        // count is back to 0.
        Assert.Equal(0f, player.carAngle);
        Assert.Equal(1.5f, CarArena.Velocity(player).X, 3);

        Assert.True(arena.StepUntil(() => player.iceCount == 0), "the car never left the ice");
        Assert.Equal(30f, player.carAngle);
    }

    [Theory]
    [InlineData("ice")]
    [InlineData("fog")]
    public void LeavingAZone_AfterTheMatchZeroedTheCounts_EndsItsEffectAndCountsOnFromZero(string tag)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, -4f, 0f);
        arena.AddStrip(tag, -3f, -1f);
        arena.AddStrip(tag, 1f, 3f);
        // Only one kind of zone is laid per run, so the sum of both counts works for either tag.
        Assert.True(arena.StepUntil(() => bot.iceCount + bot.fogCount == 1), "the car never reached the zone");

        // What the match scene does when it clears the island, while the car is still inside.
        bot.iceCount = 0;
        bot.fogCount = 0;
        bot.fogSpeed = 1f;
        bot.bodyLight.SetActive(false);
        // The zone ends at -1 and the next begins at 1, so at -0.5 the bot is between the two.
        Assert.True(arena.StepUntil(() => bot.Object.Position.X > -0.5f), "the car never left the zone");

        Assert.Equal(0, bot.iceCount + bot.fogCount);
        Assert.IsType<MoveState>(bot.machine!.currentState);
        // Out of the zone the bot is in MoveState and may have turned, so its course is set again.
        // Had leaving taken the count to -1, the second zone would only bring it to 0 and the wait
        // below would fail.
        bot.carAngle = 0f; // straight on into the second zone
        Assert.True(arena.StepUntil(() => bot.iceCount + bot.fogCount == 1), "the second zone did not count");
    }

    static void AssertDoor(GameEvent e, string door, int pid)
    {
        Assert.Equal(GameEvent.GameEventType.CollisionDoor, e.eventType);
        var passage = Assert.IsType<EventCollisionDoor>(e.eventData);
        Assert.Equal(door, passage.doorName);
        Assert.Equal(pid, passage.cellPid);
    }

    /// <summary>Drives for a while, turning steadily so that the car stays on the island.</summary>
    static void DriveInCircles(CarArena arena, PlayerCell car, float seconds)
    {
        // A physics step is 0.02 s, so 5 s is 250 steps; rounding keeps a float quotient just
        // under a whole number from losing one. Turning 0.9 degrees a step makes a full circle in
        // 8 s.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            car.carAngle += 0.9f;
            arena.Steps(1);
        }
    }

    /// <summary>The distinct values of <paramref name="observe"/>, step by step, until the bot's brain has gone back to wandering.</summary>
    static List<T> Record<T>(CarArena arena, PlayerCell bot, Func<T> observe)
    {
        var seen = new List<T> { observe() };
        // The state is tested before each step, so the values seen in the step that enters
        // MoveState are still recorded. The limit of 400 steps, 8 s, ends the loop for a bot that
        // never gets there, and the caller's comparison then fails on the short list.
        for (int i = 0; i < 400 && bot.machine!.currentState is not MoveState; i++)
        {
            arena.Steps(1);
            var now = observe();
            // Only the last entry is compared, so a value that comes back later is listed again,
            // as in 0, 1, 2, 1, 0.
            if (!EqualityComparer<T>.Default.Equals(now, seen[^1]))
                seen.Add(now);
        }
        return seen;
    }
}
