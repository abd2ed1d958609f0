using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The settings screen, from the lobby and from the pause overlay: screen shake, language, the frame-rate display
/// and the names above the cars. Each row's button shows its value and switches it; the change is stored at once.
/// Esc or the back button closes it.
/// </summary>
public sealed class SettingsPage : UIPage, ILocalised
{
    public const string Name = "SettingsPage";
    public const string Path = "Prefab/SettingsPage";

    public Button shakeBtn = null!;
    public Button languageBtn = null!;
    public Button frameRateBtn = null!;
    public Button labelsBtn = null!;
    public Button backBtn = null!;

    public override string GetPageName() => Name;

    protected internal override bool RunsWhilePaused => true;

    protected internal override void OnBeforeFirstFrame()
    {
        shakeBtn.Clicked += switchShake;
        languageBtn.Clicked += switchLanguage;
        frameRateBtn.Clicked += switchFrameRate;
        labelsBtn.Clicked += switchLabels;
        backBtn.Clicked += close;
        showValues();
    }

    protected internal override void OnFrameTick(float deltaTime)
    {
        if (Engine.Keys.WasPressed(MenuKey.Back))
            close();
    }

    public void Relocalise() => showValues();

    void close() => UIManager.Instance().PopPage(Name);

    void switchShake()
    {
        PlayerSettings.SwitchShake();
        showValues();
    }

    /// <summary>Chinese becomes English and any other language Chinese; the choice outlasts the device's language.</summary>
    void switchLanguage()
    {
        var next = LanguageManager.getCurrentLanguageType() == "zh" ? SystemLanguage.English : SystemLanguage.ChineseSimplified;
        PlayerSettings.Language = next;
        LanguageManager.switchLanguage(next);
    }

    void switchFrameRate()
    {
        PlayerSettings.FrameRateDisplay = !PlayerSettings.FrameRateDisplay;
        showValues();
    }

    void switchLabels()
    {
        bool on = !PlayerSettings.NameLabels;
        PlayerSettings.NameLabels = on;
        foreach (var cell in GameController.instance().getAllCell())
            cell?.ShowName(on);
        showValues();
    }

    void showValues()
    {
        var texts = LanguageManager.getInstance();
        string OnOff(bool on) => texts.getValueByKey(on ? "on" : "off");
        Show(shakeBtn, OnOff(GameController.instance().isShake != 0));
        Show(languageBtn, texts.getValueByKey("language_name"));
        Show(frameRateBtn, OnOff(PlayerSettings.FrameRateDisplay));
        Show(labelsBtn, OnOff(PlayerSettings.NameLabels));
    }

    static void Show(Button button, string value)
    {
        if (button.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
            caption.Value = value;
    }
}
