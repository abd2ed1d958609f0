/*
 * Sets up the cars of a finished match, pushes the game-over page and checks the place, reward,
 * killer and kills it shows, and the gold it grants. The page works these out while it is being
 * pushed, so a test sets the gold, kills and killer first. The fixture is created before
 * GameController.instance() is used, since the tests work on the controller through that static
 * call. Stored values are read back from the preferences file, and the continue button is judged
 * by the game count and the events the fixture's controller records.
 */
using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Pages;

public class GameOverPageTests
{
    /// <summary>The player's car (pid 1) and eleven bots, <paramref name="botsAlive"/> of them still alive.</summary>
    static ResultPageFixture Match(bool playerAlive, int botsAlive)
    {
        var f = new ResultPageFixture();
        f.AddCar(1, playerAlive);
        // Bots have pids 2 to 12 and the lowest ones live: with botsAlive 3, pids 2, 3 and 4 are
        // alive and 5 to 12 are out.
        for (int pid = 2; pid <= 12; pid++)
            f.AddCar(pid, pid - 2 < botsAlive, "Bot" + pid);
        return f;
    }

    static GameOverPage Push(ResultPageFixture f)
    {
        // No frame runs between the push and the lookup, so callers see the page as the push
        // itself leaves it.
        f.Manager.PushPage("Prefab/GameOverPage", null);
        return f.Page<GameOverPage>("GameOverPage")!;
    }

    /// <summary>
    /// A living player is first however many bots remain. A player who is out comes after the
    /// living bots, so 4 alive give place 5 and 11 give place 12.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1, 200)]
    [InlineData(true, 3, 1, 200)]
    [InlineData(false, 11, 12, 20)]
    [InlineData(false, 1, 2, 170)]
    [InlineData(false, 4, 5, 110)]
    public void Push_ShowsThePlace_AndGrantsAndStoresItsReward(bool playerAlive, int botsAlive, int place, int reward)
    {
        using var f = Match(playerAlive, botsAlive);
        // Starting from 1000 shows that the reward is added to the gold and does not replace it.
        GameController.instance().gold = 1000;

        var page = Push(f);

        Assert.Equal(place.ToString(), page.rankText.Value);
        Assert.Equal($"Reward: {reward} gold", page.rewardText.Value);
        Assert.Equal(1000 + reward, GameController.instance().gold);
        Assert.Contains($"\"gold\": {1000 + reward}", File.ReadAllText(Path.Combine(f.Game.DataFolder, "preferences.json")));
    }

    [Fact]
    public void AMatchWithoutOpponents_PaysNothing()
    {
        // A designer's map with no bots' starts: the player's car alone, fallen off in first place.
        using var f = new ResultPageFixture();
        // First place would otherwise pay 200; with nobody to beat it pays 0.
        f.AddCar(1, alive: false);
        GameController.instance().gold = 1000;

        var page = Push(f);

        Assert.Equal(("1", "Reward: 0 gold"), (page.rankText.Value, page.rewardText.Value));
        Assert.Equal(1000, GameController.instance().gold);
        // A new store reads the file itself, so this does not rest on values the running game
        // holds in memory.
        Assert.Equal(1000, new PreferencesStore(f.Game.Engine.Preferences.File).GetInt("gold"));
    }

    [Fact]
    public void TheShownReward_CountsUpFromNothing_WhileTheGoldIsStoredInFullAtOnce()
    {
        using var f = Match(playerAlive: true, botsAlive: 0);

        var page = Push(f);
        // The first sample is taken before any frame, where the count still stands at 0.
        var shown = new List<string> { page.rewardText.Shown };
        Assert.Equal(200, new PreferencesStore(f.Game.Engine.Preferences.File).GetInt("gold"));
        // Interim is null once the count has ended and the final text is showing.
        while (page.rewardText.Interim is not null)
        {
            f.Game.Frames(1);
            shown.Add(page.rewardText.Shown);
        }

        // The figure is the second word of the English text, as in "Reward: 200 gold".
        var figures = shown.Select(line => int.Parse(line.Split(' ')[1])).ToList();
        Assert.Equal((0, 200), (figures[0], figures[^1]));
        Assert.Equal(figures.Order(), figures);
        // Being in order would also hold for a jump from 0 straight to 200; a figure in between
        // shows a real count.
        Assert.Contains(figures, n => n is > 50 and < 150);
        // Samples times frame time give the length of the count; the 0.05 seconds either way allow
        // for whole frames and the sample before the first one.
        Assert.InRange(shown.Count * TestGame.FrameTime, GameOverPage.RewardCountSeconds - 0.05f, GameOverPage.RewardCountSeconds + 0.05f);
        Assert.Equal("Reward: 200 gold", page.rewardText.Value);
    }

    [Fact]
    public void Reward_OnTheLargestGold_StopsThere_InsteadOfWrappingRound()
    {
        using var f = Match(playerAlive: true, botsAlive: 0);
        // Only 18 below the limit, so adding 200 in plain int arithmetic would wrap to a negative
        // number.
        GameController.instance().gold = int.MaxValue - 18;

        Push(f);

        Assert.Equal(int.MaxValue, GameController.instance().gold);
        Assert.Equal(int.MaxValue, new PreferencesStore(f.Game.Engine.Preferences.File).GetInt("gold"));
    }

    [Fact]
    public void Push_WithMoreCarsThanTheRewardTable_GivesAPlaceBeyondItTheLastReward()
    {
        using var f = Match(playerAlive: false, botsAlive: 11);
        // Eleven living bots and this car put the player in place 13, which is paid like place 12.
        f.AddCar(13, alive: true);

        var page = Push(f);

        Assert.Equal(("13", "Reward: 20 gold"), (page.rankText.Value, page.rewardText.Value));
        Assert.Equal(20, GameController.instance().gold);
    }

    [Fact]
    public void Push_WithAMalformedRewardText_LogsIt_ShowsTheTextAsItStands_AndStillGrantsTheGold()
    {
        string assets = Path.Combine(Path.GetTempPath(), "knockout-isle-tests", Guid.NewGuid().ToString("N"));
        string texts = Path.Combine(assets, "Language", "Language_EN", "Config");
        Directory.CreateDirectory(texts);
        // The page formats the reward with one argument, {0}, so {1} has nothing to fill it. The
        // killed text stays valid, leaving one fault to log.
        File.WriteAllText(Path.Combine(texts, "language.txt"), "key,value\nkilled,Out by {0}\nreward,Reward {1}\n");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the assets it was given.
            using var f = new ResultPageFixture(assetsFolder: assets);
            f.AddCar(1, alive: true);
            f.AddCar(2, alive: false);
            using var log = Log.Capture();

            var page = Push(f);

            Assert.Equal("Reward {1}", page.rewardText.Value);
            Assert.Equal("Reward {1}", page.rewardText.Shown);
            Assert.Contains("language text reward is not a format with one argument: Reward {1}", log.Errors);
            Assert.Equal(200, GameController.instance().gold);
        }
        finally
        {
            TestGame.DeleteFolder(assets);
        }
    }

    [Fact]
    public void Push_InChinese_UsesTheChineseRewardText()
    {
        using var f = new ResultPageFixture(KnockoutIsle.Platform.SystemLanguage.ChineseSimplified);
        f.AddCar(1, alive: true);
        // The beaten opponent is needed for the reward: alone, the player would be paid 0.
        f.AddCar(2, alive: false);

        Assert.Equal("奖励 200 金币", Push(f).rewardText.Value);
    }

    /// <summary>
    /// Pids run from 1 to 12, so 0 and 40 match no car. With four bots alive Bot7 is out itself,
    /// and is still named as the killer.
    /// </summary>
    [Theory]
    [InlineData(7, "Knocked out by Bot7")]
    [InlineData(0, "")]
    [InlineData(40, "")]
    public void Push_NamesTheKillerOnlyWhenThatCarExists(int beKilledPid, string expected)
    {
        using var f = Match(playerAlive: false, botsAlive: 4);
        GameController.instance().getMainPayerCell()!.beKilledPid = beKilledPid;

        Assert.Equal(expected, Push(f).info.Value);
    }

    /// <summary>
    /// Without kills the page still shows "0" but sends no event; three kills send one event with
    /// the count in its name.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(3, new[] { "kill3" })]
    public void Push_ShowsTheKills_AndReportsThemOnlyWhenThereAreAny(int kills, string[] events)
    {
        using var f = Match(playerAlive: false, botsAlive: 2);
        // Installed before the push, because the kills are reported during it.
        var analytics = RecordingAnalytics.Install(f.Game.Engine);
        GameController.instance().getMainPayerCell()!.car.killCount = kills;

        Assert.Equal(kills.ToString(), Push(f).killText.Value);
        Assert.Equal(events, analytics.Events);
    }

    [Fact]
    public void Continue_CountsTheGameOnce_PopsThePage_AndAsksTheSceneForANewGame()
    {
        using var f = Match(playerAlive: false, botsAlive: 5);
        var page = Push(f);
        f.Game.Frames(1);
        // Read after the push, so the difference below comes from the button alone.
        int before = GameController.instance().gameCount;

        page.goonBtn.Click();
        f.Game.Frames(1);

        Assert.Equal(before + 1, GameController.instance().gameCount);
        // The new count must be in the preferences as well as in the controller.
        Assert.Equal(before + 1, f.Game.Engine.Preferences.GetInt("PLAYER_GAME_COUNT", 0));
        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        var refresh = Assert.IsType<GameEvent>(Assert.Single(f.Controller.Refreshed));
        Assert.Equal(GameEvent.GameEventType.StartNewGame, refresh.eventType);
        Assert.Null(refresh.eventData);
    }

    [Fact]
    public void Continue_PressedTwiceInOneFrame_CountsOneGame_AndAsksForOneNewGame()
    {
        using var f = Match(playerAlive: false, botsAlive: 5);
        var page = Push(f);
        f.Game.Frames(1);
        int before = GameController.instance().gameCount;

        page.goonBtn.Click();
        // No frame runs between the clicks, so the second reaches the button before the page has
        // had a frame to go away, and it must have no effect.
        page.goonBtn.Click();
        f.Game.Frames(1);

        Assert.Equal(before + 1, GameController.instance().gameCount);
        Assert.Single(f.Controller.Refreshed);
    }

    [Fact]
    public void BeforeFirstFrame_ShowsTheLocalisedCaptionsAndButton()
    {
        using var f = Match(playerAlive: true, botsAlive: 0);
        var page = Push(f);
        f.Game.Frames(1);

        // The pictures come from the folder of the current language. A missing picture gives null,
        // which fails the comparison instead of throwing.
        Assert.Equal("Language/Language_EN/UIPic/rankicon", page.rankImage.Picture?.Path);
        Assert.Equal("Language/Language_EN/UIPic/killicon", page.killImage.Picture?.Path);
        Assert.Equal("Language/Language_EN/UIPic/btn_fightagain", page.goonBtn.Picture?.Path);
    }

    [Fact]
    public void ContinueButton_CanBePressedWhereItIsDrawn()
    {
        using var f = Match(playerAlive: true, botsAlive: 0);
        var page = Push(f);
        var elements = new List<UIElement>();
        UILayout.Collect(f.Game.Engine, new Vector2(540, 960), elements);

        // Single also fails when the button is missing from the layout or is in it twice.
        var rect = elements.Single(e => e.Component == page.goonBtn).Rect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The hit test runs over the whole layout, so an element that took the press at the
        // button's centre would be returned here instead.
        Assert.Same(page.goonBtn, UILayout.HitTest(elements, centre));
    }
}
