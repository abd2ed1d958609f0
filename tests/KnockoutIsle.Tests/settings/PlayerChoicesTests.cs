/*
 * Presses rows of the settings screen, or seeds the store directly, and checks the caption, the
 * stored value and the effect on the game. LoopFixture supplies a running game with lobby, bots
 * and store, while Open, Press and Caption come from SettingsPageTests. Effects are read where
 * they land: the shared GameController, the engine's display and time scale, the lobby's bot label
 * and the style of the bots' machines. Some tests open a second fixture, either on the same data
 * folder to act as a restart or with other stored values.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Match;
using static KnockoutIsle.Tests.Pages.SettingsPageTests;

namespace KnockoutIsle.Tests.Settings;

/// <summary>
/// The settings the player chooses how hard and how comfortable the game is with: each row of the settings screen,
/// what it stores and what it changes, and every one of them at its default leaving the game as it always was.
/// </summary>
public class PlayerChoicesTests
{
    [Fact]
    public void Defaults_AreTheGameAsItAlwaysWas()
    {
        using var f = new LoopFixture();
        var page = Open(f);
        var game = GameController.instance();
        var display = f.Engine.Display;

        Assert.Equal((BotLadder.Normal, 100, false), (game.botStep, game.gameSpeed, game.shoreWarning));
        Assert.Equal((1f, false, false), (display.InterfaceScale, display.HighContrast, display.CalmEffects));
        Assert.Equal(["Normal", "100%", "Off", "Off", "Off"],
            new[] { page.botLevelBtn, page.gameSpeedBtn, page.shoreWarningBtn, page.highContrastBtn, page.reduceFlashingBtn }.Select(Caption));
        Assert.Equal("100%", page.textSizeText.Value);
        // The lobby leaves its bot label hidden at the normal level; another test below sees it
        // appear for "Hard".
        Assert.False(f.Controller.botsText.Object.ActiveSelf);
        f.StartMatch();
        // Assert.Same asks for the shared Normal style object itself, so a copy with equal values
        // would fail.
        Assert.All(f.Bots, bot => Assert.Same(BotStyle.Normal, bot.machine!.style));
        Assert.Equal(1f, f.Engine.TimeScale);
    }

    /// <summary>
    /// The bot level cycles from Normal through Hard, Adaptive and Easy, so the fourth press is
    /// back at Normal. Speed starts at 100%, so its first press wraps to 60%. Text size does not
    /// wrap: nine presses up stop at 200% and three down stop at 75%.
    /// </summary>
    public static TheoryData<string, int, string, string> Rows => new()
    {
        // The row pressed, how many times, what it then shows, and what the store keeps.
        { nameof(SettingsPage.botLevelBtn), 1, "Hard", "BotLevel=hard" },
        { nameof(SettingsPage.botLevelBtn), 2, "Adaptive", "BotLevel=adaptive" },
        { nameof(SettingsPage.botLevelBtn), 3, "Easy", "BotLevel=easy" },
        { nameof(SettingsPage.botLevelBtn), 4, "Normal", "BotLevel=" },
        { nameof(SettingsPage.gameSpeedBtn), 1, "60%", "GameSpeed=60" },
        { nameof(SettingsPage.gameSpeedBtn), 2, "80%", "GameSpeed=80" },
        { nameof(SettingsPage.gameSpeedBtn), 3, "100%", "GameSpeed=100" },
        { nameof(SettingsPage.shoreWarningBtn), 1, "On", "ShoreWarning=1" },
        { nameof(SettingsPage.highContrastBtn), 1, "On", "HighContrast=1" },
        { nameof(SettingsPage.reduceFlashingBtn), 1, "On", "ReduceFlashing=1" },
        { nameof(SettingsPage.textSizeUpBtn), 1, "125%", "InterfaceScale=125" },
        { nameof(SettingsPage.textSizeUpBtn), 9, "200%", "InterfaceScale=200" },
        { nameof(SettingsPage.textSizeDownBtn), 3, "75%", "InterfaceScale=75" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRow_ShowsItsChoice_AndStoresIt(string row, int presses, string shown, string stored)
    {
        using var f = new LoopFixture();
        var page = Open(f);
        // GetField without flags finds public fields only, so the rows named in the data must stay
        // public fields of SettingsPage that hold a Button.
        var button = (Button)typeof(SettingsPage).GetField(row)!.GetValue(page)!;

        for (int i = 0; i < presses; i++)
            Press(page, button);

        // The two text size buttons share one value text between them, whereas the other rows show
        // their choice in their own caption.
        var value = button == page.textSizeUpBtn || button == page.textSizeDownBtn ? page.textSizeText.Value : Caption(button);
        Assert.Equal(shown, value);
        var (key, text) = (stored.Split('=')[0], stored.Split('=')[1]);
        var disk = f.StoredOnDisk;
        // Whether the expected text parses as a number decides which getter is used. The fallbacks
        // -1 and "?" match none of the expected values, so a key missing on disk fails the test.
        Assert.Equal(text, int.TryParse(text, out _) ? disk.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture) : disk.GetString(key, "?"));
    }

    [Fact]
    public void EachChoice_ReachesWhatItChanges_AndARestartKeepsIt()
    {
        using var f = new LoopFixture();
        var page = Open(f);
        Press(page, page.botLevelBtn);
        Press(page, page.gameSpeedBtn);
        Press(page, page.shoreWarningBtn);
        Press(page, page.textSizeUpBtn);
        Press(page, page.highContrastBtn);
        Press(page, page.reduceFlashingBtn);
        var game = GameController.instance();

        Assert.Equal((BotLadder.Hardest, 60, true), (game.botStep, game.gameSpeed, game.shoreWarning));
        Assert.Equal((1.25f, true, true), (f.Engine.Display.InterfaceScale, f.Engine.Display.HighContrast, f.Engine.Display.CalmEffects));
        // Back leaves the settings page, and the frame after it lets the key press be handled
        // before the lobby label is read.
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(1);
        Assert.Equal("Bots: Hard", f.Controller.botsText.Value);
        Assert.True(f.Controller.botsText.Object.ActiveSelf);

        // The second game shares only the data folder with the first, so the choices it shows must
        // have been read from disk.
        using var again = new LoopFixture(dataFolder: f.Game.DataFolder);
        Assert.Equal((BotLadder.Hardest, 60, true), (GameController.instance().botStep, GameController.instance().gameSpeed, GameController.instance().shoreWarning));
        Assert.Equal((1.25f, true, true), (again.Engine.Display.InterfaceScale, again.Engine.Display.HighContrast, again.Engine.Display.CalmEffects));
    }

    [Theory]
    [InlineData("easy", BotLevel.Easy)]
    [InlineData("", BotLevel.Normal)]
    [InlineData("hard", BotLevel.Hard)]
    public void TheBotLevel_IsEveryBotsOfTheNextMatch(string stored, BotLevel level)
    {
        // The level goes into the store through the fixture's callback instead of through the
        // settings row, so this covers reading a stored text and not the press that writes it.
        using var f = new LoopFixture(stored: store => store.SetString(StoredKeys.BotLevel, stored));

        f.StartMatch();

        Assert.All(f.Bots, bot => Assert.Equal(level, bot.machine!.style.Level));
    }

    [Fact]
    public void TheAdaptiveLevel_MovesAStepAfterEachMatch_AndTheLobbyNamesWhereItIs()
    {
        using var f = new LoopFixture(stored: store => store.SetString(StoredKeys.BotLevel, "adaptive"));
        Assert.Equal("Bots: adaptive (now Normal)", f.Controller.botsText.Value);
        f.StartMatch();

        // Drowning the player's car loses the match, and a lost match moves the ladder down by one
        // step.
        f.Drown(f.Player);
        f.Game.Frames(2);

        Assert.Equal(BotLadder.Normal - 1, GameController.instance().botStep);
        // The new step, 10, is on disk right after the match together with a result text of "0"
        // for the one lost match, so the adaptive level would survive a restart.
        Assert.Equal((10, "0"), (f.StoredOnDisk.GetInt(StoredKeys.AdaptiveStep), f.StoredOnDisk.GetString(StoredKeys.AdaptiveResults)));
        // Five steps down most of the bots are easy, and the lobby says so.
        using var later = new LoopFixture(stored: store =>
        {
            store.SetString(StoredKeys.BotLevel, "adaptive");
            // Setting the step directly saves playing and losing a row of matches to get there.
            store.SetInt(StoredKeys.AdaptiveStep, 5);
        });
        Assert.Equal("Bots: adaptive (now Easy)", later.Controller.botsText.Value);
        later.StartMatch();
        // At a step between the named levels the bots are mixed, so the easy ones are counted
        // instead of expecting one level of them all.
        Assert.Equal(6, later.Bots.Count(b => b.machine!.style.Level == BotLevel.Easy));
    }

    [Fact]
    public void TheGameSpeed_HoldsFromTheStartOfAMatchToTheNextLobby()
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.GameSpeed, 80));
        // The stored 80% must not slow the lobby down; it takes hold when the match starts.
        Assert.Equal(1f, f.Engine.TimeScale);

        f.StartMatch();
        Assert.Equal(0.8f, f.Engine.TimeScale);

        f.Drown(f.Player);
        // This leaves time for the game over page to open, because the next line needs it to
        // exist.
        f.Game.RunSeconds(5f);
        f.Page<GameOverPage>("GameOverPage")!.goonBtnClicked();
        f.Game.Frames(2);
        // Leaving the match has to put the scale back to 1, or the lobby would go on at 0.8.
        Assert.Equal(1f, f.Engine.TimeScale);
    }
}
