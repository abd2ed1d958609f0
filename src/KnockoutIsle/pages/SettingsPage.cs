using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The settings screen, from the lobby and from the pause overlay: master, music and effects volume (− and + by
/// tens), fullscreen, language, screen shake, the frame-rate display, the names above the cars and the dynamic camera,
/// under the game's version, and the way to the controls screen. Each switch's button shows its value and switches it;
/// every change is heard or seen and stored at once. Esc or the back button closes it.
/// </summary>
public sealed class SettingsPage : UIPage, ILocalised
{
    public const string Name = "SettingsPage";
    public const string Path = "Prefab/SettingsPage";

    /// <summary>A volume's step down and up, and the text between them, by <see cref="AudioVolume"/>.</summary>
    public Button[] volumeDownBtn = [];
    public Button[] volumeUpBtn = [];
    public Text[] volumeText = [];
    public Button fullscreenBtn = null!;
    public Button shakeBtn = null!;
    public Button languageBtn = null!;
    public Button frameRateBtn = null!;
    public Button labelsBtn = null!;
    public Button cameraBtn = null!;
    public Button antialiasingBtn = null!;
    public Button backBtn = null!;
    /// <summary>Opens the controls screen, where the keys and pad controls are bound anew.</summary>
    public Button controlsBtn = null!;
    /// <summary>The game's version and build id, under the title.</summary>
    public Text versionText = null!;

    /// <summary>How far one press of − or + moves a volume.</summary>
    public const int VolumeStep = 10;

    bool? shownFullscreen;

    public override string GetPageName() => Name;

    protected override bool RunsWhilePaused => true;

    protected override void OnBeforeFirstFrame()
    {
        for (int i = 0; i < volumeText.Length; i++)
        {
            var which = (AudioVolume)i;
            volumeDownBtn[i].Clicked += () => stepVolume(which, -VolumeStep);
            volumeUpBtn[i].Clicked += () => stepVolume(which, VolumeStep);
        }
        fullscreenBtn.Clicked += switchFullscreen;
        shakeBtn.Clicked += switchShake;
        languageBtn.Clicked += switchLanguage;
        frameRateBtn.Clicked += switchFrameRate;
        labelsBtn.Clicked += switchLabels;
        cameraBtn.Clicked += switchCamera;
        antialiasingBtn.Clicked += switchAntialiasing;
        backBtn.Clicked += close;
        controlsBtn.Clicked += openControls;
        showValues();
    }

    protected override void OnFrameTick(float deltaTime)
    {
        // The window goes fullscreen between frames, and F11 may switch it while the screen is open.
        if (IsFullscreen != shownFullscreen)
            showValues();
        // The controls screen over this one has the keys until it closes.
        if (Engine.Keys.WasPressed(InputAction.Back) && UIManager.Instance().GetUIPageByName(Object.Scene?.Name ?? "", ControlsPage.Name) is null)
            close();
    }

    bool IsFullscreen => Engine.Window?.IsFullscreen ?? false;

    public void Relocalise() => showValues();

    void close() => UIManager.Instance().PopPage(Name);

    void openControls() => UIManager.Instance().PushPage(ControlsPage.Path, null);

    void stepVolume(AudioVolume which, int by)
    {
        SoundSettings.SetVolume(Engine, which, Engine.Audio.Volume(which) + by);
        showValues();
    }

    void switchFullscreen()
    {
        if (Engine.Window is { } window)
            window.ToggleFullscreen();
        else
            Log.Info("no window to make fullscreen");
    }

    void switchShake()
    {
        new PlayerSettings(Engine).SwitchShake();
        showValues();
    }

    /// <summary>Chinese becomes English and any other language Chinese; the choice outlasts the device's language.</summary>
    void switchLanguage()
    {
        var next = LanguageManager.getCurrentLanguageType() == "zh" ? SystemLanguage.English : SystemLanguage.ChineseSimplified;
        new PlayerSettings(Engine).Language = next;
        LanguageManager.switchLanguage(next);
    }

    void switchFrameRate()
    {
        var settings = new PlayerSettings(Engine);
        settings.FrameRateDisplay = !settings.FrameRateDisplay;
        showValues();
    }

    void switchLabels()
    {
        var settings = new PlayerSettings(Engine);
        settings.NameLabels = !settings.NameLabels;
        showValues();
    }

    void switchCamera()
    {
        var settings = new PlayerSettings(Engine);
        settings.DynamicCamera = !settings.DynamicCamera;
        showValues();
    }

    /// <summary>The window's multisampling as it is now (on without a window, where nothing is drawn).</summary>
    bool IsAntialiased => Engine.Window?.Antialiased ?? true;

    void switchAntialiasing()
    {
        var settings = new PlayerSettings(Engine);
        settings.Antialiasing = !(settings.Antialiasing ?? IsAntialiased);
        showValues();
    }

    void showValues()
    {
        var texts = LanguageManager.getInstance();
        string OnOff(bool on) => texts.getValueByKey(on ? "on" : "off");
        for (int i = 0; i < volumeText.Length; i++)
            volumeText[i].Value = Engine.Audio.Volume((AudioVolume)i).ToString(CultureInfo.InvariantCulture);
        shownFullscreen = IsFullscreen;
        Show(fullscreenBtn, OnOff(IsFullscreen));
        Show(shakeBtn, OnOff(GameController.instance().isShake != 0));
        Show(languageBtn, texts.getValueByKey("language_name"));
        var settings = new PlayerSettings(Engine);
        Show(frameRateBtn, OnOff(settings.FrameRateDisplay));
        Show(labelsBtn, OnOff(settings.NameLabels));
        Show(cameraBtn, OnOff(settings.DynamicCamera));
        bool antialiasing = settings.Antialiasing ?? IsAntialiased;
        Show(antialiasingBtn, antialiasing == IsAntialiased ? OnOff(antialiasing) : LocalisedText.Format("after_restart", OnOff(antialiasing)));
        versionText.Value = LocalisedText.Format("version", $"{GameVersion.Number} ({BuildVersion.Text})");
    }

    static void Show(Button button, string value)
    {
        if (button.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
            caption.Value = value;
    }
}
