/*
 * Covers the lobby from its set-up to the start of a match: rank, gold and name, the skin panel,
 * vibration, the reward video, keys and swipes. Each test seeds stored values through LoopFixture
 * before the lobby reads them, acts through the controller's buttons or the engine's keys, and
 * compares the screen, the live State and what was stored. Time moves only when a test runs frames
 * or seconds, so delays can be checked just before and just after they end. Page<T> returning null
 * means that the page is not open.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Match;

public class LobbyTests
{
    /// <summary>
    /// Reads the texture from the car's own material, so it shows what is drawn and not which skin
    /// number is stored. Null when the material has no texture.
    /// </summary>
    static string? CarTexture(PlayerCell cell) =>
        cell.Object.FindChild("car")!.GetComponent<MeshRenderer>()!.Material.MainTexture?.Path;

    /// <summary>
    /// Five levels make a tier and its divisions count down: levels 1 to 5 are Bronze 5 to Bronze
    /// 1, and level 6 begins Silver 5. Level 35 is the top, so level 40 shows the same as 35.
    /// </summary>
    [Theory]
    [InlineData(1, "UIPic/s1", "Bronze 5", 255, 132, 0)]
    [InlineData(5, "UIPic/s1", "Bronze 1", 255, 132, 0)]
    [InlineData(6, "UIPic/s2", "Silver 5", 195, 208, 233)]
    [InlineData(35, "UIPic/s7", "King of the Isle 1", 255, 88, 98)]
    [InlineData(40, "UIPic/s7", "King of the Isle 1", 255, 88, 98)]
    public void Lobby_ShowsTheTierBadge_TheTierNameWithItsDivision_InTheTierColour(
        int level, string badge, string title, byte r, byte g, byte b)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PLAYER_LEVEL", level));

        Assert.Equal(badge, f.Controller.rankingImg.Picture?.Path);
        Assert.Equal(title, f.Controller.rankingText.Value);
        Assert.Equal(new Color(r, g, b), f.Controller.rankingText.Color);
    }

    [Fact]
    public void Lobby_InChinese_ShowsTheChineseTierNameAndLocalisedPictures()
    {
        // Level 12 is the second of the third tier's five levels (11 to 15), hence division 4.
        using var f = new LoopFixture(language: SystemLanguage.ChineseSimplified, stored: s => s.SetInt("PLAYER_LEVEL", 12));

        Assert.Equal("黄金4", f.Controller.rankingText.Value);
        Assert.Equal("UIPic/btn_fight1", f.Controller.startBtn.Picture?.Path);
        Assert.Equal("UIPic/btn_fight2", f.Controller.startBtn.PressedPicture?.Path);
    }

    [Fact]
    public void Lobby_ShowsTheStoredGold_AndTheStoredNameCutToTheLanguageLimit()
    {
        using var f = new LoopFixture(language: SystemLanguage.French, stored: store =>
        {
            store.SetInt("gold", 1234);
            store.SetString("PlayerName", "Maximilienne");
        });

        Assert.Equal("1234", f.Controller.goldText.Value);
        Assert.Equal("Maxim", f.Controller.userNameInputField.Text);
        Assert.Equal(5, f.Controller.userNameInputField.CharacterLimit);
        // Only the field is cut; the name in the State stays whole.
        Assert.Equal("Maximilienne", f.State.playerName);
    }

    [Fact]
    public void ANameNotEdited_StaysWhole_ShownCutWithItsCountInChinese_AndWholeAgainInEnglish()
    {
        using var f = new LoopFixture(stored: store => store.SetString("PlayerName", "Alexandria"));
        var field = f.Controller.userNameInputField;
        f.Controller.settingsBtn.Click();
        f.Game.Frames(1);
        var settings = f.Page<SettingsPage>(SettingsPage.Name)!;
        settings.showSectionOf(settings.languageBtn);
        // Recorded before the first click, so the list holds four entries: the English start and
        // one after each of the three language changes.
        var shown = new List<(string, string)> { (field.Text, f.Controller.nameCountText.Value) };
        for (int i = 0; i < 3; i++)
        {
            settings.languageBtn.Click();
            shown.Add((field.Text, f.Controller.nameCountText.Value));
        }
        settings.backBtn.Click();
        f.Game.Frames(1);

        // Started while the field shows only "Alexa": a cut made for display must not be stored as
        // the player's name.
        f.Controller.startBtn.Click();

        Assert.Equal([("Alexandria", "10/10"), ("Alexa", "5/5"), ("Alexandria", "10/10"), ("Alexa", "5/5")], shown);
        Assert.Equal("Alexandria", f.StoredOnDisk.GetString("PlayerName", ""));
        Assert.Equal("Alexandria", f.State.playerName);
    }

    [Fact]
    public void ANameEditedInChinese_IsKeptAsTyped_WithinTheLimit()
    {
        using var f = new LoopFixture(language: SystemLanguage.ChineseSimplified, stored: store => store.SetString("PlayerName", "Alexandria"));
        var field = f.Controller.userNameInputField;

        // The field starts as the cut "Alexa". Backspace leaves "Alex", and of the two characters
        // typed only the first fits the limit of 5. Since this is an edit, the field's text
        // replaces the whole stored name.
        field.Backspace();
        field.Type("娜丽");
        f.Controller.startBtn.Click();

        Assert.Equal(("Alex娜", "5/5"), (field.Text, f.Controller.nameCountText.Value));
        Assert.Equal("Alex娜", f.StoredOnDisk.GetString("PlayerName", ""));
    }

    [Fact]
    public void ANameTyped_IsKeptWhenPlayOnlineOpens_SoThatItJoinsUnderIt()
    {
        using var f = new LoopFixture(stored: store => store.SetString("PlayerName", "Olivia"));
        var field = f.Controller.userNameInputField;
        // Empties the field one character at a time, as a player would, so that the change counts
        // as an edit.
        while (field.Text.Length > 0)
            field.Backspace();
        field.Type("Nova");

        // No match is started here; opening online play must save the name by itself.
        f.Controller.onlineBtn.Click();

        Assert.Equal(("Nova", "Nova"), (f.State.playerName, f.StoredOnDisk.GetString("PlayerName", "")));
    }

    /// <summary>
    /// The limit of 5 counts whole characters as a reader sees them. The emoji takes two UTF-16
    /// units and the accented m is a letter plus a combining mark, so both results are 6 units
    /// long. Cutting at 5 units would split the emoji or drop the accent.
    /// </summary>
    [Theory]
    [InlineData("Maxi😀mum", "Maxi😀")]
    [InlineData("Maxim\u0301um", "Maxim\u0301")]
    public void Lobby_CutsTheStoredName_OnlyBetweenWholeCharacters(string stored, string shown)
    {
        using var f = new LoopFixture(language: SystemLanguage.French, stored: store => store.SetString("PlayerName", stored));

        Assert.Equal(shown, f.Controller.userNameInputField.Text);
    }

    /// <summary>
    /// The first two rows go past either end: left of 1 is 7 and right of 7 is 1. The third is an
    /// ordinary step.
    /// </summary>
    [Theory]
    [InlineData(1, "left", 7)]
    [InlineData(7, "right", 1)]
    [InlineData(3, "right", 4)]
    public void SkinPanel_BrowsesRoundTheSevenSkins_PreviewingThemOnTheCar(int inUse, string button, int shown)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PlayerSkin", inUse));
        f.Controller.SelectSkinBtn.Click();

        (button == "left" ? f.Controller.LeftBtn : f.Controller.RightBtn).Click();

        Assert.Equal("art/Textures/car" + shown, CarTexture(f.Player));
    }

    [Fact]
    public void SkinPanel_ClosedAfterBrowsing_PutsTheSkinInUseBackOnTheCar()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PlayerSkin", 2));
        // Browsing from skin 2 to 4 changes only the preview, so closing must restore car2.
        f.Controller.SelectSkinBtn.Click();
        f.Controller.RightBtn.Click();
        f.Controller.RightBtn.Click();

        f.Controller.btnClose.Click();

        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);
        Assert.Equal("art/Textures/car2", CarTexture(f.Player));
    }

    /// <summary>
    /// The price is 2000, so these are the two sides of the limit: exactly enough gold is green,
    /// one less is gray.
    /// </summary>
    [Theory]
    [InlineData(2000, "UIPic/btn_green")]
    [InlineData(1999, "UIPic/btn_gray")]
    public void SkinPanel_PaidSkinNotOwned_ShowsItsPrice_GreenOnlyWhenTheGoldSuffices(int gold, string button)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("gold", gold));
        f.Controller.SelectSkinBtn.Click();
        for (int i = 0; i < 3; i++)
            f.Controller.RightBtn.Click();

        Assert.Equal(button, f.Controller.doSelectBtn.Picture?.Path);
        var caption = f.Controller.doSelectBtn.Object.FindChild("btnImage")!.GetComponent<KnockoutIsle.Platform.UI.Image>()!;
        Assert.Equal("UIPic/coin2000", caption.Picture?.Path);
        // The price picture is sized to 200 by 72.
        Assert.Equal(new System.Numerics.Vector2(200, 72), caption.Object.GetComponent<KnockoutIsle.Platform.UI.UIRect>()!.SizeDelta);
    }

    [Fact]
    public void BuyingSkin4_WithExactly2000Gold_SpendsItAll_AndKeepsTheSkin()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("gold", 2000));
        f.Controller.SelectSkinBtn.Click();
        for (int i = 0; i < 3; i++)
            f.Controller.RightBtn.Click();

        f.Controller.doSelectBtn.Click();

        // Gold and skin are compared together: payment without the skin, or the skin without
        // payment, both fail.
        Assert.Equal((0, 4), (f.State.gold, f.State.mainPlayerSkin));
        Assert.Equal("0", f.Controller.goldText.Value);
        var store = f.StoredOnDisk;
        // The fallback values differ from the expected ones, so a key that was never stored fails
        // instead of passing by chance.
        Assert.Equal((0, 1, 4), (store.GetInt("gold", -1), store.GetInt("Skin4", 0), store.GetInt("PlayerSkin", 0)));
        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);
        Assert.Equal("art/Textures/car4", CarTexture(f.Player));

        // Owned now: shown again later, it offers to select, not to buy.
        f.Controller.SelectSkinBtn.Click();
        Assert.Equal("Language/Language_EN/UIPic/btn_xz",
            f.Controller.doSelectBtn.Object.FindChild("btnImage")!.GetComponent<KnockoutIsle.Platform.UI.Image>()!.Picture?.Path);
    }

    [Fact]
    public void BuyingSkin4_With1999Gold_ChangesNothing_AndLeavesThePanelOpen()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("gold", 1999));
        // Taken before the panel opens, so the comparison below also shows that browsing stores
        // nothing.
        string before = f.StoredFile;
        f.Controller.SelectSkinBtn.Click();
        for (int i = 0; i < 3; i++)
            f.Controller.RightBtn.Click();

        f.Controller.doSelectBtn.Click();

        // 1999 is one short, and skin 1 stays in use.
        Assert.Equal((1999, 1), (f.State.gold, f.State.mainPlayerSkin));
        Assert.Equal(before, f.StoredFile);
        Assert.True(f.Controller.SelectSkinPage.Object.ActiveSelf);
    }

    [Fact]
    public void SelectingTheFreeSkinInUse_WritesNothing_AndClosesThePanel()
    {
        using var f = new LoopFixture();
        f.Controller.SelectSkinBtn.Click();
        // Gray here marks the skin already in use, not a lack of gold.
        Assert.Equal("UIPic/btn_gray", f.Controller.doSelectBtn.Picture?.Path);
        string before = f.StoredFile;

        f.Controller.doSelectBtn.Click();

        Assert.Equal(before, f.StoredFile);
        // Skin 1 is in use without ever having been stored, and selecting it again must not create
        // the key.
        Assert.False(f.Engine.Preferences.HasKey("PlayerSkin"));
        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the stored value before and after: 1 is on and 0 is off. The event and the
    /// picture belong to the new state.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "shakeoff", "UIPic/btn_shake2")]
    [InlineData(0, 1, "shakeon", "UIPic/btn_shake")]
    public void VibrationSwitch_TogglesStoresAndReports(int before, int after, string analyticsEvent, string picture)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("IsShake", before));

        f.Controller.shakeBtn.Click();

        Assert.Equal(after, f.State.isShake);
        Assert.Equal(after, f.StoredOnDisk.GetInt("IsShake", -1));
        Assert.Equal([analyticsEvent], f.Analytics.Events);
        Assert.Equal(picture, f.Controller.shakeBtn.Picture?.Path);
    }

    [Fact]
    public void VideoButtons_WithinTenSecondsOfARequest_AreIgnored_AndTheOfferComesBackWithoutAReward()
    {
        using var f = new LoopFixture();
        Assert.True(f.Controller.ShowAdBtn.Object.ActiveSelf);

        // This request starts the ten seconds. Both clicks at 9 seconds must be ignored, so the
        // host has been called just once.
        f.Controller.ShowAdBtn.Click();
        Assert.False(f.Controller.ShowAdBtn.Object.ActiveSelf);
        f.Game.RunSeconds(9f);
        f.Controller.videoBtn.Click();
        f.Controller.ShowAdBtn.Click();

        Assert.Single(f.Host.Calls, call => call.Method == "showVedioAd");
        Assert.False(f.Controller.ShowAdBtn.Object.ActiveSelf);
        // Now 10.1 seconds after the first request. The offer is back, so the ignored clicks at 9
        // seconds did not start the wait again.
        f.Game.RunSeconds(1.1f);
        Assert.True(f.Controller.ShowAdBtn.Object.ActiveSelf);
        // With the wait over, the other video button goes through as well, making the second call.
        f.Controller.videoBtn.Click();
        Assert.Equal(2, f.Host.Calls.Count(call => call.Method == "showVedioAd"));
    }

    [Fact]
    public void VideoReward_OneSecondLater_GrowsThePlayersCarTo1Point4_ForTheComingMatchOnly()
    {
        using var f = new LoopFixture();
        f.Controller.videoBtn.Click();

        f.Controller.onAdRewarded();
        // The bonus comes one second after the reward: at 0.9 seconds the car still has scale 1,
        // at 1.1 it has 1.4.
        f.Game.RunSeconds(0.9f);
        Assert.Equal(1f, f.Player.Object.LocalScale.X);
        f.Game.RunSeconds(0.2f);

        Assert.Equal(1.4f, f.Player.Object.LocalScale.X, 4);
        Assert.Equal("+1", f.Player.showText.Object.GetComponent<TextLabel>()!.Text);
        Assert.True(f.State.isShownAd);
        // Well past the ten seconds after which the offer would return, but a reward already
        // earned keeps it hidden until the new game.
        f.Game.RunSeconds(10f);
        Assert.False(f.Controller.ShowAdBtn.Object.ActiveSelf);

        f.Controller.startNewGame();
        f.Game.Frames(1);
        // The new game takes back the bonus, and with it the offer can be shown again.
        Assert.Equal(1f, f.Player.Object.LocalScale.X);
        Assert.True(f.Controller.ShowAdBtn.Object.ActiveSelf);
    }

    [Fact]
    public void VideoOffer_WithTheRemoteSwitchOff_IsNeverShown()
    {
        using var f = new LoopFixture(stored: store => store.SetInt("VIDEOSWITCH", 0));
        // Longer than the ten second wait, so the offer is not merely hidden for the time being.
        f.Game.RunSeconds(11f);

        Assert.False(f.Controller.ShowAdBtn.Object.ActiveSelf);
    }

    /// <summary>
    /// An emptied field is not taken as a name: the stored "Olivia" stays. Typed text replaces it.
    /// </summary>
    [Theory]
    [InlineData("", "Olivia")]
    [InlineData("Nova", "Nova")]
    public void StartButton_KeepsATypedName_PlacesTheBots_AndPushesTheCountdown(string typed, string stored)
    {
        using var f = new LoopFixture(stored: store => store.SetString("PlayerName", "Olivia"));
        var field = f.Controller.userNameInputField;
        while (field.Text.Length > 0)
            field.Backspace();
        field.Type(typed);

        f.Controller.startBtn.Click();

        Assert.Equal(stored, f.StoredOnDisk.GetString("PlayerName", ""));
        Assert.Equal(stored, f.State.playerName);
        Assert.False(f.Controller.PreScenePage.Object.ActiveSelf);
        Assert.Equal(11, f.Bots.Count());
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
        // The list is compared in order: the skin in use is reported first, then the start of
        // play.
        Assert.Equal(["skin1", "play"], f.Analytics.Events);
    }

    [Fact]
    public void CountdownClosing_ReleasesEveryCar_AndShowsTheHud()
    {
        using var f = new LoopFixture();
        f.Controller.startBtn.Click();
        // The countdown takes about two seconds. At 1.9 no car may move and the match still counts
        // as over; at 2.1 both have changed.
        f.Game.RunSeconds(1.9f);
        Assert.True(f.State.isOver);
        Assert.DoesNotContain(f.State.getAllCell(), cell => cell.car.isStart);

        f.Game.RunSeconds(0.2f);

        Assert.False(f.State.isOver);
        Assert.True(f.State.AIStartMove);
        // Checks the bots and the player's car alike, since a car left unreleased would stand
        // still for the match.
        Assert.All(f.State.getAllCell(), cell => Assert.True(cell.car.isStart));
        Assert.True(f.Controller.PlayingPage.Object.ActiveSelf);
    }

    [Fact]
    public void EnterKey_StartsAMatchFromTheLobby_ButInTheSkinPanelSelects_AndEscClosesThePanel()
    {
        using var f = new LoopFixture();
        f.Controller.SelectSkinBtn.Click();

        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(1);
        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);

        f.Controller.SelectSkinBtn.Click();
        // With the panel open, Confirm belongs to it: it selects the skin and closes the panel,
        // and must not start a match with the same press.
        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));
        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);

        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
        Assert.False(f.Controller.PreScenePage.Object.ActiveSelf);

        // A further Confirm during the countdown must not start the match again, which would place
        // another set of bots on top of the 11.
        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.Equal(11, f.Bots.Count());
    }

    [Fact]
    public void Lobby_SteersBySwipes_WhileEnabled_AndStopsListeningWhenDisabled()
    {
        using var f = new LoopFixture();
        var gestures = f.Engine.Gestures;
        Assert.True(gestures.AlwaysSendSwipe);
        Assert.False(gestures.UICompatibility);

        f.Controller.Enabled = false;
        // A drag of 100 to the right while the controller is disabled; the flag must stay unset.
        gestures.PointerDown(new System.Numerics.Vector2(100, 100));
        gestures.PointerMoved(new System.Numerics.Vector2(200, 100));
        Assert.False(f.Controller.swipeFlag);

        f.Controller.Enabled = true;
        // Ends the first drag, so that the same movement is a new gesture once the controller
        // listens again.
        gestures.PointerUp(new System.Numerics.Vector2(200, 100));
        gestures.PointerDown(new System.Numerics.Vector2(100, 100));
        gestures.PointerMoved(new System.Numerics.Vector2(200, 100));
        Assert.True(f.Controller.swipeFlag);
    }

    [Fact]
    public void LeavingTheMatchScene_UnregistersFromTheCountdownsPop()
    {
        using var f = new LoopFixture();
        // Opened after the fixture, so it holds only what is logged while the scene is left.
        using var log = Log.Capture();

        UIManager.Instance().ReplaceScene("StartScene");
        // Gives the scene change frames to run in, so that the old controller is destroyed before
        // it is checked.
        f.Game.Frames(2);

        Assert.True(f.Controller.Object.IsDestroyed);
        // These are fragments of logged lines, spelled as they are written there; correcting the
        // spelling would make the check pass without testing anything.
        Assert.DoesNotContain(log.Errors, line => line.Contains("don;t have") || line.Contains("don't registered"));
    }

    [Theory]
    [InlineData(InputAction.Confirm)]
    [InlineData(InputAction.Back)]
    [InlineData(InputAction.Next)]
    public void WhileTheRewardClipPlays_TheLobbyTakesNoKeys_AndTheBonusLandsInTheLobby(InputAction key)
    {
        // With the desktop host the video is a clip played in the scene itself, so it runs while
        // the lobby is still there to receive keys.
        using var f = new LoopFixture(desktopHost: true);
        f.Controller.videoBtn.Click();
        f.Game.Frames(1);
        Assert.NotNull(f.Engine.Scenes.ActiveScene!.FindRoot(RewardClip.ObjectName));

        // Presses the key again every half second for the whole length of the clip, so that no
        // moment of it lets a key through to start a match or open the quit page.
        for (float played = 0f; played < RewardClip.Length; played += 0.5f)
        {
            f.Engine.Keys.Press(key);
            f.Game.RunSeconds(0.5f);
            Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));
            Assert.Null(f.Page<QuitPage>(QuitPage.Name));
            Assert.False(f.Controller.lobbyKeyHints.Object.ActiveSelf);
        }
        // Leaves time for the clip to end and for the one second before the bonus.
        f.Game.RunSeconds(1.5f);

        Assert.True(f.State.isShownAd);
        Assert.Equal(1.4f, f.Player.Object.LocalScale.X, 3);
        Assert.True(f.Controller.PreScenePage.Object.ActiveSelf);
        Assert.True(f.Controller.lobbyKeyHints.Object.ActiveSelf);
        // The lobby must take keys again afterwards, not stay locked by the clip.
        f.Engine.Keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
    }

    [Fact]
    public void LobbySetUp_EndsWithItsTraceLine_AfterTheBanner_Once()
    {
        // Opened before the fixture, because the lobby is set up while the fixture is built and
        // its lines would otherwise be missed.
        using var log = Log.Capture();
        using var f = new LoopFixture();
        // A match is started as well, so that a second trace line written on the way into it would
        // break the Single below.
        f.StartMatch();

        Assert.Single(log.Errors, PreScene.LobbyReadyTrace);
        // Skips to the banner's line and takes two, so the trace must follow it directly with
        // nothing logged between.
        Assert.Equal(["ShowBanner end", PreScene.LobbyReadyTrace], log.Errors.SkipWhile(line => line != "ShowBanner end").Take(2));
        // The line arrives among the errors, so GameTraces has to recognise it as a trace.
        Assert.True(KnockoutIsle.Simulation.GameTraces.IsTrace(PreScene.LobbyReadyTrace));
    }
}
