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
/// The settings screen, from the lobby and from the pause overlay, under the game's version, in four sections chosen
/// by the tabs along its top: Sound (master, music and effects volume, − and + by tens), Screen (fullscreen, language,
/// the frame-rate display, the names above the cars, the dynamic camera, anti-aliasing from the next start), Play (the
/// bots' level, the game's speed, the shore warning) and Access (the size of texts and panels, high contrast, reduced flashing, screen shake); below them the ways to the
/// help and to the controls screen. A tab shows its section when it is clicked (or pressed with Enter or A). Each switch's
/// button shows its value and switches it (a choice of several goes on to the next); every change is heard or seen and
/// stored at once. Esc or the back button closes it.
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
    public Button botLevelBtn = null!;
    public Button gameSpeedBtn = null!;
    public Button shoreWarningBtn = null!;
    /// <summary>The size of texts and panels, a step down and up, and the text between them.</summary>
    public Button textSizeDownBtn = null!;
    public Button textSizeUpBtn = null!;
    public Text textSizeText = null!;
    public Button highContrastBtn = null!;
    public Button reduceFlashingBtn = null!;
    /// <summary>The tabs along the top and the sections they show, by <see cref="SettingsSection"/>.</summary>
    public Button[] tabBtn = [];
    public SceneObject[] section = [];
    /// <summary>Opens the one-screen help, "How to play".</summary>
    public Button helpBtn = null!;
    public Button antialiasingBtn = null!;
    public Button backBtn = null!;
    /// <summary>Opens the controls screen, where the keys and pad controls are bound anew.</summary>
    public Button controlsBtn = null!;
    /// <summary>The game's version and build id, under the title.</summary>
    public Text versionText = null!;

    /// <summary>How far one press of − or + moves a volume.</summary>
    public const int VolumeStep = 10;

    bool? shownFullscreen;
    float? shownScale;

    /// <summary>The section shown; the screen opens on the first.</summary>
    public SettingsSection shownSection { get; private set; }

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
        frameRateBtn.Clicked += () => change(settings => settings.FrameRateDisplay = !settings.FrameRateDisplay);
        labelsBtn.Clicked += () => change(settings => settings.NameLabels = !settings.NameLabels);
        cameraBtn.Clicked += () => change(settings => settings.DynamicCamera = !settings.DynamicCamera);
        botLevelBtn.Clicked += nextBotLevel;
        gameSpeedBtn.Clicked += nextGameSpeed;
        shoreWarningBtn.Clicked += () => change(settings => settings.ShoreWarning = !settings.ShoreWarning);
        textSizeDownBtn.Clicked += () => change(settings => settings.InterfaceScale -= PlayerSettings.InterfaceScaleStep);
        textSizeUpBtn.Clicked += () => change(settings => settings.InterfaceScale += PlayerSettings.InterfaceScaleStep);
        highContrastBtn.Clicked += () => change(settings => settings.HighContrast = !settings.HighContrast);
        reduceFlashingBtn.Clicked += () => change(settings => settings.ReduceFlashing = !settings.ReduceFlashing);
        for (int i = 0; i < tabBtn.Length; i++)
        {
            var which = (SettingsSection)i;
            tabBtn[i].Clicked += () => showSection(which);
        }
        helpBtn.Clicked += openHelp;
        antialiasingBtn.Clicked += switchAntialiasing;
        backBtn.Clicked += close;
        controlsBtn.Clicked += openControls;
        showSection(shownSection);
        showValues();
    }

    /// <summary>Shows <paramref name="which"/> and hides the others; its tab stands out.</summary>
    public void showSection(SettingsSection which)
    {
        shownSection = which;
        for (int i = 0; i < section.Length; i++)
        {
            section[i].SetActive(i == (int)which);
            tabBtn[i].Picture = Engine.Resources.LoadPicture(i == (int)which ? TabShownPicture : TabPicture);
        }
    }

    /// <summary>Shows the section that holds <paramref name="button"/>, if a section does.</summary>
    public void showSectionOf(Button button)
    {
        for (var node = button.Object; node is not null; node = node.Parent)
            if (Array.IndexOf(section, node) is >= 0 and var at)
                showSection((SettingsSection)at);
    }

    public const string TabPicture = "UIPic/btn_gray";
    public const string TabShownPicture = "UIPic/btn_blue";

    protected override void OnFrameTick(float deltaTime)
    {
        // The window goes fullscreen between frames, and F11 may switch it while the screen is open.
        if (IsFullscreen != shownFullscreen || Engine.Display.InterfaceScale != shownScale)
            showValues();
        // The controls screen over this one has the keys until it closes.
        if (Engine.Keys.WasPressed(InputAction.Back) && !coveredByAnotherPage)
            close();
    }

    bool IsFullscreen => Engine.Window?.IsFullscreen ?? false;

    public void Relocalise() => showValues();

    void close() => UIManager.Instance().PopPage(Name);

    void openControls() => UIManager.Instance().PushPage(ControlsPage.Path, null);

    void openHelp() => UIManager.Instance().PushPage(HelpPage.Path, null);

    /// <summary>The controls screen or the help over this one has the keys until it closes.</summary>
    bool coveredByAnotherPage
    {
        get
        {
            string scene = Object.Scene?.Name ?? "";
            return UIManager.Instance().GetUIPageByName(scene, ControlsPage.Name) is not null || UIManager.Instance().GetUIPageByName(scene, HelpPage.Name) is not null;
        }
    }

    void nextBotLevel()
    {
        var bots = new BotSettings(Engine);
        bots.Level = (BotLevelSetting)(((int)bots.Level + 1) % Enum.GetValues<BotLevelSetting>().Length);
        showValues();
    }

    void nextGameSpeed()
    {
        var settings = new PlayerSettings(Engine);
        int at = Array.IndexOf(GameSpeed.Choices, settings.GameSpeed);
        settings.GameSpeed = GameSpeed.Choices[(at + 1) % GameSpeed.Choices.Length];
        showValues();
    }

    /// <summary>A switch or a step of the player's settings, stored at once and shown.</summary>
    void change(Action<PlayerSettings> apply)
    {
        apply(new PlayerSettings(Engine));
        showValues();
    }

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
        Show(botLevelBtn, texts.getValueByKey(BotLevelKey(new BotSettings(Engine).Level.ToString())));
        Show(gameSpeedBtn, Percent(settings.GameSpeed));
        Show(shoreWarningBtn, OnOff(settings.ShoreWarning));
        textSizeText.Value = Percent(settings.InterfaceScale);
        shownScale = Engine.Display.InterfaceScale;
        Show(highContrastBtn, OnOff(settings.HighContrast));
        Show(reduceFlashingBtn, OnOff(settings.ReduceFlashing));
        bool antialiasing = settings.Antialiasing ?? IsAntialiased;
        Show(antialiasingBtn, antialiasing == IsAntialiased ? OnOff(antialiasing) : LocalisedText.Format("after_restart", OnOff(antialiasing)));
        versionText.Value = LocalisedText.Format("version", $"{GameVersion.Number} ({BuildVersion.Text})");
    }

    /// <summary>The text key naming a bot level (Easy, Normal, Hard or Adaptive).</summary>
    public static string BotLevelKey(string level) => "bots_" + level.ToLowerInvariant();

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    static void Show(Button button, string value)
    {
        if (button.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
            caption.Value = value;
    }
}

/// <summary>The settings screen's sections, in the order of their tabs.</summary>
public enum SettingsSection
{
    Sound,
    Screen,
    Play,
    Access,
}
