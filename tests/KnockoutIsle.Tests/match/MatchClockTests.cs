/*
 * Steps headless matches through simulated time and checks what depends on their clocks: items
 * appearing, the island shrinking and the land layer being cleared. Each test makes its own
 * MatchFixture, builds a world, which starts with isOver true and holds just the player's car, and
 * sets isOver to false where the match has to run. HoldPlayer comes after Build because it pins
 * the car of the current world; otherwise that car could drown and end the match early. Times
 * therefore count from the moment isOver turns false, with no countdown before them.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class MatchClockTests
{
    [Fact]
    public void Clocks_StandAtZero_InTheLobby()
    {
        using var match = new MatchFixture();
        match.Build(0);

        // Build leaves isOver true. Forty seconds would bring several items and some shrinking in
        // a running match, so a clock that ran in the lobby would show here.
        match.Game.RunSeconds(40f);

        Assert.Equal(0f, match.State.gameStartTime);
        Assert.Equal(0f, match.State.gameLimitTime);
        Assert.Empty(match.Controller.ItemLayer!.Children);
        Assert.Equal(Vector3.One, match.Island.LocalScale);
    }

    [Fact]
    public void ItemClock_MakesAnItemEveryTenSecondsOfMatchTime()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();

        match.Game.RunSeconds(9.9f);
        Assert.Empty(match.Controller.ItemLayer!.Children);
        // Brackets the ten-second mark from 9.9 to 10.1 seconds; the next step ends at 20.1, just
        // past the second mark.
        match.Game.RunSeconds(0.2f);
        Assert.Single(match.Controller.ItemLayer!.Children);
        match.Game.RunSeconds(10f);

        Assert.Equal(2, match.Controller.ItemLayer!.Children.Count);
    }

    [Fact]
    public void LongFrame_MakesOneItem_AndTheNextFrameTheOther()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();

        // One frame of 25 seconds passes both the 10 and the 20 second marks. It may make one item
        // only, and the time left over has to survive it, or the short frame that follows would
        // have no second item to make.
        match.Game.Frames(1, 25f);
        Assert.Single(match.Controller.ItemLayer!.Children);
        match.Game.Frames(1);

        Assert.Equal(2, match.Controller.ItemLayer!.Children.Count);
    }

    [Fact]
    public void EndOfMatch_SetsBothClocksBackToZero()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();
        match.Game.RunSeconds(65f);
        // Confirms that the match got far enough to set the flag; without this the check for false
        // at the end would prove nothing.
        Assert.True(match.State.startDestroy);

        match.State.isOver = true;
        match.Game.Frames(1);

        Assert.Equal(0f, match.State.gameStartTime);
        Assert.Equal(0f, match.State.gameLimitTime);
        Assert.False(match.State.startDestroy);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(45f, 0.85f)]
    [InlineData(60f, 0.7f)]
    [InlineData(110f, 0.3f)]
    public void Island_ShrinksByOnePercentASecond_FromThirtySeconds(float seconds, float scale)
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();

        match.Game.RunSeconds(seconds);

        Assert.Equal(scale, match.Island.LocalScale.X, 2);
        Assert.Equal(new Vector3(match.Island.LocalScale.X), match.Island.LocalScale);
        // The collider follows the island in X and Z while its height stays at 10.
        Assert.Equal(new Vector3(match.Island.LocalScale.X, 10f, match.Island.LocalScale.X), match.Controller.mapCollider!.LocalScale);
    }

    [Theory]
    [InlineData(8f, 110f, 0.3f)]
    // Larger than the game's own islands: on at one percent a second, down to the size the largest of them ends at.
    [InlineData(50f, 110f, 0.2f)]
    [InlineData(50f, 150f, 0.3f * IslandSize.LargestOwnRadius / 70.71068f)]
    [InlineData(100f, 150f, 0.3f * IslandSize.LargestOwnRadius / 141.42136f)]
    public void AnIslandLargerThanTheGamesOwn_ShrinksOnToTheSizeTheyEndAt(float half, float seconds, float scale)
    {
        using var match = new MatchFixture();
        var square = new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };
        // The template has to be replaced before Build, which makes the island.
        match.UseIsland(0, new MapFile(square, [new MapMarker("mainplayer", Vector2.Zero)], []));
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();

        match.Game.RunSeconds(seconds);

        Assert.Equal(scale, match.Island.LocalScale.X, 3);
        Assert.Equal(new Vector3(match.Island.LocalScale.X, 10f, match.Island.LocalScale.X), match.Controller.mapCollider!.LocalScale);
    }

    [Fact]
    public void TheGamesOwnIslands_KeepTheirShrinkFloor()
    {
        using var match = new MatchFixture();

        // Goes through the names in GameData.mapInfo, so a map added there is checked without a
        // new test row.
        Assert.All(GameData.mapInfo, name => Assert.Equal(1f, IslandSize.Of(MapFile.Load(match.Engine.Resources, name).Outline).FloorFactor));
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(2f, 95f)]
    public void Destruction_StartsBelowItsScale_BlinksForThreeSeconds_ThenClearsTheLand(float mapScale, float start)
    {
        using var match = new MatchFixture(seed: 2);
        match.State.mapScale = mapScale;
        match.Build(3);
        match.State.isOver = false;
        match.HoldPlayer();
        var land = match.Controller.LandLayer!;
        // Copied to a list now, because the land layer loses children later and the rocks must
        // still be there to compare.
        var obstacles = land.Children.Where(c => c.Tag == "rock").ToList();
        // Makes sure the map has something other than rocks, so that finding only rocks left later
        // shows a removal.
        Assert.Contains(land.Children, c => c.Tag is "ice" or "fog");

        match.Game.RunSeconds(start - 0.1f);
        Assert.False(match.State.startDestroy);
        Assert.Equal(-100f, match.Controller.timeStart);
        // The steps end 0.2, 0.7 and 3.2 seconds after the start: hidden, shown again, and past
        // the three seconds of blinking.
        match.Game.RunSeconds(0.3f);
        Assert.True(match.State.startDestroy);
        Assert.All(land.Children, c => Assert.False(c.ActiveSelf));
        match.Game.RunSeconds(0.5f);
        Assert.All(land.Children, c => Assert.True(c.ActiveSelf));
        match.Game.RunSeconds(2.5f);

        // timeStart holds -100 while nothing blinks, and counts up from zero while something does.
        Assert.Equal(-100f, match.Controller.timeStart);
        Assert.Equal(obstacles, land.Children);
        Assert.All(obstacles, o =>
        {
            Assert.True(o.ActiveSelf);
            Assert.False(o.GetComponent<RigidBody>()!.IsKinematic);
            Assert.True(o.GetComponent<RigidBody>()!.UseGravity);
            // A trigger does not block other bodies, so the rocks, now moved by gravity, drop
            // through the island instead of resting on it.
            Assert.True(o.GetComponent<Collider>()!.IsTrigger);
        });
        match.Game.RunSeconds(1f);
        Assert.All(obstacles, o => Assert.True(o.Position.Y < -0.5f, $"{o.Name} at {o.Position}"));
        match.Game.RunSeconds(4.5f);
        Assert.Empty(land.Children);
    }

    [Fact]
    public void Blinking_AllocatesNothingPerFrame_BetweenItsToggles()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();
        // Starts the blinking by hand instead of playing a minute of match. Calling the tick
        // directly also keeps the rest of the frame out of the measurement.
        match.Controller.timeStart = 0f;
        for (int i = 0; i < 66; i++) // warm up: the land layer has been hidden, shown and hidden again
            match.Controller.OnLateFrameTick(1f / 60f);

        // The 66 warm-up ticks end at 1.1 seconds and the 20 measured ones at about 1.43, inside
        // the third half-second, so no toggle falls between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            match.Controller.OnLateFrameTick(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(match.Controller.timeStart, 1.05f, 1.45f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Clearance_TakesEveryCarOutOfFog_AndKeepsDoingSo()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();
        var player = match.Player;
        // At 62 seconds the land is still blinking; the values set next stand for a car caught in
        // fog when its zone is removed at 63.
        match.Game.RunSeconds(62f);
        player.fogCount = 1;
        player.fogSpeed = 0.7f;
        player.bodyLight.SetActive(true);

        match.Game.RunSeconds(1.2f);
        Assert.Equal((0, 1f, false), (player.fogCount, player.fogSpeed, player.bodyLight.ActiveSelf));
        // Set after the clearance has already run once, so only a reset that repeats can bring
        // these back.
        player.iceCount = 2;
        player.fogSpeed = 0.7f;
        match.Game.RunSeconds(0.6f);

        Assert.Equal((0, 1f), (player.iceCount, player.fogSpeed));
    }

    [Fact]
    public void NextMap_BuiltWhileTheLastIslandBlinks_KeepsItsObstaclesAndDoors()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();
        // Blinking runs from 60 to 63 seconds, so the new world is built in the middle of it.
        match.Game.RunSeconds(61f);
        Assert.True(match.Controller.timeStart > 0f);
        match.State.isOver = true;

        match.Build(1);
        var land = match.Controller.LandLayer!;
        var before = land.Children.ToList();
        // Longer than the two seconds of blinking that were left, so a leftover countdown would
        // reach the new land within this run.
        match.Game.RunSeconds(4f);

        Assert.Equal(-100f, match.Controller.timeStart);
        Assert.Equal(before, land.Children);
        Assert.All(land.Children, c => Assert.True(c.ActiveSelf, c.Name));
        Assert.Contains(land.Children, c => c.Tag == "door");
    }

    [Fact]
    public void NextMap_EndsTheReset_SoIceAndFogWorkInTheNextMatch()
    {
        using var match = new MatchFixture();
        match.Build(0);
        match.State.isOver = false;
        match.HoldPlayer();
        // Past the clearance at 63 seconds, when the repeating reset of ice and fog is at work.
        match.Game.RunSeconds(64f);
        match.State.isOver = true;

        match.Build(1);
        // Player is looked up at each use, so after Build this is the new world's car.
        match.Player.fogCount = 1;
        match.Player.fogSpeed = 0.7f;
        match.Player.iceCount = 1;
        match.Game.RunSeconds(2f);

        Assert.Equal((1, 0.7f, 1), (match.Player.fogCount, match.Player.fogSpeed, match.Player.iceCount));
    }
}
