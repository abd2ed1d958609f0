using KnockoutIsle.Localisation;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;

namespace KnockoutIsle.Pages;

/// <summary>
/// "How to play", one screen: steering, the aim, each item, zone and door, the shrinking island and the crown. Shown
/// once over the lobby at a new player's first launch, where its main button starts the first match (as the lobby's
/// Fight would), and from the settings, where it only goes back. Enter presses the main button, Esc closes it.
/// </summary>
public sealed class HelpPage : UIPage
{
    public const string Name = "HelpPage";
    public const string Path = "Prefab/HelpPage";

    /// <summary>Starts the first match, at the first launch; null when the help comes from the settings.</summary>
    public Button goBtn = null!;
    public Button closeBtn = null!;
    /// <summary>The screen's line of keys, which says what Enter does here.</summary>
    public Text keysText = null!;
    Action? start;

    public override string GetPageName() => Name;

    protected override bool RunsWhilePaused => true;

    /// <summary>What the main button does before the first match: start it. Anything else shows the help alone.</summary>
    public override void OnReceiveData(object? data) => start = data as Action;

    protected override void OnBeforeFirstFrame()
    {
        goBtn.Object.SetActive(start is not null);
        goBtn.Clicked += go;
        closeBtn.Clicked += close;
        Say(keysText, start is null ? "keys_help_back" : "keys_help_first");
        if (start is null)
        {
            // Alone, the way back takes the middle and says so.
            if (closeBtn.Object.GetComponent<UIRect>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
            if (closeBtn.Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
                Say(caption, "back");
        }
    }

    static void Say(Text text, string key)
    {
        if (text.Object.GetComponent<TextLanguage>() is { } language)
        {
            language.value = key;
            language.Relocalise();
        }
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(InputAction.Confirm))
            (start is null ? closeBtn : goBtn).Click();
        else if (keys.WasPressed(InputAction.Back))
            closeBtn.Click();
    }

    void go()
    {
        close();
        start?.Invoke();
    }

    /// <summary>Closed, the first launch's help has been seen: it is not shown again.</summary>
    void close()
    {
        if (start is not null)
            new PlayerSettings(Engine).HowToPlaySeen = true;
        UIManager.Instance().PopPage(Name);
    }
}
