using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// Pausing a running match: Esc, P or a gamepad's Start, or the window losing the keyboard or being minimised,
/// holds the match's time and shows the pause overlay. Leaving or restarting from there counts as the player's car
/// being knocked out at that moment: the same rank change and place gold, no free escape from a bad match.
/// </summary>
public partial class PreScene
{
    /// <summary>The lobby's way to the settings screen.</summary>
    public Button settingsBtn = null!;
    /// <summary>The lobby's way to "Play online".</summary>
    public Button onlineBtn = null!;

    /// <summary>Whether the window had the keyboard at the last frame tick; null before the first.</summary>
    bool? windowHadFocus;

    bool matchRunning => !GameController.instance().isOver && PlayingPage.Object.ActiveSelf;

    /// <summary>Part of every frame tick; while paused this scene's frame ticks do not run, the overlay's do.</summary>
    void readPauseKeys()
    {
        bool focused = Engine.WindowFocused;
        bool lostFocus = windowHadFocus == true && !focused;
        windowHadFocus = focused;
        // An online match goes on at its server whatever this window does: it cannot be paused here.
        if (matchRunning && match is not { state.decidedElsewhere: true }
            && (lostFocus || Engine.Keys.WasPressed(InputAction.Back | InputAction.Pause) || guestPaused() || padLost() is not null))
            pauseMatch();
    }

    public void pauseMatch()
    {
        if (Engine.Paused || !matchRunning)
            return;
        Engine.Paused = true;
        Engine.Audio.HoldMusic(true);
        UIManager.Instance().PushPage(PausePage.Path, new PauseChoices(resumeMatch, restartMatch, openSettings, leaveMatch, padLostNotice));
        Log.Info("match paused");
    }

    public void resumeMatch()
    {
        if (!Engine.Paused)
            return;
        closePauseOverlay();
        Log.Info("match resumed");
    }

    /// <summary>The player gives the match up and lands in the lobby.</summary>
    public void leaveMatch() => commands.Submit(0, CommandKind.GiveUp);

    /// <summary>The player gives the match up and starts the next one at once: a give-up, then a start in the new lobby.</summary>
    public void restartMatch()
    {
        commands.Submit(0, CommandKind.GiveUp);
        commands.Submit(0, CommandKind.Start);
    }

    void closePauseOverlay()
    {
        var manager = UIManager.Instance();
        if (settingsShown)
            manager.PopPage(SettingsPage.Name);
        if (manager.GetUIPageByName(SceneNames.Match, "PausePage") is not null)
            manager.PopPage("PausePage");
        Engine.Paused = false;
        Engine.Audio.HoldMusic(false);
    }

    void giveUp()
    {
        closePauseOverlay();
        // As if the car had just drowned: it is out, the match is decided, and the place is one behind the living.
        if (match?.giveUp() is not { } given)
            return;
        var (place, reward) = given;
        PlayingPage.Object.SetActive(false);
        Log.Info($"player gave the match up in place {place}, {reward} gold");
        // Restart plays the island of the day again, and Leave shows it again in the lobby.
        GameController.instance().nextIsland = match.state.daily;
        startNewGame();
    }

    void openSettings() => UIManager.Instance().PushPage(SettingsPage.Path, null);

    /// <summary>Opens Play online, which joins under the name the field holds now.</summary>
    void openOnline()
    {
        keepName();
        UIManager.Instance().PushPage(TemplatePaths.OnlinePage, null);
    }

    bool settingsShown => UIManager.Instance().GetUIPageByName(SceneNames.Match, SettingsPage.Name) is not null;

    /// <summary>The settings screen, the quit question, How to play, Play online or a reward clip is over the lobby: it has the keys.</summary>
    bool menuShown => settingsShown || UIManager.Instance().GetUIPageByName(SceneNames.Match, QuitPage.Name) is not null
        || UIManager.Instance().GetUIPageByName(SceneNames.Match, HelpPage.Name) is not null
        || UIManager.Instance().GetUIPageByName(SceneNames.Match, Net.OnlinePage.Name) is not null
        || Object.Scene?.FindRoot(RewardClip.ObjectName) is not null;
}
