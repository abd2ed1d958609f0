/*
 * Checks the words and pages with which the lobby guides a player. Each test builds its own
 * LoopFixture, choosing a new player, a language or stored values, then clicks buttons or presses
 * keys and runs frames so that pages can open and close. Page<T> returns null when a page is not
 * open, and the tests use that to tell which page the player is on. Stored state outlives a
 * fixture only where a test passes on its data folder.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// What the lobby tells a player: how to play before a new player's first match (and from the settings), the names of
/// its icons, why a skin was not bought and what the reward video gave.
/// </summary>
public class LobbyGuidanceTests
{
    /// <summary>
    /// Null when the help is not open, so it serves both to reach the page and to prove that it is
    /// gone.
    /// </summary>
    static HelpPage? Help(LoopFixture f) => f.Page<HelpPage>(HelpPage.Name);

    [Fact]
    public void ANewPlayer_IsShownHowToPlay_WhoseMainButtonStartsTheFirstMatch_AndNotAgain()
    {
        using var f = new LoopFixture(newPlayer: true);
        var help = Help(f);
        Assert.NotNull(help);
        Assert.True(help.goBtn.Object.ActiveSelf);

        help.goBtn.Click();
        f.Game.Frames(1);

        Assert.Null(Help(f));
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
        Assert.Equal(1, f.StoredOnDisk.GetInt(StoredKeys.HowToPlaySeen));
        // A second game on the first one's data folder: it is also started as a new player, so
        // only the stored HowToPlaySeen can keep the help closed.
        using var again = new LoopFixture(newPlayer: true, dataFolder: f.Game.DataFolder);
        Assert.Null(Help(again));
    }

    [Fact]
    public void ANewPlayer_WhoClosesTheHelp_IsInTheLobby_AndEnterThenFightsAsUsual()
    {
        using var f = new LoopFixture(newPlayer: true);

        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(1);
        Assert.Null(Help(f));
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));
        // Back is used up by closing the help; the same press must not also open the quit page.
        Assert.Null(f.Page<QuitPage>(QuitPage.Name));

        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
    }

    [Fact]
    public void TheHelpFromTheSettings_OnlyGoesBack_AndLeavesTheSettingsOpen()
    {
        using var f = new LoopFixture();
        f.Controller.settingsBtn.Click();
        f.Game.Frames(1);
        f.Page<SettingsPage>(SettingsPage.Name)!.helpBtn.Click();
        f.Game.Frames(1);
        var help = Help(f)!;
        // Opened from the settings, the help has no button to start a match, so Confirm and Back
        // both just close it.
        Assert.False(help.goBtn.Object.ActiveSelf);
        Assert.Equal("Back", help.closeBtn.Object.FindChild("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal("Enter or Esc: back", help.keysText.Value);

        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);

        // The Confirm that closed the help must not reach the settings or the lobby below, where
        // it would start a match.
        Assert.Null(Help(f));
        Assert.NotNull(f.Page<SettingsPage>(SettingsPage.Name));
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void TheHelp_TellsEveryThingItShows_InEitherLanguage(SystemLanguage language)
    {
        using var f = new LoopFixture(language: language, newPlayer: true);
        var card = Help(f)!.Object.GetChild("Card");

        foreach (var (picture, key) in MenuPageTemplates.HelpRows)
        {
            // The template names its children after the key without the prefix: help_x gives x,
            // hence xIcon and xText.
            string name = key["help_".Length..];
            Assert.Equal(picture, card.GetChild(name + "Icon").GetComponent<Image>()!.Picture!.Path);
            Assert.Equal(LanguageManager.getInstance().getValueByKey(key), card.GetChild(name + "Text").GetComponent<Text>()!.Value);
            // Needed beside the line above, which would also pass if the lookup and the text were
            // both empty.
            Assert.NotEqual("", card.GetChild(name + "Text").GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void TheLobbysIcons_AreNamed_WhilePointedAtOrFocused()
    {
        using var f = new LoopFixture();
        var icons = new[] { f.Controller.shakeBtn, f.Controller.videoBtn, f.Controller.settingsBtn, f.Controller.SelectSkinBtn };
        string[] names = ["Screen shake on or off", "Watch a video: a bigger car", "Settings", "Car skins"];
        // Labels start hidden, so one seen later was brought out by the pointer or the focus.
        Assert.All(icons, icon => Assert.False(icon.Object.GetChild("label").ActiveSelf));

        var pump = new InputPump(f.Engine);
        for (int i = 0; i < icons.Length; i++)
        {
            var elements = new List<UIElement>();
            UILayout.Collect(f.Engine, new System.Numerics.Vector2(540, 960), elements);
            // Single throws if the icon is not laid out exactly once, so the pointer cannot be
            // aimed at a wrong place.
            var rect = elements.Single(e => e.Component == icons[i]).Rect;
            // Aims at the middle of the icon's rectangle; the frame that follows lets the label
            // react.
            pump.Pump(new DeviceState { Pointer = new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), PointerInWindow = true }, 1f / 60f, elements);
            f.Game.Frames(1);
            var label = icons[i].Object.GetChild("label");
            Assert.True(label.ActiveSelf, names[i]);
            Assert.Equal(names[i], label.GetComponentInChildren<Text>()!.Value);
            // Moving to the next icon must also hide the label of the one before.
            Assert.Equal(1, icons.Count(icon => icon.Object.GetChild("label").ActiveSelf));
        }

        // The keyboard's focus names its icon as the pointer does.
        var focus = new UIFocus(f.Engine.Failures);
        var ui = new List<UIElement>();
        // Takes the pointer out of the window first, so that no label below is owed to hovering.
        pump.Pump(new DeviceState { PointerInWindow = false }, 1f / 60f, ui);
        UILayout.Collect(f.Engine, new System.Numerics.Vector2(540, 960), ui);
        // Steps the focus on until it reaches the settings button. The limit of 12 ends the loop
        // if it never does, and the assertion below then fails.
        for (int i = 0; i < 12 && focus.Focused != f.Controller.settingsBtn; i++)
            focus.Update(ui, InputAction.Next, pointerPressed: false);
        f.Game.Frames(1);
        Assert.True(f.Controller.settingsBtn.Object.GetChild("label").ActiveSelf);
        Assert.False(f.Controller.shakeBtn.Object.GetChild("label").ActiveSelf);
    }

    /// <summary>
    /// The skin costs 2000, so the message gives 2000 - 0 = 2000 and 2000 - 1999 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Not enough gold: 2000 more needed")]
    [InlineData(1999, "Not enough gold: 1 more needed")]
    public void BuyingASkinWithoutEnoughGold_SaysHowMuchIsMissing_UntilAnotherSkinIsShown(int gold, string said)
    {
        using var f = new LoopFixture(stored: store => store.SetInt(StoredKeys.Gold, gold));
        var lobby = f.Controller;
        lobby.SelectSkinBtn.Click();
        // Skin 1 is in use by default, so three steps right show skin 4, which has to be paid for.
        for (int i = 0; i < 3; i++)
            lobby.RightBtn.Click();

        lobby.doSelectBtn.Click();

        Assert.True(lobby.skinMessage.Object.ActiveSelf);
        Assert.Equal(said, lobby.skinMessage.Value);
        lobby.RightBtn.Click();
        Assert.False(lobby.skinMessage.Object.ActiveSelf);
    }

    [Fact]
    public void AfterTheRewardVideo_TheLobbySaysWhatItGave_UntilTheNextMatch()
    {
        using var f = new LoopFixture();
        Assert.False(f.Controller.rewardText.Object.ActiveSelf);

        // Called directly, without playing a video; the reward lands a second later, hence the 1.2
        // seconds.
        f.Controller.onAdRewarded();
        f.Game.RunSeconds(1.2f);

        Assert.True(f.Controller.rewardText.Object.ActiveSelf);
        Assert.Equal("Bigger car for the next match", f.Controller.rewardText.Value);
        f.StartMatch();
        // Plays the match to its end: the player's car drowns, the game over page gets time to
        // open, and its button leads back to the lobby, where the text must be gone.
        f.Drown(f.Player);
        f.Game.RunSeconds(5f);
        f.Page<GameOverPage>("GameOverPage")!.goonBtnClicked();
        f.Game.Frames(2);
        Assert.False(f.Controller.rewardText.Object.ActiveSelf);
    }
}
