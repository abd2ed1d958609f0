/*
 * Checks what pausing, resuming, leaving and restarting do to a running match. Most of the tests
 * compare two fixtures: one plays a reference course, such as running straight on or falling into
 * the water, the other takes the pause menu's way, and both must end with the same snapshot,
 * analytics events or stored values. This works because the fixtures start from the same seed and
 * take the same steps. Key presses, clicks and pause calls are followed by a frame before their
 * effect is checked.
 */
using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class PauseTests
{
    /// <summary>
    /// Shared by the fixtures that are compared with each other; with differing seeds their matches
    /// would not be comparable.
    /// </summary>
    const int Seed = 7;

    /// <summary>Every car's position and the match clocks: what a paused match must keep exactly.</summary>
    static (Vector3[] Cars, float MatchTime, float ItemClock) Snapshot(LoopFixture f) =>
        (f.State.getAllCell().Select(c => c.Object.Position).ToArray(), f.State.gameLimitTime, f.State.gameStartTime);

    /// <summary>
    /// Compares without a tolerance, so a single physics step too many shows. Cars are matched by
    /// their order in getAllCell, which has to be the same in both snapshots.
    /// </summary>
    static void AssertSame((Vector3[] Cars, float MatchTime, float ItemClock) expected, (Vector3[] Cars, float MatchTime, float ItemClock) actual)
    {
        Assert.Equal(expected.MatchTime, actual.MatchTime);
        Assert.Equal(expected.ItemClock, actual.ItemClock);
        Assert.Equal(expected.Cars, actual.Cars);
    }

    /// <summary>
    /// Returns a match 2 s into play; the caller owns the fixture and disposes it.
    /// </summary>
    static LoopFixture RunningMatch()
    {
        var f = new LoopFixture(Seed);
        f.StartMatch();
        f.Game.RunSeconds(2f);
        return f;
    }

    [Fact]
    public void Pause_HoldsPhysicsBotsAndClocks_AndResumeGoesOnAsIfNeverPaused()
    {
        (Vector3[], float, float) straight;
        // The reference run: 2 s from RunningMatch and 3 s more without a pause. Its snapshot
        // holds copied values, so it outlives the fixture.
        using (var f = RunningMatch())
        {
            f.Game.RunSeconds(3f);
            straight = Snapshot(f);
        }

        using var g = RunningMatch();
        using var log = Log.Capture();
        g.Engine.Keys.Press(InputAction.Pause);
        g.Game.Frames(1);
        var atPause = Snapshot(g);
        Assert.True(g.Engine.Paused);
        Assert.NotNull(g.Page<PausePage>("PausePage"));

        // Frames, not seconds: the match's clock does not move while paused.
        g.Game.Frames(240);
        AssertSame(atPause, Snapshot(g));

        g.Engine.Keys.Press(InputAction.Back);
        g.Game.Frames(1);
        Assert.False(g.Engine.Paused);
        // The frame that took the Back key has already moved the match on by 1/60 s, so that much
        // is left out here. Both runs then come to 5 s of play, provided the frame that took the
        // Pause key moved nothing.
        g.Game.RunSeconds(3f - 1f / 60f);

        AssertSame(straight, Snapshot(g));
        Assert.Equal(["match paused", "match resumed"], log.Infos.Where(l => l.StartsWith("match ")));
    }

    /// <summary>
    /// The same key is tried twice: before a match, where it must leave the engine running, and in
    /// one, where it must pause.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Back)]
    [InlineData(InputAction.Pause)]
    public void PauseKeys_PauseOnlyARunningMatch(InputAction key)
    {
        using var f = new LoopFixture(Seed);
        f.Engine.Keys.Press(key);
        f.Game.Frames(1);
        Assert.False(f.Engine.Paused);

        f.StartMatch();
        f.Engine.Keys.Press(key);
        f.Game.Frames(1);
        Assert.True(f.Engine.Paused);
    }

    [Fact]
    public void M_MutesWhilePaused_AndThePauseHolds()
    {
        using var f = RunningMatch();
        // Pauses through the controller, so the mute key is the one key pressed in this test.
        f.Controller.pauseMatch();
        f.Game.Frames(1);
        f.Engine.Keys.Press(InputAction.Mute);
        f.Game.Frames(1);

        Assert.True(f.Engine.Audio.Muted);
        Assert.True(f.Engine.Paused);
    }

    [Fact]
    public void LosingTheWindowsFocus_PausesTheMatch_AndEnterResumes()
    {
        using var f = RunningMatch();
        // Focus is a flag that the next frame reads, like a key press, so a frame has to run
        // before the pause can be seen.
        f.Engine.WindowFocused = false;
        f.Game.Frames(1);
        Assert.True(f.Engine.Paused);

        f.Engine.WindowFocused = true;
        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.False(f.Engine.Paused);
        Assert.Null(f.Page<PausePage>("PausePage"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingOrRestarting_SendsTheAnalyticsEventsOfAFallThen_TheKillsIncluded(bool restart)
    {
        List<string> fell;
        // The reference: the player's car falls and 2 s are allowed for the events to go out.
        // Counting first and skipping that many leaves out what the start and the two rammings
        // sent.
        using (var f = MatchWithTwoKills())
        {
            int before = f.Analytics.Events.Count();
            f.Drown(f.Player);
            f.Game.RunSeconds(2f);
            fell = f.Analytics.Events.Skip(before).ToList();
        }
        Assert.Equal(["drop", "kill2"], fell);

        using var g = MatchWithTwoKills();
        int from = g.Analytics.Events.Count();
        g.Controller.pauseMatch();
        g.Game.Frames(1);
        var page = g.Page<PausePage>("PausePage")!;
        (restart ? page.restartBtn : page.leaveBtn).Click();
        g.Game.Frames(1);

        // A restart goes straight on into a new match, whose own start events follow those of the
        // match given up; leaving ends with the latter.
        string[] next = restart ? ["skin1", "play"] : [];
        Assert.Equal(fell.Concat(next), g.Analytics.Events.Skip(from));
    }

    [Fact]
    public void RestartingJustAfterGo_RevealsTheNewMatchsBotsInTurn_FromPid2_OneEvery0Point3Seconds()
    {
        using var f = new LoopFixture(Seed);
        // Starts by hand and stops at the first frame that shows the playing page, because the
        // restart has to come while bots are still being revealed.
        f.Controller.startBtn.Click();
        while (!f.Controller.PlayingPage.Object.ActiveSelf)
            f.Game.Frames(1);
        f.Game.RunSeconds(0.3f);
        f.Controller.pauseMatch();
        f.Game.Frames(1);
        f.Page<PausePage>("PausePage")!.restartBtn.Click();

        // A reveal still running from the match given up would show later pids early, or out of turn.
        for (int frame = 0; frame <= 210; frame++)
        {
            var shown = f.Bots.Where(b => b.Object.ActiveSelf).Select(b => b.car.pid).Order().ToArray();
            // The shown pids must be an unbroken run from 2: with three bots shown, exactly 2, 3
            // and 4. An empty list passes, so the checks at frames 15 and 27 (0.25 s and 0.45 s)
            // pin the pace, as they lie on either side of the second reveal.
            Assert.True(Enumerable.Range(2, shown.Length).SequenceEqual(shown), $"{frame / 60f:0.00} s after Restart: bots {string.Join(", ", shown)} shown");
            if (frame == 15)
                Assert.Equal([2], shown);
            if (frame == 27)
                Assert.Equal([2, 3], shown);
            f.Game.Frames(1);
        }
        // Eleven reveals 0.3 s apart span 3 s, which fits within the 211 frames (about 3.5 s) run
        // above.
        Assert.Equal(11, f.Bots.Count(b => b.Object.ActiveSelf));
    }

    /// <summary>A match in which the player's car has rammed two bots off the island: two kills credited by the game.</summary>
    static LoopFixture MatchWithTwoKills()
    {
        var f = new LoopFixture(Seed);
        f.StartMatch();
        // The two bots are picked out into an array first, so drowning one cannot change what the
        // loop goes through.
        foreach (var bot in f.Bots.Take(2).ToArray())
        {
            // Without its machine the bot no longer steers itself, so the heading set below holds
            // until the cars meet.
            bot.machine = null;
            var at = bot.Object.Position;
            // The player's car is put 1.3 units beside the bot on the X axis, and the two get
            // opposite headings so that they run into each other.
            f.Player.Object.Position = new Vector3(at.X - 1.3f, at.Y, at.Z);
            f.Player.carAngle = 0f;
            bot.carAngle = 180f;
            // Runs one physics step at a time and stops as soon as the bot's last collision is
            // with the player, since that is what credits the kill when it drowns. If 150 steps
            // bring no contact, the count checked at the end fails.
            for (int i = 0; i < 150 && bot.car.lastCollisionId != f.Player.car.pid; i++)
                f.Game.Frames(1, GameClock.PhysicsStep);
            f.Drown(bot);
        }
        Assert.Equal(2, f.Player.car.killCount);
        return f;
    }

    /// <summary>What the player keeps from a match: level and gold as stored, and the games played.</summary>
    static (int Level, int Gold, int Games) Stored(LoopFixture f)
    {
        // Level and gold are read from the store on disk, so a value changed in memory but not
        // saved would show as a difference.
        var store = f.StoredOnDisk;
        return (store.GetInt(StoredKeys.PlayerLevel), store.GetInt(StoredKeys.Gold), f.State.gameCount);
    }

    /// <summary>A level-10 player in a match where four bots have drowned: seven bots are left, the player would be eighth.</summary>
    static LoopFixture MatchWithFourBotsOut()
    {
        // The level is stored before the match starts, and is high enough for a loss of one to be
        // visible.
        var f = new LoopFixture(Seed, stored: store => store.SetInt(StoredKeys.PlayerLevel, 10));
        f.StartMatch();
        f.Drown(f.Bots.Take(4).ToArray());
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingOrRestarting_CountsAsBeingKnockedOutThen(bool restart)
    {
        (int, int, int) knockedOut;
        // The reference: the player drowns eighth, waits 2 s for the game over page and clicks on
        // from it before the stored values are read.
        using (var f = MatchWithFourBotsOut())
        {
            f.Drown(f.Player);
            f.Game.RunSeconds(2f);
            f.Page<GameOverPage>("GameOverPage")!.goonBtn.Click();
            f.Game.Frames(1);
            knockedOut = Stored(f);
        }
        // Level 10 has dropped to 9. Fixing the numbers here keeps the later comparison from
        // passing on two equally wrong results.
        Assert.Equal((9, 60, 2), knockedOut);

        using var g = MatchWithFourBotsOut();
        g.Controller.pauseMatch();
        g.Game.Frames(1);
        var page = g.Page<PausePage>("PausePage")!;
        (restart ? page.restartBtn : page.leaveBtn).Click();
        g.Game.Frames(1);

        Assert.Equal(knockedOut, Stored(g));
        Assert.False(g.Engine.Paused);
        Assert.Null(g.Page<PausePage>("PausePage"));
        Assert.Contains("drop", g.Analytics.Events);
        // Leaving shows the lobby page, restarting the page before play; one flag decides both
        // checks, so the two pages must not appear together.
        Assert.Equal(!restart, g.Controller.PreScenePage.Object.ActiveSelf);
        Assert.Equal(restart, g.Page<PrePlayPage>("PrePlayPage") is not null);
    }
}
