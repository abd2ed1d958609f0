/*
 * Plays whole screens by keyboard alone and checks the focus, the open pages and the game's state
 * after each press. The Keyboard helper turns actions into key presses, collects the elements on
 * screen, hands both to an InputPump and then runs one frame. Each test keeps one Keyboard
 * throughout, because its pump carries the focus from one press to the next. Buttons clicked
 * directly only set a scene up; the presses after them are what is tested.
 */
using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Net;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Tests.Match;
using Raylib_cs;

namespace KnockoutIsle.Tests.Pages;

/// <summary>Every screen answers the keyboard as the window passes it on: through the focus first, then to the page.</summary>
public class PageKeysTests
{
    /// <summary>The keyboard pumped as the window pumps it: each action by the first key its default binding gives it.</summary>
    sealed class Keyboard
    {
        static readonly Bindings Defaults = new();
        readonly LoopFixture _f;
        readonly InputPump _pump;
        readonly List<UIElement> _elements = new();

        public Keyboard(LoopFixture f)
        {
            _f = f;
            _pump = new InputPump(f.Engine);
        }

        public Button? Focused => _pump.Focus.Focused;

        /// <summary>
        /// The value is a set of flags, so one call can press several actions together. Zero
        /// presses no key but still pumps the input and runs a frame.
        /// </summary>
        public void Press(InputAction keys)
        {
            var devices = new DeviceState();
            // None has to be left out by name: its value is zero, and zero passes the mask test
            // for every set of keys. An action whose bindings hold no keyboard control adds no
            // press.
            foreach (var action in Enum.GetValues<InputAction>())
                if (action != InputAction.None && (keys & action) == action
                    && Defaults.ControlsOf(action).FirstOrDefault(c => !c.IsPad) is { Key: not KeyboardKey.Null } key)
                    devices.Pressed.Add(new KeyPress(key.Key, key.Modifiers));
            // Collected on each press, so the pump works on the screen as the previous press and
            // its frame left it.
            UILayout.Collect(_f.Engine, new Vector2(720, 1280), _elements);
            _pump.Pump(devices, 1f / 60f, _elements);
            // The frame follows the pump, so whatever the press opened or closed has lived through
            // one frame before the test looks.
            _f.Game.Frames(1);
        }
    }

    [Fact]
    public void Lobby_EnterFights_AndTabReachesTheSettings()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        // Tab goes on until the settings button has the focus. The limit of ten ends the loop if
        // it never does, and the missing page then fails the test.
        for (int i = 0; i < 10 && keys.Focused != f.Controller.settingsBtn; i++)
            keys.Press(InputAction.Next);
        keys.Press(InputAction.Confirm);
        Assert.NotNull(f.Page<SettingsPage>(SettingsPage.Name));

        keys.Press(InputAction.Back);
        Assert.Null(f.Page<SettingsPage>(SettingsPage.Name));
        // With nothing focused, the next Enter goes to the lobby itself and starts a fight. Had
        // the focus stayed on the settings button, Enter would have opened the settings again.
        Assert.Null(keys.Focused);
        keys.Press(InputAction.Confirm);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
    }

    [Fact]
    public void SkinPanel_LeftAndRightBrowse_EnterSelects_AndTheLobbyUnderIsOutOfReach()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.Controller.SelectSkinBtn.Click();
        keys.Press(InputAction.Right);
        keys.Press(InputAction.Right);
        Assert.Equal(3, f.Controller.currentSkin);
        keys.Press(InputAction.Left);
        Assert.Equal(2, f.Controller.currentSkin);

        // Six presses go past the panel's four buttons, so the focus has to come round again. A
        // lobby button, or a moment without focus, would add a further entry to the set and break
        // the equality.
        var reached = new HashSet<Button?>();
        for (int i = 0; i < 6; i++)
        {
            keys.Press(InputAction.Next);
            reached.Add(keys.Focused);
        }
        Assert.Equal(new HashSet<Button?> { f.Controller.btnClose, f.Controller.LeftBtn, f.Controller.RightBtn, f.Controller.doSelectBtn }, reached);

        keys.Press(InputAction.Back);
        // A pump without keys, so that the focus is read after the input has seen the panel
        // closed.
        keys.Press(0);
        Assert.Null(keys.Focused);
        f.Controller.SelectSkinBtn.Click();
        // The step is made by a direct call, which leaves the focus empty. Enter therefore reaches
        // the panel rather than a button, stores skin 2 and closes the panel.
        f.Controller.OnRightBtnClicked();
        keys.Press(InputAction.Confirm);
        Assert.False(f.Controller.SelectSkinPage.Object.ActiveSelf);
        Assert.Equal(2, f.State.mainPlayerSkin);
    }

    [Fact]
    public void PausedMatch_EnterResumes()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.StartMatch();
        keys.Press(InputAction.Back);
        Assert.True(f.Engine.Paused);
        keys.Press(InputAction.Confirm);
        Assert.False(f.Engine.Paused);
    }

    [Fact]
    public void GameOverPage_EnterContinuesToTheLobby_OnceItsGuardIsOver()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.StartMatch();
        f.Drown(f.Player);
        // Stops 0.05 s after the page is due, while its guard against early presses still runs:
        // the first Enter must do nothing, and the same key works once PressGuardTime has passed.
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + 0.05f);
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));

        keys.Press(InputAction.Confirm);
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));
        f.Game.RunSeconds(GameOverPage.PressGuardTime);
        keys.Press(InputAction.Confirm);

        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        Assert.True(f.Controller.PreScenePage.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Enter or Esc: continue")]
    [InlineData(false, "Enter or Esc: continue   W: watch")]
    public void ResultPage_EscContinuesLikeEnter_AndOffersWOnlyWithSomethingLeftToWatch(bool won, string hint)
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.StartMatch();
        // Drowning every bot wins the match and drowning the player loses it. A win needs the
        // longer wait below, because the win page stays up for winPageStayTime before the results
        // come.
        f.Drown(won ? f.Bots.ToArray() : [f.Player]);
        f.Game.RunSeconds(f.State.delayTimeToShowGameOverPage + (won ? f.State.winPageStayTime : 0f) + GameOverPage.PressGuardTime);
        var page = f.Page<GameOverPage>("GameOverPage")!;

        Assert.Equal(hint, page.keysHint.Object.GetComponent<Text>()!.Value);
        Assert.Equal(!won, page.watchBtn.Object.ActiveSelf);
        keys.Press(InputAction.Watch);
        Assert.Equal(!won, page.watching);
        // After a loss W starts watching, and the first Esc only ends that, with the page still
        // there. After a win W does nothing, so this Esc is left out: it would already leave the
        // page.
        if (page.watching)
            keys.Press(InputAction.Back);
        Assert.NotNull(f.Page<GameOverPage>("GameOverPage"));

        keys.Press(InputAction.Back);

        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        Assert.True(f.Controller.PreScenePage.Object.ActiveSelf);
        Assert.Equal(2, f.State.gameCount);
    }

    [Fact]
    public void Settings_TabAndEnterSwitchARow_AndEscCloses()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.Controller.settingsBtn.Click();
        f.Game.Frames(1);
        var page = f.Page<SettingsPage>(SettingsPage.Name)!;
        f.Game.Frames(1);
        Assert.False(f.Controller.lobbyKeyHints.Object.ActiveSelf);

        // Past the tabs of the sections, the first row of the first.
        for (int i = 0; i < page.tabBtn.Length + 1; i++)
            keys.Press(InputAction.Next);
        Assert.Equal(page.volumeDownBtn[(int)AudioVolume.Master], keys.Focused);
        keys.Press(InputAction.Confirm);
        Assert.Equal(90, f.Engine.Audio.Volume(AudioVolume.Master));
        // Right moves from the row's minus button to its plus button, so the next Enter takes the
        // volume from 90 back to 100.
        keys.Press(InputAction.Right);
        Assert.Equal(page.volumeUpBtn[(int)AudioVolume.Master], keys.Focused);
        keys.Press(InputAction.Confirm);
        Assert.Equal(100, f.Engine.Audio.Volume(AudioVolume.Master));

        keys.Press(InputAction.Back);
        Assert.Null(f.Page<SettingsPage>(SettingsPage.Name));
        f.Game.Frames(1);
        Assert.True(f.Controller.lobbyKeyHints.Object.ActiveSelf);
    }

    [Fact]
    public void PlayOnline_HasTheKeys_EnterJoinsNoMatchOfTheLobby_AndEscCloses()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        f.Controller.onlineBtn.Click();
        f.Game.Frames(2);
        var page = f.Page<OnlinePage>(OnlinePage.Name)!;
        Assert.False(f.Controller.lobbyKeyHints.Object.ActiveSelf);

        // No address typed: Enter is the page's Join, which says what to type, and starts no match under the page.
        page.AddressField.Text = "";
        keys.Press(InputAction.Confirm);
        f.Game.Frames(1);
        // The expected text is looked up by its key, so the check holds in whichever language the
        // game runs.
        Assert.Equal(LanguageManager.getInstance().getValueByKey("online_bad_address"), page.StatusText.Value);
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));

        keys.Press(InputAction.Back);
        Assert.Null(f.Page<OnlinePage>(OnlinePage.Name));
        f.Game.Frames(1);
        Assert.True(f.Controller.lobbyKeyHints.Object.ActiveSelf);
    }

    [Fact]
    public void EscInTheLobby_AsksWhetherToQuit_EscStays_EnterQuits()
    {
        using var f = new LoopFixture();
        var keys = new Keyboard(f);
        keys.Press(InputAction.Back);
        Assert.NotNull(f.Page<QuitPage>(QuitPage.Name));
        keys.Press(InputAction.Back);
        Assert.Null(f.Page<QuitPage>(QuitPage.Name));
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));

        // Asks a second time, now to take the other answer. The handler counts clicks of the quit
        // button, so one Enter must give exactly one.
        keys.Press(InputAction.Back);
        int quits = 0;
        f.Page<QuitPage>(QuitPage.Name)!.quitBtn.Clicked += () => quits++;
        keys.Press(InputAction.Confirm);
        Assert.Equal(1, quits);
    }
}
