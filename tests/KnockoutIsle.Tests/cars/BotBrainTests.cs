/*
 * Checks how bots choose and leave their states by building a small arena, placing cars by hand
 * and stepping time. A test either lets the bot change state by itself over many frames, or forces
 * a state with changeState and looks at the outcome. Before forcing a state on an arena bot's own
 * machine, a test steps the arena. Where a random draw decides the result, the seed is fixed, so a
 * change in the order or number of draws can alter the outcome.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Cars;

public class BotBrainTests
{
    [Fact]
    public void NewBot_WaitsInBirthState_UntilBotsMayMove_ThenWandersOnItsFirstFrame()
    {
        using var arena = new CarArena();
        var bot = arena.AddBot(2, 0f, 0f);
        arena.Game.Frames(10);
        // Ten frames rather than one, to show that the switch holds the bot here and not merely
        // the lack of a first update.
        Assert.IsType<BirthState>(bot.machine!.currentState);

        arena.Controller.AIStartMove = true;
        arena.Game.Frames(1);

        Assert.IsType<MoveState>(bot.machine.currentState);
    }

    /// <summary>
    /// Records its calls, so a test can tell a state that was merely assigned from one that was
    /// entered.
    /// </summary>
    sealed class Watched : ActorState
    {
        public readonly List<string> Steps = new();

        public override void enter(PlayerCell cell) => Steps.Add("enter");

        public override void exit(PlayerCell cell) => Steps.Add("exit");
    }

    [Fact]
    public void Machine_MadeWithAPreviousState_StartsInTheCurrentOne_WithoutEnteringEither()
    {
        using var arena = new CarArena();
        var bot = arena.AddBot(2, 0f, 0f);
        var (current, previous) = (new Watched(), new Watched());

        var machine = new ActorStateMachine(bot, current, previous);

        Assert.Same(bot, machine.cell);
        Assert.Same(current, machine.currentState);
        Assert.Empty(current.Steps);
        Assert.Empty(previous.Steps);
        machine.changeState(new MoveState());
        Assert.Equal(["exit"], current.Steps);
        Assert.Empty(previous.Steps);
    }

    [Fact]
    public void Bot_WandersForThreeSeconds_HuntsTheNearestRival_ThenWandersAgain()
    {
        using var arena = new CarArena(islandHalfSize: 5f);
        arena.Controller.AIFault = 0;
        arena.Controller.AIStartMove = true;
        var bot = arena.AddBot(2, -2f, 0f);
        arena.AddCar(1, 2f, 0f, isMySelf: true, started: false);

        var states = new List<(string State, double At)>();
        // 480 frames of 1/60 s make 8 s, enough for the latest permitted run: a hunt starting at
        // 5.1 s and ending 2.05 s later, at 7.15 s.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            arena.Game.Frames(1);
            string state = bot.machine!.currentState.GetType().Name;
            // Only a change of state is logged, with the clock's time, so consecutive entries
            // always differ. A state entered and left within one frame goes unseen.
            if (states.Count == 0 || states[^1].State != state)
                states.Add((state, arena.Engine.Clock.Now));
        }

        Assert.Equal(new[] { nameof(MoveState), nameof(SearchEnemyState), nameof(MoveState) }, states.Take(3).Select(s => s.State));
        Assert.InRange(states[1].At, 3.0, 5.1); // the first leg to end after three seconds of wandering
        Assert.InRange(states[2].At - states[1].At, 0.0, 2.05);
    }

    [Fact]
    public void Hunt_LocksOnTheNearestLivingRival()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, 0f, 0f);
        // The dead car is the closest at 1.5, against 3 and 4 for the living ones, so a search by
        // distance alone would fail here.
        arena.AddCar(3, 1.5f, 0f, started: false).car.isAlive = false;
        var nearest = arena.AddCar(4, 0f, -3f, started: false);
        arena.AddCar(5, -4f, 0f, started: false);
        arena.Game.Frames(1);

        var hunt = new SearchEnemyState();
        bot.machine!.changeState(hunt);

        Assert.Same(hunt, bot.machine.currentState);
        Assert.Same(nearest, hunt.lockEnemy);
    }

    [Fact]
    public void Hunt_WithNoLivingRival_GoesStraightBackToWandering()
    {
        using var arena = new CarArena();
        var bot = arena.AddBot(2, 0f, 0f);
        arena.AddCar(1, 1.5f, 0f, isMySelf: true, started: false).car.isAlive = false;
        arena.Game.Frames(1);

        // The search gives up inside this very call, so no frame is run before the assertion.
        bot.machine!.changeState(new SearchEnemyState());

        Assert.IsType<MoveState>(bot.machine.currentState);
    }

    /// <summary>
    /// Both cases share seed 7 and have no rival to push the bot, which leaves AIFault as the only
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void CarelessLegs_AreWhatSendsALoneBotIntoTheWater(int aiFault, bool survives)
    {
        using var arena = new CarArena(islandHalfSize: 2.5f, seed: 7);
        arena.Controller.AIFault = aiFault;
        arena.Controller.AIStartMove = true;
        var bot = arena.AddBot(2, 0f, 0f);

        arena.Game.RunSeconds(30f);

        Assert.Equal(survives, bot.car.isAlive);
    }

    /// <summary>
    /// 1.9 and 2.05 seconds bracket the two-second limit of a chase.
    /// </summary>
    [Theory]
    [InlineData(false, 1.9f, nameof(SearchEnemyState))]
    [InlineData(false, 2.05f, nameof(MoveState))]
    [InlineData(true, 0.02f, nameof(MoveState))]
    public void Chase_EndsWhenTheTimeIsUp_OrAtOnceWhenTheTargetIsHidden(bool hidden, float seconds, string expected)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        arena.Controller.AIStartMove = true;
        var bot = arena.AddBot(2, -4f, 0f);
        arena.AddCar(1, 3f, 0f, isMySelf: true, started: false);
        // The tree stands at the origin, on the straight line from the bot at -4 to its target at
        // 3.
        if (hidden)
            arena.AddTree(0f, 0f);
        arena.Game.Frames(1);
        bot.machine!.changeState(new SearchEnemyState());

        arena.Game.RunSeconds(seconds);

        Assert.Equal(expected, bot.machine.currentState.GetType().Name);
    }

    [Fact]
    public void BotOnIce_TurnsItsYawWhenItPlans_ButKeepsSlidingOnItsHeading()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, -2f, 0f);
        arena.AddStrip("ice", -3f, 3f);
        Assert.True(arena.StepUntil(() => bot.machine!.currentState is IceState), "the bot never reached the ice");

        bot.machine!.changeState(new MoveState()); // as when it leaves a fog bank while still on the ice

        // Off the ice, planning gives heading and yaw the same value, as the last test asserts;
        // here only the yaw may move.
        Assert.Equal(0f, bot.carAngle);
        Assert.NotEqual(0f, bot.Object.LocalEulerAngles.Y);
    }

    [Fact]
    public void Planning_WithNoLegThatStaysOnTheIsland_TakesAnUntestedLegAfterTheLimitOfRejectedOnes()
    {
        using var arena = new CarArena(islandHalfSize: 0.3f, water: false);
        arena.Controller.AIFault = 0;
        var bot = arena.AddBot(2, 0f, 0f);
        arena.Game.Frames(1);
        // Reseeded after the first frame, so that frame's draws don't count and the plan made
        // inside changeState starts at the seed's first number.
        arena.Game.Engine.Random.Reseed(77);

        var move = new MoveState();
        bot.machine!.changeState(move);

        // The same draws from the same seed: the carelessness roll, 200 rejected legs, then the one taken untested.
        var replay = new EngineRandom(77);
        // The roll is drawn even with AIFault at 0; leaving it out would shift every later draw.
        replay.NextOfNewGenerator(0, 100);
        float moveTime = 0f;
        var direction = Vector2.Zero;
        // Runs 201 times, and the variables keep the last leg's values.
        for (int leg = 0; leg <= 200; leg++)
        {
            // Time first, then direction: the order must match the planner's, or the numbers part
            // ways.
            moveTime = replay.Range(0.1f, arena.Controller.onceMoveMaxTime);
            direction = replay.InsideUnitCircle();
        }
        Assert.Same(move, bot.machine.currentState);
        Assert.Equal(moveTime, move.moveTime);
        Assert.Equal(Heading.Of(direction.X, direction.Y), bot.carAngle);
        Assert.Equal(bot.Object.LocalEulerAngles.Y, bot.carAngle);
    }
}
