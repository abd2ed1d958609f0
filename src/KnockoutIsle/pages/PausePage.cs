using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// What the pause overlay's buttons do; the match scene hands them over when it pushes the page. <paramref name="Notice"/>,
/// asked every frame, tells of a player the match cannot go on without (their controller unplugged): null for none.
/// </summary>
public sealed record PauseChoices(Action Resume, Action Restart, Action Settings, Action Leave, Func<PauseNotice?>? Notice = null);

/// <summary>Why the match cannot resume yet, and the button that lets it go on without that player.</summary>
public sealed record PauseNotice(string Text, string DropCaption, Action Drop);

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
    /// <summary>Shown in Resume's place while a notice holds the match: what is wrong, and the button that goes on without that player.</summary>
    public Text notice = null!;
    public Button dropBtn = null!;
    PauseChoices? choices;
    PauseNotice? _notice;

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
        dropBtn.Clicked += () => _notice?.Drop();
        ShowNotice();
    }

    /// <summary>A notice puts itself and its button in Resume's place: the match resumes once it is gone.</summary>
    void ShowNotice()
    {
        var now = choices?.Notice?.Invoke();
        if (now == _notice && notice.Object.ActiveSelf == (now is not null))
            return;
        _notice = now;
        notice.Object.SetActive(now is not null);
        dropBtn.Object.SetActive(now is not null);
        resumeBtn.Object.SetActive(now is null);
        if (now is null)
            return;
        notice.Value = now.Text;
        if (dropBtn.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
            caption.Value = now.DropCaption;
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
        ShowNotice();
        if (_notice is not null)
            return;
        if (keys.WasPressed(InputAction.Confirm))
            resumeBtn.Click();
        else if (keys.WasPressed(InputAction.Back | InputAction.Pause))
            choices?.Resume();
    }
}
