/*
 * Checks how the match scene answers deaths, size refreshes and door collisions. Deaths are caused
 * through LoopFixture.Drown, which leads to a win, a loss or a match that goes on, with effects on
 * level, stored values, analytics and result pages. The other events are sent with Post, which
 * hands a GameEvent straight to the scene named PreScene; it is handled at once, so the assertions
 * need no frame in between. The crown tests set car.quality by hand and read State.MVPPid, where 0
 * means nobody holds the crown.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class MatchEventsTests
{
    static void Post(GameEvent.GameEventType type, object? data = null) =>
        UIManager.Instance().RefreshSceneByName("PreScene", new GameEvent { eventType = type, eventData = data });

    static PlayerCell Bot(LoopFixture f, int pid) => f.State.getPlayerCellById(pid)!;

    [Fact]
    public void LastBotDrowning_WhileThePlayerLives_IsAWin_WithCrownConfettiLevelAndTheResultPagesInTime()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PLAYER_LEVEL", 3));
        f.StartMatch();
        var player = f.Player;

        f.Drown(f.Bots.ToArray());
        // The page delays count from the last death, so later waits are computed from this moment
        // and not from the start of the match.
        double end = f.Engine.Clock.Now;

        Assert.True(f.State.isOver);
        Assert.True(player.crow.ActiveSelf);
        Assert.Equal("crown", player.crow.GetComponent<Animator>()!.CurrentState?.Name);
        Assert.False(f.Controller.PlayingPage.Object.ActiveSelf);
        var confetti = Assert.Single(f.Controller.PhysicLayer.Children, c => c.Name.StartsWith("Confetti"));
        Assert.Equal(new Vector3(player.Object.LocalPosition.X, 1f, player.Object.LocalPosition.Z), confetti.LocalPosition);
        Assert.Equal(4, f.State.playerLevel);
        Assert.Equal(4, f.StoredOnDisk.GetInt("PLAYER_LEVEL", 0));
        // The order matters too: the win is reported before the new highest level.
        Assert.Equal(["skin1", "play", "win", "highest4"], f.Analytics.Events);
        Assert.Equal(["3", "4"], f.Analytics.Levels);

        // Brackets the 1.5 second delay of the win page: absent at 1.45, present at 1.55. The
        // game-over page is bracketed the same way around 4 seconds, and by then the win page must
        // be gone.
        f.Game.RunSeconds((float)(end + 1.45 - f.Engine.Clock.Now));
        Assert.Null(f.Page<GameWinPage>("GameWinPage"));
        f.Game.RunSeconds(0.1f);
        Assert.NotNull(f.Page<GameWinPage>("GameWinPage"));

        f.Game.RunSeconds((float)(end + 3.95 - f.Engine.Clock.Now));
        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        f.Game.RunSeconds(0.1f);
        var over = f.Page<GameOverPage>("GameOverPage")!;
        Assert.Null(f.Page<GameWinPage>("GameWinPage"));
        Assert.Equal(("1", "Reward: 200 gold"), (over.rankText.Value, over.rewardText.Value));
    }

    /// <summary>
    /// A level is lost only when both conditions hold. Level 6 with 5 rivals drops to 5; level 6
    /// with 4 rivals, or level 5 with 11, stays as it is.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 5, true)]
    [InlineData(10, 11, 9, true)]
    [InlineData(6, 4, 6, false)]
    [InlineData(5, 11, 5, false)]
    [InlineData(1, 11, 1, false)]
    public void PlayerDrowning_IsALoss_CostingALevelOnlyFromLevel6_WithFiveOrMoreRivalsLeft(
        int level, int rivalsLeft, int expectedLevel, bool accountTold)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PLAYER_LEVEL", level));
        f.StartMatch();
        var bots = f.Bots.ToArray();
        if (rivalsLeft < bots.Length)
            f.Drown(bots[rivalsLeft..]);
        double end = f.Engine.Clock.Now;

        f.Drown(f.Player);

        Assert.True(f.State.isOver);
        Assert.False(f.Controller.PlayingPage.Object.ActiveSelf);
        Assert.Equal(expectedLevel, f.State.playerLevel);
        Assert.Equal(expectedLevel, f.StoredOnDisk.GetInt("PLAYER_LEVEL", 0));
        Assert.Contains("drop", f.Analytics.Events);
        Assert.DoesNotContain("win", f.Analytics.Events);
        // The account hears the level at the start, and a second time only if the loss changed it.
        string[] levels = accountTold ? [level.ToString(), expectedLevel.ToString()] : [level.ToString()];
        Assert.Equal(levels, f.Analytics.Levels);

        f.Game.RunSeconds((float)(end + 1.55 - f.Engine.Clock.Now));
        Assert.Null(f.Page<GameWinPage>("GameWinPage"));
        var over = f.Page<GameOverPage>("GameOverPage")!;
        // Rank is the number of surviving rivals plus one, so 5 rivals left means sixth place.
        Assert.Equal((rivalsLeft + 1).ToString(), over.rankText.Value);
    }

    /// <summary>
    /// At 35 a win changes nothing. From 7 to 8 is a new highest and is reported once; with a
    /// stored highest of 12 the same win raises the level but reports nothing and leaves 12 stored.
    /// </summary>
    [Theory]
    [InlineData(35, 35, 35, new string[0])]
    [InlineData(7, 7, 8, new[] { "highest8" })]
    [InlineData(7, 12, 8, new string[0])]
    public void Win_RaisesTheLevelUpTo35_AndReportsANewHighestOnce(int level, int highest, int expected, string[] highestEvents)
    {
        using var f = new LoopFixture(stored: store =>
        {
            store.SetInt("PLAYER_LEVEL", level);
            store.SetInt("PLAYER_LEVEL_HIGHEST", highest);
        });
        f.StartMatch();

        f.Drown(f.Bots.ToArray());

        Assert.Equal(expected, f.StoredOnDisk.GetInt("PLAYER_LEVEL", 0));
        Assert.Equal(Math.Max(expected, highest), f.StoredOnDisk.GetInt("PLAYER_LEVEL_HIGHEST", 0));
        Assert.Equal(highestEvents, f.Analytics.Events.Where(e => e.StartsWith("highest")));
    }

    [Fact]
    public void DeathsAfterTheMatchIsDecided_AreIgnored()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PLAYER_LEVEL", 9));
        f.StartMatch();
        // Decides the match: level 9 with eleven rivals left falls to 8. The deaths that follow
        // must not lower it again, report a second drop, crown a car or touch the score.
        f.Drown(f.Player);
        var bot = Bot(f, 2);
        bot.car.quality = 3f;

        f.Drown(bot, Bot(f, 3));

        Assert.Equal(8, f.State.playerLevel);
        Assert.Single(f.Analytics.Events, "drop");
        Assert.Equal(0, f.State.MVPPid);
        Assert.Equal("0", f.Controller.score.Value);
    }

    [Fact]
    public void BotDrowning_DuringTheMatch_UpdatesTheKillCountAndSizes_AndTheMatchGoesOn()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        var killer = Bot(f, 4);
        // Set by hand, without a refresh, so the score text can only become 2 through the handling
        // of the bot's death.
        f.Player.car.killCount = 2;
        killer.car.quality = 2f;

        f.Drown(Bot(f, 2));

        Assert.False(f.State.isOver);
        Assert.Equal("2", f.Controller.score.Value);
        // Scale grows by 0.4 for each unit of quality above 1: quality 2 gives 1.4, and the crown
        // test below sees 1.8 for quality 3.
        Assert.Equal(1.4f, killer.Object.LocalScale.X, 4);
        Assert.True(killer.crow.ActiveSelf);
    }

    [Fact]
    public void Crown_GoesToTheFirstCarAbove1_StaysAgainstAnEqual_AndMovesToAStrictlyHeavierOne()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        PlayerCell a = Bot(f, 2), b = Bot(f, 3);
        Post(GameEvent.GameEventType.RefreshSize);
        Assert.Equal(0, f.State.MVPPid);
        Assert.DoesNotContain(f.State.getAllCell(), c => c.crow.ActiveSelf);

        a.car.quality = 2f;
        Post(GameEvent.GameEventType.RefreshSize);
        Assert.Equal(2, f.State.MVPPid);

        // An equal weight must not move the crown, or it would jump between tied cars on a
        // refresh.
        b.car.quality = 2f;
        Post(GameEvent.GameEventType.RefreshSize);
        Assert.Equal(2, f.State.MVPPid);

        b.car.quality = 3f;
        Post(GameEvent.GameEventType.RefreshSize);
        Assert.Equal(3, f.State.MVPPid);
        Assert.Equal([b], f.State.getAllCell().Where(c => c.crow.ActiveSelf));
        Assert.Equal(1.8f, b.Object.LocalScale.X, 4);
    }

    [Fact]
    public void Crown_OfADeadHolder_MovesToTheHeaviestLivingCarAbove1_OrIsSeenNowhere()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        PlayerCell a = Bot(f, 2), b = Bot(f, 3);
        a.car.quality = 2f;
        b.car.quality = 3f;
        Post(GameEvent.GameEventType.RefreshSize);

        // No refresh is posted here; the death itself has to pass the crown on.
        f.Drown(b);
        Assert.Equal(2, f.State.MVPPid);
        Assert.True(a.crow.ActiveSelf);

        f.Drown(a);
        // Looks at living cars only, so a crown still active on a drowned car does not fail the
        // test.
        Assert.DoesNotContain(f.State.getAllCell(), c => c.car.isAlive && c.crow.ActiveSelf);
    }

    /// <summary>The lobby of map 0 with the island shrunk to <paramref name="scale"/>, as late in a match.</summary>
    static LoopFixture LobbyWithDoors(float scale)
    {
        var f = new LoopFixture();
        Assert.NotNull(f.Controller.door1);
        // Shrunk before the start click; the 3.5 seconds then carry the fixture past go, so door
        // events arrive in a running match.
        f.Controller.map!.LocalScale = new Vector3(scale);
        f.Controller.startBtn.Click();
        f.Game.RunSeconds(3.5f);
        return f;
    }

    /// <summary>
    /// Door positions are stored for the unshrunk island, so X and Z are scaled: X of 5 at 0.8
    /// becomes 4. The height is the car's own, because a door must not lift or drop it.
    /// </summary>
    static Vector3 ScaledDoor(SceneObject door, float scale, float y) => new(door.LocalPosition.X * scale, y, door.LocalPosition.Z * scale);

    [Fact]
    public void Door_SendsABotToTheOtherDoorOnTheShrunkIsland_KeepingItsHeading()
    {
        using var f = LobbyWithDoors(0.8f);
        var bot = Bot(f, 6);
        float heading = bot.carAngle, yaw = bot.Object.LocalEulerAngles.Y, y = bot.Object.LocalPosition.Y;

        Post(GameEvent.GameEventType.CollisionDoor, new EventCollisionDoor(6, "door1"));

        Assert.Equal(ScaledDoor(f.Controller.door2!, 0.8f, y), bot.Object.LocalPosition);
        Assert.Equal((heading, yaw), (bot.carAngle, bot.Object.LocalEulerAngles.Y));
    }

    /// <summary>
    /// The name is the door that was touched, so door2 leads to door1. An unknown name such as gate
    /// leaves the car where it is but still turns it.
    /// </summary>
    [Theory]
    [InlineData("door2", 0)]
    [InlineData("door2", 1)]
    [InlineData("gate", 0)]
    public void Door_GivesThePlayersCarANewHeading_WhichDrivesItOnlyOffTheIce(string doorName, int iceCount)
    {
        using var f = LobbyWithDoors(0.9f);
        var player = f.Player;
        var before = player.Object.LocalPosition;
        float heading = player.carAngle;
        player.iceCount = iceCount;
        f.Engine.Random.Reseed(11);

        Post(GameEvent.GameEventType.CollisionDoor, new EventCollisionDoor(1, doorName));

        var expected = doorName == "door2" ? ScaledDoor(f.Controller.door1!, 0.9f, before.Y) : before;
        Assert.Equal(expected, player.Object.LocalPosition);
        float yaw = player.Object.LocalEulerAngles.Y;
        Assert.NotEqual(heading, yaw);
        // On ice the body turns but carAngle, the direction of travel, keeps its old value; off
        // the ice both take the new heading.
        Assert.Equal(iceCount == 0 ? yaw : heading, player.carAngle);
    }

    [Fact]
    public void Door_WhereEveryExitFails_TakesThe201stRandomHeadingUntested()
    {
        using var f = LobbyWithDoors(1f);
        var player = f.Player;
        // An edge all round the exit: every look back from a probe point crosses it.
        var edge = new SceneObject("edge") { Layer = GameLayers.IslandEdge, Position = f.Controller.door1!.Position };
        edge.AddComponent(new BoxCollider { Size = new Vector3(40f, 40f, 40f) });
        f.Engine.Scenes.ActiveScene!.AddRoot(edge);
        // Gives the physics a frame to take in the new collider before the exits are probed.
        f.Game.Frames(1);
        const int seed = 77;
        f.Engine.Random.Reseed(seed);

        Post(GameEvent.GameEventType.CollisionDoor, new EventCollisionDoor(1, "door2"));

        // Replays the scene's draws from the same seed. The last of ExitHeadingTries + 1 draws
        // must be the heading taken.
        var draws = new EngineRandom(seed);
        Vector2 d = default;
        for (int i = 0; i < PreScene.ExitHeadingTries + 1; i++)
            d = draws.InsideUnitCircle();
        Assert.Equal(Heading.Of(d.X, d.Y), player.carAngle);
        // The next draw matches as well, which proves the scene used exactly that many and no
        // more.
        Assert.Equal(draws.InsideUnitCircle(), f.Engine.Random.InsideUnitCircle());
    }

    [Fact]
    public void Events_ThatAreNotGameEventsOrCarryNoDoor_AreIgnored()
    {
        using var f = LobbyWithDoors(1f);
        var player = f.Player;
        var before = (player.Object.LocalPosition, player.carAngle);

        // In turn: a payload that is no GameEvent, an undefined event type, a door event without
        // data, one with data of the wrong type, and one for an id no car has. None may throw or
        // move the player.
        UIManager.Instance().RefreshSceneByName("PreScene", "pellaton");
        Post((GameEvent.GameEventType)9);
        Post(GameEvent.GameEventType.CollisionDoor);
        Post(GameEvent.GameEventType.CollisionDoor, "door1");
        Post(GameEvent.GameEventType.CollisionDoor, new EventCollisionDoor(40, "door1"));

        Assert.Equal(before, (player.Object.LocalPosition, player.carAngle));
    }
}
