/*
 * Pins the bot levels from two sides. The ladder and adaptive tests are plain calculations on
 * steps, seats and strings of results. The others build a small CarArena, give a bot a level's
 * style, put it in a state through its state machine and read back its target, heading or current
 * state. The style is set before the state starts, because targets and headings can be chosen on
 * entering it.
 */
using KnockoutIsle.Cars;

namespace KnockoutIsle.Tests.Cars;

/// <summary>
/// The bot levels, each against the game's own bot (Normal): the ladder of a match's bots, the adaptive level's step,
/// and what a level changes in a bot's planning, hunting and aiming.
/// </summary>
public class BotLevelTests
{
    /// <summary>
    /// Steps run from 0 (all easy) through 11 (all normal) to 22 (all hard), whatever the number of
    /// bots, and outside values are held to the ends. Step 16 is 5 past the middle, so 5 of 11 bots
    /// are hard; step 8 with 5 bots gives 8 * 5 / 11, about 3.6, so 4 are normal.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 11, 0, 0)]
    [InlineData(11, 11, 0, 11, 0)]
    [InlineData(22, 11, 0, 0, 11)]
    [InlineData(5, 11, 6, 5, 0)]
    [InlineData(16, 11, 0, 6, 5)]
    [InlineData(0, 5, 5, 0, 0)]
    [InlineData(8, 5, 1, 4, 0)]
    [InlineData(-3, 11, 11, 0, 0)]
    [InlineData(30, 11, 0, 0, 11)]
    public void Ladder_GivesEachStepItsShareOfBotsOffNormal(int step, int bots, int easy, int normal, int hard)
    {
        var levels = Enumerable.Range(1, bots).Select(bot => BotLadder.LevelOf(step, bot, bots)).ToList();

        Assert.Equal((easy, normal, hard), (levels.Count(l => l == BotLevel.Easy), levels.Count(l => l == BotLevel.Normal), levels.Count(l => l == BotLevel.Hard)));
    }

    [Fact]
    public void Ladder_SpreadsTheBotsOffNormalAmongTheSeats()
    {
        var levels = Enumerable.Range(1, 11).Select(bot => BotLadder.LevelOf(16, bot, 11)).ToList();

        // Five hard bots of eleven: never two seats running.
        for (int i = 1; i < levels.Count; i++)
            Assert.False(levels[i] == BotLevel.Hard && levels[i - 1] == BotLevel.Hard, string.Join(' ', levels));
    }

    /// <summary>
    /// The changes fall where the majority of eleven bots does: step 5 still has 6 easy bots, step
    /// 6 has 6 normal, and step 17 is the first with 6 hard.
    /// </summary>
    [Theory]
    [InlineData(0, BotLevel.Easy)]
    [InlineData(5, BotLevel.Easy)]
    [InlineData(6, BotLevel.Normal)]
    [InlineData(16, BotLevel.Normal)]
    [InlineData(17, BotLevel.Hard)]
    [InlineData(22, BotLevel.Hard)]
    public void Ladder_NamesTheLevelMostBotsAreAt(int step, BotLevel shown) => Assert.Equal(shown, BotLadder.Shown(step));

    /// <summary>
    /// Results are stored oldest first, 1 for a win, and the new one is appended before the share
    /// is judged. From "0001" a win makes 2 of 5, above a quarter, so the step rises; from
    /// "0001000" it makes 2 of 8, exactly a quarter, so it stays. With twelve remembered, the
    /// oldest drops out: losing after "110000000000" leaves 1 win in 12, and step 7 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(11, "", false, 10, "0")]
    [InlineData(11, "", true, 12, "1")]
    [InlineData(11, "000", true, 11, "0001")]
    [InlineData(11, "0001000", true, 11, "00010001")]
    [InlineData(11, "0001", true, 12, "00011")]
    [InlineData(0, "00000", false, 0, "000000")]
    [InlineData(22, "1111", true, 22, "11111")]
    [InlineData(7, "011000000000", false, 7, "110000000000")]
    [InlineData(7, "110000000000", false, 6, "100000000000")]
    public void Adaptive_MovesAStepTowardOneWinInFour_RememberingTwelveMatches(int step, string recent, bool won, int next, string remembered)
    {
        var after = new AdaptiveLevel(step, recent).After(won);

        Assert.Equal(new AdaptiveLevel(next, remembered), after);
    }

    /// <summary>
    /// Stored values may be out of range or damaged: the step is held to 0 to 22, characters other
    /// than 0 and 1 are skipped, and at most twelve results are kept.
    /// </summary>
    [Theory]
    [InlineData(40, "10x1", 22, "101")]
    [InlineData(-1, "1111111111111111", 0, "111111111111")]
    public void Adaptive_ReadBack_KeepsToTheLadderAndToWinsAndLosses(int step, string recent, int kept, string keptRecent) =>
        Assert.Equal(new AdaptiveLevel(kept, keptRecent), AdaptiveLevel.Read(step, recent));

    public static TheoryData<string, int?, int> Faults => new()
    {
        { nameof(BotLevel.Normal), null, 1 },
        { nameof(BotLevel.Easy), null, 8 },
        { nameof(BotLevel.Hard), null, 0 },
        // The autopilot's own fault outranks any level's.
        { nameof(BotLevel.Hard), 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void BlindLegs_AreTheLevelsOwnChance_UnlessTheBrainHasItsOwn(string level, int? own, int fault)
    {
        using var arena = new CarArena();
        var bot = arena.AddBot(2, 0f, 0f);
        bot.machine!.style = BotStyle.Of(Enum.Parse<BotLevel>(level));
        bot.machine.AIFault = own;

        Assert.Equal(fault, bot.machine.fault);
    }

    /// <summary>
    /// The paired times bracket the moment a chase gives way to MoveState: between 0.9 and 1.05
    /// seconds for Easy, 3.4 and 3.55 for Hard. Time counts from the change to SearchEnemyState.
    /// </summary>
    [Theory]
    [InlineData(nameof(BotLevel.Normal), 2.05f, nameof(MoveState))]
    [InlineData(nameof(BotLevel.Easy), 1.05f, nameof(MoveState))]
    [InlineData(nameof(BotLevel.Easy), 0.9f, nameof(SearchEnemyState))]
    [InlineData(nameof(BotLevel.Hard), 3.4f, nameof(SearchEnemyState))]
    [InlineData(nameof(BotLevel.Hard), 3.55f, nameof(MoveState))]
    public void Chase_LastsAsLongAsTheLevelSays_WithTheTargetInPlainSight(string level, float seconds, string expected)
    {
        using var arena = new CarArena(islandHalfSize: 12f);
        arena.Controller.AIStartMove = true;
        var bot = arena.AddBot(2, -10f, 0f);
        bot.machine!.style = BotStyle.Of(Enum.Parse<BotLevel>(level));
        arena.AddCar(1, 10f, 0f, isMySelf: true, started: false);
        arena.Game.Frames(1);
        bot.machine.changeState(new SearchEnemyState());

        arena.Game.RunSeconds(seconds);

        Assert.Equal(expected, bot.machine.currentState.GetType().Name);
    }

    /// <summary>
    /// Car 3 stands 2 away and the player 2.6, so distance alone picks car 3; only Hard accepts the
    /// longer way.
    /// </summary>
    [Theory]
    [InlineData(nameof(BotLevel.Normal), 3)]
    [InlineData(nameof(BotLevel.Easy), 3)]
    [InlineData(nameof(BotLevel.Hard), 1)]
    public void Hunt_HardGoesForThePlayerOverANearerBot_TheOthersForTheNearest(string level, int target)
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, 0f, 0f);
        bot.machine!.style = BotStyle.Of(Enum.Parse<BotLevel>(level));
        arena.AddCar(3, 2f, 0f, started: false);
        arena.AddCar(1, 0f, -2.6f, isMySelf: true, started: false);
        arena.Game.Frames(1);

        var hunt = new SearchEnemyState();
        bot.machine.changeState(hunt);

        // No frame runs after changeState, so the target must already be locked on entering the
        // state.
        Assert.Equal(target, hunt.lockEnemy!.car.pid);
    }

    [Fact]
    public void Hunt_HardGoesForTheCrownedLeaderOverANearerBot()
    {
        using var arena = new CarArena(islandHalfSize: 6f);
        var bot = arena.AddBot(2, 0f, 0f);
        bot.machine!.style = BotStyle.Hard;
        arena.AddCar(3, 2f, 0f, started: false);
        arena.AddCar(4, 0f, 2.6f, started: false, quality: 3f);
        // No car here is the player's, so the leader's standing alone must outweigh the nearer car
        // 3.
        arena.Controller.MVPPid = 4;
        arena.Game.Frames(1);

        var hunt = new SearchEnemyState();
        bot.machine.changeState(hunt);

        Assert.Equal(4, hunt.lockEnemy!.car.pid);
    }

    [Fact]
    public void Chase_HardAimsWhereItsTargetIsGoing_NormalAtWhereItIs()
    {
        // Each style gets its own arena, so both start from the same layout. Heading 0 points
        // along +x, straight at the target, and a negative heading leans toward +z, where the
        // target is driving.
        float HeadingAt(BotStyle style)
        {
            using var arena = new CarArena(islandHalfSize: 12f);
            arena.Controller.AIStartMove = true;
            var bot = arena.AddBot(2, -6f, 0f);
            bot.machine!.style = style;
            // Crossing the bot's way toward +z (heading −90).
            arena.AddCar(1, 0f, 0f, heading: -90f, isMySelf: true);
            arena.Game.Frames(1);
            bot.machine.changeState(new SearchEnemyState());
            arena.Game.Frames(1);
            return bot.carAngle;
        }

        float straight = HeadingAt(BotStyle.Normal), ahead = HeadingAt(BotStyle.Hard);

        // The two ranges do not overlap, so a Hard bot that merely aimed straight would fail.
        Assert.InRange(straight, -2f, 2f);
        Assert.InRange(ahead, -15f, -3f);
    }

    [Fact]
    public void Planning_NormalTurnsOntoItsLegAtOnce_AHesitantBotDrivesOnFirst()
    {
        (float AtPlan, float Later) Turns(BotStyle style)
        {
            using var arena = new CarArena(islandHalfSize: 12f);
            arena.Controller.AIStartMove = true;
            arena.Controller.onceMoveMaxTime = 3f;
            arena.Controller.moveStayTimeChange = 30f;
            var bot = arena.AddBot(2, 0f, 0f, heading: 45f);
            bot.machine!.style = style;
            arena.Game.Frames(1);
            bot.machine.changeState(new MoveState());
            float atPlan = bot.carAngle;
            arena.Game.RunSeconds(0.6f);
            return (atPlan, bot.carAngle);
        }

        var normal = Turns(BotStyle.Normal);
        // The delay of 0.5 seconds is shorter than the 0.6 run, so the bot still holds 45 when the
        // leg is planned but has turned by the second reading.
        var hesitant = Turns(BotStyle.Easy with { LateTurnChance = 100, LateTurnTime = 0.5f });

        Assert.NotEqual(45f, normal.AtPlan);
        Assert.Equal(45f, hesitant.AtPlan);
        Assert.NotEqual(45f, hesitant.Later);
    }
}
