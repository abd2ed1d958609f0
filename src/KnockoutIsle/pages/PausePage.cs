using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>What the pause overlay's buttons do; the match scene hands them over when it pushes the page.</summary>
public sealed record PauseChoices(Action Resume, Action Restart, Action Settings, Action Leave);

/// <summary>
/// The overlay of a paused match: Resume, Restart, Settings and Leave to lobby. It runs while the match's time
/// holds; Enter resumes, and so do Esc, P and a gamepad's Start, which paused it.
/// </summary>
public sealed class PausePage : UIPage
{
    public const string Path = "Prefab/PausePage";

    public Button resumeBtn = null!;
    public Button restartBtn = null!;
    public Button settingsBtn = null!;
    public Button leaveBtn = null!;
    PauseChoices? choices;

    public override string GetPageName() => "PausePage";

    protected override bool RunsWhilePaused => true;

    public override void OnReceiveData(object? data) => choices = data as PauseChoices;

    protected override void OnBeforeFirstFrame()
    {
        if (choices is null)
        {
            Log.Error("pause page pushed without its choices");
            return;
        }
        resumeBtn.Clicked += choices.Resume;
        restartBtn.Clicked += choices.Restart;
        settingsBtn.Clicked += choices.Settings;
        leaveBtn.Clicked += choices.Leave;
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var keys = Engine.Keys;
        // M mutes here as in the lobby: the match scene, which hears it there, holds while paused.
        if (keys.WasPressed(InputAction.Mute))
            SoundSettings.ToggleMute(Engine);
        // The settings screen over the overlay has the keys until it closes.
        if (UIManager.Instance().GetUIPageByName(Object.Scene?.Name ?? "", SettingsPage.Name) is not null)
            return;
        if (keys.WasPressed(InputAction.Confirm))
            resumeBtn.Click();
        else if (keys.WasPressed(InputAction.Back | InputAction.Pause))
            choices?.Resume();
    }
}
