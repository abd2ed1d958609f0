/*
 * These tests play a real match through a LoopFixture, drown the player's car, and check what the
 * player can still see and do while the others fight on. KnockedOut brings a match to the point
 * where the game-over page accepts input. Tests then start watching by key or button and compare
 * the page, the match display and State.watchedPid. Watching only hides the result card, so gold,
 * rank and reward must read the same before and after.
 */
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Pages;

/// <summary>Watching the rest of the match after the player's car is out, from a real match and its game-over page.</summary>
public class WatchingTests
{
    /// <summary>A match in which the player's car has just fallen, up to the game-over page past its press guard.</summary>
    static (LoopFixture Match, GameOverPage Page) KnockedOut(Action<KnockoutIsle.Platform.PreferencesStore>? stored = null)
    {
        var f = new LoopFixture(stored: stored);
        f.StartMatch();
        f.Drown(f.Player);
        // The page is up by 1.6 seconds after the fall but ignores input for PressGuardTime more,
        // so a shorter run would lose a test's first press.
        f.Game.RunSeconds(1.6f + GameOverPage.PressGuardTime);
        return (f, f.Page<GameOverPage>("GameOverPage")!);
    }

    /// <summary>
    /// Runs one frame after the key goes down, so the page has handled the press before the caller
    /// asserts.
    /// </summary>
    static void Press(LoopFixture f, InputAction key)
    {
        f.Engine.Keys.Press(key);
        f.Game.Frames(1);
    }

    static void DynamicCamera(KnockoutIsle.Platform.PreferencesStore store) => store.SetInt("DynamicCamera", 1);

    static bool CardShown(GameOverPage page) => page.Object.FindChild("Card")!.ActiveSelf;

    [Fact]
    public void FromTheKnockOut_TheDynamicCameraFollowsACarStillIn_UntilThePageComes()
    {
        using var f = new LoopFixture(stored: DynamicCamera);
        f.StartMatch();
        f.Drown(f.Player);
        f.Game.Frames(1);

        // A watchedPid of 0 means that nobody is being watched. The camera must have picked a
        // living car within one frame, well before the page exists.
        Assert.NotEqual(0, f.State.watchedPid);
        Assert.True(f.State.getPlayerCellById(f.State.watchedPid)!.car.isAlive);
        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        f.Game.RunSeconds(1.5f);
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));
    }

    [Fact]
    public void KeyW_HidesTheResults_AndLeftRight_SwitchAmongTheCarsStillIn_Only()
    {
        var (f, page) = KnockedOut();
        using var _ = f;
        int gold = f.State.gold;
        string rank = page.rankText.Value;

        Press(f, InputAction.Watch);
        Assert.True(page.watching);
        Assert.False(CardShown(page));

        // Three more cars fall while watching goes on, so switching now has fallen cars to skip.
        f.Drown(f.Bots.Where(b => b.car.isAlive).Take(3).ToArray());
        var seen = new HashSet<int>();
        int alive = f.State.getAliveCount();
        // Presses Left once and then Right as many times as there are cars alive: with 5 alive, 6
        // presses. That is enough to go round all of them and end where the Rights began.
        for (int i = 0; i <= alive; i++)
        {
            Press(f, i == 0 ? InputAction.Left : InputAction.Right);
            var watched = f.State.getPlayerCellById(f.State.watchedPid)!;
            Assert.True(watched.car.isAlive, $"watching the fallen car {watched.car.pid}");
            seen.Add(watched.car.pid);
        }
        // The first argument is the expected superset, so this demands that every living car was
        // watched. With the check in the loop, the cars seen are exactly those still in.
        Assert.Subset(seen, f.State.getAllCell().Where(c => c.car.isAlive).Select(c => c.car.pid).ToHashSet());
        Assert.Equal(gold, f.State.gold);
        Assert.Equal(rank, page.rankText.Value);
    }

    [Fact]
    public void Escape_ReturnsToTheResults_AsTheyWere()
    {
        var (f, page) = KnockedOut();
        using var _ = f;
        string reward = page.rewardText.Value;
        page.watchBtn.Click();
        Assert.True(page.watching);

        Press(f, InputAction.Back);

        Assert.False(page.watching);
        Assert.True(CardShown(page));
        Assert.Equal(reward, page.rewardText.Value);
    }

    [Fact]
    public void TheMatchsEnd_ReturnsToTheResults_AndLeavesNothingToWatch()
    {
        var (f, page) = KnockedOut();
        using var _ = f;
        int gold = f.State.gold;
        page.watchBtn.Click();

        // Skip(1) spares one living bot, which leaves a single car in and so ends the match.
        f.Drown(f.Bots.Where(b => b.car.isAlive).Skip(1).ToArray());
        f.Game.Frames(1);

        Assert.False(page.watching);
        Assert.True(CardShown(page));
        Assert.False(page.watchBtn.Object.ActiveSelf);
        Assert.Equal(gold, f.State.gold);
    }

    [Fact]
    public void TheMatchDisplay_ShowsWhomYouWatch()
    {
        var (f, page) = KnockedOut();
        using var _ = f;
        page.watchBtn.Click();
        f.Game.Frames(1);

        var display = f.Canvas.FindChild("MatchDisplay")!.GetComponent<MatchDisplay>()!;
        string name = f.State.getPlayerCellById(f.State.watchedPid)!.playerName.Text;
        Assert.Equal("Watching " + name, display.watchingText.Value);
        Assert.True(display.watchHint.Object.ActiveInHierarchy);
    }

    [Fact]
    public void WhomYouWatch_IsNotShownUnderTheResults_OnlyWhileYouSpectate()
    {
        // With the dynamic camera on, a car is followed even under the results. A nonzero
        // watchedPid is therefore not enough to show the name; the player must also have chosen to
        // watch.
        var (f, page) = KnockedOut(DynamicCamera);
        using var _ = f;
        var display = f.Canvas.FindChild("MatchDisplay")!.GetComponent<MatchDisplay>()!;
        f.Game.Frames(1);
        Assert.NotEqual(0, f.State.watchedPid);
        Assert.False(display.watchingText.Object.ActiveInHierarchy);

        page.watchBtn.Click();
        f.Game.Frames(1);
        Assert.True(display.watchingText.Object.ActiveInHierarchy);
    }

    [Fact]
    public void ThePage_TakesNoPressesForItsFirstFractionOfASecond()
    {
        using var f = new LoopFixture();
        f.StartMatch();
        f.Drown(f.Player);
        // At 1.55 seconds the page is already there but still inside its guard time, so the press
        // below must be dropped, not kept for later.
        f.Game.RunSeconds(1.55f);
        var page = f.Page<GameOverPage>("GameOverPage")!;

        Press(f, InputAction.Watch);
        Assert.False(page.goonBtn.TakesPresses);
        Assert.False(page.watching);

        f.Game.RunSeconds(GameOverPage.PressGuardTime);
        Assert.True(page.goonBtn.TakesPresses);
        Assert.True(page.watchBtn.TakesPresses);
    }
}
