/*
 * Starts matches through LoopFixture and reads the MatchDisplay component found on the canvas.
 * Tests knock cars out with Drown and then run a frame, so that the display can take the change up
 * before it is read. A knock-out is credited to another car only after a real bump, so those tests
 * first line two cars up with AimAt and step the physics with BumpUntil until the victim's
 * lastCollisionId names the killer. Without a bump the same Drown counts as a plain fall.
 */
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>The match display driven by real matches: the counts, the kill feed and the knock-out banner.</summary>
public class MatchDisplayTests
{
    /// <summary>
    /// Finds the display by object name at each call; if it is missing, the test fails right here.
    /// </summary>
    static MatchDisplay Display(LoopFixture f) => f.Canvas.FindChild("MatchDisplay")!.GetComponent<MatchDisplay>()!;

    /// <summary>Stops the bot's brain and sets it driving from beside the player's car straight into it.</summary>
    static void AimAt(LoopFixture f, PlayerCell rammer, PlayerCell target, float side = -1.3f)
    {
        // Without its machine the car keeps the angle set below instead of steering away.
        rammer.machine = null;
        var at = target.Object.Position;
        rammer.Object.Position = new Vector3(at.X + side, at.Y, at.Z);
        // Angle 0 drives towards larger X and 180 towards smaller X. With the default side of -1.3
        // the rammer stands at the smaller X and gets 0, the target gets 180, and they meet head
        // on.
        rammer.carAngle = side < 0f ? 0f : 180f;
        target.carAngle = side < 0f ? 180f : 0f;
        target.machine = null;
    }

    static void BumpUntil(LoopFixture f, Func<bool> bumped)
    {
        // The condition is checked before each step, so stepping stops as soon as the bump is
        // seen. The limit of 150 steps turns a miss into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 150 && !bumped(); i++)
            f.Game.Frames(1, GameClock.PhysicsStep);
        Assert.True(bumped(), "the cars never bumped");
    }

    [Theory]
    [InlineData(SystemLanguage.English, "12 left", "10 left")]
    [InlineData(SystemLanguage.ChineseSimplified, "剩余 12", "剩余 10")]
    public void DuringAMatch_ShowsTheCarsLeft_InTheDevicesLanguage(SystemLanguage language, string atGo, string afterTwo)
    {
        using var f = new LoopFixture(language: language);
        Assert.False(Display(f).panel.ActiveSelf);
        f.StartMatch();
        var display = Display(f);
        Assert.True(display.panel.ActiveSelf);
        Assert.Equal(atGo, display.carsLeftText.Value);

        f.Drown(f.Bots.Take(2).ToArray());
        f.Game.Frames(1);

        Assert.Equal(afterTwo, display.carsLeftText.Value);
    }

    [Fact]
    public void TheNameLabelsSetting_HidesAndShowsTheBotsNames()
    {
        using var f = new LoopFixture();
        f.StartMatch();

        // A separate settings object over the same engine: the running match has to notice the
        // change by itself on the next frame.
        var settings = new PlayerSettings(f.Engine);
        settings.NameLabels = false;
        f.Game.Frames(1);
        Assert.All(f.Bots, bot => Assert.False(bot.playerName.Enabled));

        settings.NameLabels = true;
        f.Game.Frames(1);
        Assert.All(f.Bots, bot => Assert.True(bot.playerName.Enabled));
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(7.9f, "0:07")]
    [InlineData(102f, "1:42")]
    public void Clock_ShowsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, MatchDisplay.Clock(seconds));

    [Fact]
    public void Time_RunsFromGo()
    {
        using var f = new LoopFixture();
        // Clicks the button itself so that the countdown is part of the measured time. Go comes
        // about two seconds later: nothing has counted at 1.9, and at 5.4 the display stands
        // between 3.3 and 3.5.
        f.Controller.startBtn.Click();
        f.Game.RunSeconds(1.9f);
        Assert.Equal(0f, Display(f).sinceGo);

        f.Game.RunSeconds(3.5f);

        Assert.InRange(Display(f).sinceGo, 3.3f, 3.5f);
        Assert.Equal("0:03", Display(f).timeText.Value);
    }

    [Fact]
    public void Falls_FillTheFeed_NewestFirst_FourAtMost_AndLeaveItAfterFourSeconds()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        // One more than the feed has rows, so the first fall has to be pushed out.
        var fallen = f.Bots.Take(5).ToArray();
        foreach (var bot in fallen)
            f.Drown(bot);
        f.Game.Frames(1);

        var rows = Display(f).feed;
        Assert.All(rows, row => Assert.True(row.text.Object.ActiveSelf));
        // With falls b0 to b4 in that order, the rows from the top are b4, b3, b2 and b1.
        Assert.Equal(fallen.Reverse().Take(4).Select(b => b.playerName.Text), rows.Select(r => r.text.Value));
        Assert.All(rows, row => Assert.Equal(MatchDisplay.IconPath(KnockOutKind.Fall), row.icon.Picture!.Path));

        f.Game.RunSeconds(MatchDisplay.FeedStay);

        Assert.All(rows, row => Assert.False(row.text.Object.ActiveSelf));
    }

    [Fact]
    public void APause_HoldsTheFeedAndTheTime()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        f.Drown(f.Bots.First());
        f.Game.Frames(1);
        float time = Display(f).sinceGo;

        f.Controller.pauseMatch();
        // Runs a second longer than a row stays, so the row would be gone if the pause did not
        // hold it.
        f.Game.Frames(60 * (int)(MatchDisplay.FeedStay + 1f));
        f.Controller.resumeMatch();
        f.Game.Frames(1);

        Assert.True(Display(f).feed[0].text.Object.ActiveSelf);
        // The small allowance covers the frame run after the match resumes.
        Assert.InRange(Display(f).sinceGo, time, time + 0.1f);
    }

    [Theory]
    [InlineData(0, KnockOutKind.Water)]
    [InlineData(7, KnockOutKind.Magma)]
    public void APushIntoTheLiquid_ShowsKillerArrowVictim_WithTheLiquidsIcon(int mapIndex, KnockOutKind kind)
    {
        using var f = new LoopFixture(mapIndex: mapIndex);
        f.StartMatch();
        var bots = f.Bots.ToArray();
        var (killer, victim) = (bots[0], bots[1]);
        // Beside the player's starting spot, which every map keeps clear.
        victim.Object.Position = f.Player.Object.Position + new Vector3(0f, 0f, 1.8f);
        AimAt(f, killer, victim);
        // Drowning the victim before the bump is recorded would make this an uncredited fall with
        // another icon.
        BumpUntil(f, () => victim.car.lastCollisionId == killer.car.pid);

        f.Drown(victim);
        f.Game.Frames(1);

        var row = Display(f).feed[0];
        Assert.Equal(killer.playerName.Text + " → " + victim.playerName.Text, row.text.Value);
        Assert.Equal(MatchDisplay.IconPath(kind), row.icon.Picture!.Path);
        // The player is neither killer nor victim here, so no name in the row is set off.
        Assert.Equal("", row.text.Emphasis);
        // The record names the victim first and the killer second, the reverse of the order in the
        // feed text.
        Assert.Equal(new KnockOut(victim.car.pid, victim.playerName.Text, killer.car.pid, killer.playerName.Text, kind),
            f.State.knockOuts[0]);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Knocked out by {0}")]
    [InlineData(SystemLanguage.ChineseSimplified, "被{0}撞飞了")]
    public void ThePlayerKnockedOut_GetsTheBannerAtOnce_WithTheKillersNameSetOff_UntilTheResultsCome(SystemLanguage language, string sentence)
    {
        using var f = new LoopFixture(language: language);
        f.StartMatch();
        var killer = f.Bots.First();
        AimAt(f, killer, f.Player);
        BumpUntil(f, () => f.Player.car.lastCollisionId == killer.car.pid);

        f.Drown(f.Player);
        f.Game.Frames(1);

        var display = Display(f);
        string name = killer.playerName.Text;
        Assert.True(display.banner.Object.ActiveInHierarchy);
        Assert.Equal(string.Format(sentence, name), display.banner.Value);
        // The banner sets off the killer's name, while the feed row sets off the player's own.
        Assert.Equal(name, display.banner.Emphasis);
        Assert.Equal(f.State.playerName, display.feed[0].text.Emphasis);

        // By now the results page is open; it carries the same sentence on, so the banner must be
        // hidden.
        f.Game.RunSeconds(1.6f);
        var over = f.Page<GameOverPage>("GameOverPage")!;
        Assert.False(display.banner.Object.ActiveInHierarchy);
        Assert.Equal(string.Format(sentence, name), over.info.Value);
        Assert.Equal(name, over.info.Emphasis);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "You fell")]
    [InlineData(SystemLanguage.ChineseSimplified, "你掉下去了")]
    public void ThePlayerFallingUncredited_GetsTheFallBanner(SystemLanguage language, string banner)
    {
        using var f = new LoopFixture(language: language);
        f.StartMatch();

        // No bump is arranged first, so there is no killer: the feed row holds the player's name
        // alone.
        f.Drown(f.Player);
        f.Game.Frames(1);

        Assert.Equal(banner, Display(f).banner.Value);
        Assert.Equal(f.State.playerName, Display(f).feed[0].text.Value);
        Assert.Equal(MatchDisplay.IconPath(KnockOutKind.Fall), Display(f).feed[0].icon.Picture!.Path);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void ACarsNameReachingAHudPill_IsLeftOut_NeverDrawnUnderIt(float width, float height)
    {
        using var f = new LoopFixture();
        f.StartMatch();
        var window = new Vector2(width, height);
        var elements = new List<UIElement>();
        // Lays the interface out for this window size, since the place of each pill depends on it.
        UILayout.Collect(f.Engine, window, elements);
        var panels = new List<RectF>();
        UIRenderer.SolidPanels(elements, height, panels);

        foreach (var pill in new[] { "carsLeft", "clock", "kills" })
        {
            // Interface rectangles measure Y from the bottom and name rectangles from the top. In
            // a window 720 high, a pill whose lower edge is at Y 660 ends 60 from the top; the
            // name starts at 56, and 4 pixels inside the right edge, so they overlap by 4 by 4.
            var rect = elements.Single(e => e.Component.Object.Name == pill && e.Component is Image).Rect;
            // A name whose lower corner just reaches into the pill's, from below, in screen pixels from the top.
            var name = new RectF(rect.X + rect.Width - 4f, height - rect.Y - 4f, 80f, 24f);
            Assert.True(LabelDrawer.UnderPanel(name, panels), pill);
        }
    }
}
