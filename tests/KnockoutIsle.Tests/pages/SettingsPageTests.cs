/*
 * Clicks the buttons of the settings page and follows each choice to the places it has to reach:
 * the page's own captions, the running game and the data stored on disk. Open brings the page up
 * from the lobby, Press turns to a button's section before clicking it, and Caption reads what the
 * button then says. Most checks come straight after the click, without a frame between, because a
 * choice has to take effect at once. The language test also carries its stored data over to later
 * launches.
 */
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Replay;
using KnockoutIsle.Settings;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Match;

namespace KnockoutIsle.Tests.Pages;

public class SettingsPageTests
{
    /// <summary>
    /// Works from the lobby only, since it clicks the lobby's own button; a paused match reaches
    /// the page through the pause page. The frame has to run before the page is looked up.
    /// </summary>
    internal static SettingsPage Open(LoopFixture f)
    {
        f.Controller.settingsBtn.Click();
        f.Game.Frames(1);
        return f.Page<SettingsPage>(SettingsPage.Name)!;
    }

    /// <summary>
    /// Relies on the button having a child named "Caption" with a Text on it; a button without one
    /// fails here with a null reference.
    /// </summary>
    internal static string Caption(Button button) => button.Object.FindChild("Caption")!.GetComponent<Text>()!.Value;

    /// <summary>Clicks a row's button as a player does: on the section that holds it.</summary>
    internal static void Press(SettingsPage page, Button button)
    {
        page.showSectionOf(button);
        button.Click();
    }

    [Fact]
    public void Volumes_StepByTens_AreHeardAtOnce_AndStored()
    {
        using var f = new LoopFixture();
        var page = Open(f);

        // One step is ten: master goes from 100 to 90 and music from 70 to 80. Effects takes three
        // steps up and has to end at 100.
        page.volumeDownBtn[(int)AudioVolume.Master].Click();
        page.volumeUpBtn[(int)AudioVolume.Music].Click();
        for (int i = 0; i < 3; i++)
            page.volumeUpBtn[(int)AudioVolume.Effects].Click();

        Assert.Equal(90, f.Engine.Audio.Volume(AudioVolume.Master));
        Assert.Equal(80, f.Engine.Audio.Volume(AudioVolume.Music));
        Assert.Equal(100, f.Engine.Audio.Volume(AudioVolume.Effects));
        // The texts stand in the order of AudioVolume, whose values also index the buttons:
        // master, music, effects.
        Assert.Equal(["90", "80", "100"], page.volumeText.Select(t => t.Value));
        var stored = f.StoredOnDisk;
        Assert.Equal(90, stored.GetInt(StoredKeys.MasterVolume));
        Assert.Equal(80, stored.GetInt(StoredKeys.MusicVolume));
    }

    [Fact]
    public void AntiAliasing_ShowsTheWindowsOwn_UntilSwitched_ThenTheChoiceForTheNextStart_AndIsStored()
    {
        using var f = new LoopFixture();
        var page = Open(f);
        // Without a window nothing is drawn, and it counts as the display's own choice: on.
        Assert.Equal("On", Caption(page.antialiasingBtn));
        // Null means that the player has not chosen yet, which is different from a stored on or
        // off.
        Assert.Null(new PlayerSettings(f.Engine).Antialiasing);

        Press(page, page.antialiasingBtn);
        // The note about a restart shows while the choice differs from what is in use, and goes
        // when the player switches back.
        Assert.Equal("Off (restart)", Caption(page.antialiasingBtn));
        Assert.Equal(0, f.StoredOnDisk.GetInt(StoredKeys.Antialiasing));

        Press(page, page.antialiasingBtn);
        Assert.Equal("On", Caption(page.antialiasingBtn));
        Assert.Equal(1, f.StoredOnDisk.GetInt(StoredKeys.Antialiasing));
        // The caption reads the same as at the start, but the setting is now a choice of the
        // player's, true instead of null.
        Assert.True(new PlayerSettings(f.Engine).Antialiasing);
    }

    [Fact]
    public void Switches_AreStored_AndAppliedToTheLobbyTheCarsAndTheCorner()
    {
        using var f = new LoopFixture();
        var page = Open(f);
        var frameRate = f.Engine.Scenes.ActiveScene!.FindRoot("FrameRateCanvas")!.FindChild("FrameRate")!.GetComponent<Text>()!;
        // The same forty frames run before and after the switches, so the frame rate's appearance
        // can only come from its switch.
        f.Game.Frames(40);
        Assert.False(frameRate.Enabled);

        Press(page, page.shakeBtn);
        Press(page, page.frameRateBtn);
        Press(page, page.labelsBtn);
        f.Game.Frames(40);

        Assert.Equal(["Off", "On", "Off"], new[] { page.shakeBtn, page.frameRateBtn, page.labelsBtn }.Select(Caption));
        Assert.True(frameRate.Enabled);
        Assert.Equal("60 FPS", frameRate.Value);
        Assert.False(f.Player.playerName.Enabled);
        var stored = f.StoredOnDisk;
        // Each button flips its setting once: vibration and name labels begin on and end at 0, the
        // frame rate begins off and ends at 1.
        Assert.Equal((0, 1, 0), (stored.GetInt(StoredKeys.IsShake), stored.GetInt(StoredKeys.FrameRateDisplay), stored.GetInt(StoredKeys.NameLabels)));

        // The lobby's vibration switch is the same switch, and shows it once the screen closes.
        f.Engine.Keys.Press(InputAction.Back);
        f.Game.Frames(1);
        Assert.Null(f.Page<SettingsPage>(SettingsPage.Name));
        Assert.Equal("UIPic/btn_shake2", f.Controller.shakeBtn.Picture!.Path);

        // Cars of the next match are built without their names.
        f.StartMatch();
        Assert.All(f.Bots, bot => Assert.False(bot.playerName.Enabled));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ScreenShakeSwitchedOff_KeepsTheViewStillWhenTheCarBumps(bool switchedOff, bool shakes)
    {
        // The run with the switch left on proves that this bump does shake the view. Without it,
        // the silence of the other run could simply mean that the cars never met.
        using var f = new LoopFixture();
        if (switchedOff)
        {
            var page = Open(f);
            Press(page, page.shakeBtn);
        }
        f.StartMatch();
        // Cleared after the match has started, so that only calls made during the bump are
        // counted.
        f.Host.Calls.Clear();

        // A bot parked just ahead of the player's car: the car drives into it.
        var player = f.Player;
        var bot = f.Bots.First();
        // The bot is stopped so that it stays in the way, then placed 1.2 units along the player's
        // heading, where one second of driving reaches it.
        bot.setIsStart(false);
        var ahead = Rotations.HeadingDirection(player.carAngle);
        bot.Object.Position = player.Object.Position + ahead * 1.2f;
        f.Game.RunSeconds(1f);

        Assert.Equal(shakes, f.Host.Calls.Any(call => call.Method == "shake"));
    }

    [Fact]
    public void Language_SwitchedOverAPausedMatch_ChangesItsHudAndTheMarkerAtOnce()
    {
        using var f = new LoopFixture(language: SystemLanguage.English);
        f.StartMatch();
        f.Controller.pauseMatch();
        f.Game.Frames(1);
        // The settings open over the pause page, which stays underneath, so its resume button can
        // still be read at the end.
        f.Page<PausePage>("PausePage")!.settingsBtn.Click();
        f.Game.Frames(1);
        var display = f.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponentInChildren<KnockoutIsle.Match.MatchDisplay>()!;
        var you = f.Player.marker.FindChild("you")!.GetComponent<KnockoutIsle.Platform.Rendering.TextLabel>()!;
        Assert.Equal(("12 left", "You"), (display.carsLeftText.Value, you.Text));

        var settings = f.Page<SettingsPage>(SettingsPage.Name)!;
        Press(settings, settings.languageBtn);

        // No frame runs between the switch and these reads, so the texts have to be changed by the
        // switch itself and not by the next update.
        Assert.Equal(("剩余 12", "你"), (display.carsLeftText.Value, you.Text));
        Assert.Equal("继续比赛", f.Page<PausePage>("PausePage")!.resumeBtn.Object.FindChild("Caption")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Language_SwitchesEveryVisibleTextAndPictureAtOnce_AndOutlastsTheDeviceLanguage()
    {
        // This game is only there for its data folder, and lives to the end of the test so that
        // the launches below can share it. The first of them sits in a block of its own, so it is
        // closed before the next opens the folder.
        using var scratch = TestGame.Create();
        string folder = scratch.DataFolder;
        using (var f = new LoopFixture(language: SystemLanguage.English, dataFolder: folder))
        {
            var page = Open(f);
            // Taken before the switch and read again after it, so the text already on screen has
            // to change; reopening the page would not be enough.
            var title = page.Object.FindChild("Card")!.FindChild("Title")!.GetComponent<Text>()!;
            Assert.Equal("Settings", title.Value);
            Assert.Equal("Language/Language_EN/UIPic/logo", f.Controller.logo.Picture!.Path);

            Press(page, page.languageBtn);

            Assert.Equal("设置", title.Value);
            Assert.Equal("中文", Caption(page.languageBtn));
            Assert.Equal("开", Caption(page.shakeBtn));
            // Chinese pictures lie at the plain path and English ones under Language/Language_EN,
            // so switching to Chinese drops that prefix.
            Assert.Equal("UIPic/logo", f.Controller.logo.Picture!.Path);
            Assert.Equal("UIPic/btn_fight1", f.Controller.startBtn.Picture!.Path);
            Assert.Equal("你的名字", f.Controller.userNameInputField.Placeholder);
            Assert.Equal("zh", f.StoredOnDisk.GetString(StoredKeys.Language));
            f.Game.Frames(1);
        }

        // A later launch on an English device keeps the player's Chinese; --lang still decides for its own run.
        Assert.Equal(0, GameHost.Run(new LaunchOptions { Headless = true, Frames = 1, DataFolder = folder }));
        // The language is held statically, so it can still be read after the run has ended.
        Assert.Equal("zh", LanguageManager.getCurrentLanguageType());
        Assert.Equal(0, GameHost.Run(new LaunchOptions { Headless = true, Frames = 1, DataFolder = folder, Language = SystemLanguage.English }));
        Assert.Equal("en", LanguageManager.getCurrentLanguageType());
    }

    [Fact]
    public void Version_ShowsUnderTheTitle_InEitherLanguage()
    {
        using var f = new LoopFixture(language: SystemLanguage.English);
        var page = Open(f);
        // Put together from the same two values the game uses, so a new version number does not
        // break the test.
        string version = $"{GameVersion.Number} ({BuildVersion.Text})";

        Assert.Equal($"Version {version}", page.versionText.Value);
        Press(page, page.languageBtn);
        Assert.Equal($"版本 {version}", page.versionText.Value);
    }
}
