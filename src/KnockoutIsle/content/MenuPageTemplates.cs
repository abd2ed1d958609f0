using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// "Prefab/QuitPage" (the lobby's "Quit the game?"), "Prefab/PausePage" (a card over the dimmed match with Resume, Restart, Settings and Leave to lobby) and
/// "Prefab/SettingsPage" (a card of rows, each a caption and a button showing the value or − and + round a volume,
/// and a back button).
/// </summary>
public static class MenuPageTemplates
{
    static readonly Color Play = new(66, 133, 222);
    static readonly Color Quiet = new(118, 128, 150);
    static readonly Color Hint = new(120, 112, 104);
    static readonly Vector2 WideButton = new(440, 96);
    static readonly Vector2 ValueButton = new(230, 80);
    static readonly Vector2 StepButton = new(70, 70);
    const float RowGap = 92f;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(PausePage.Path, _ => BuildPausePage());
        engine.Templates.Register(SettingsPage.Path, _ => BuildSettingsPage());
        engine.Templates.Register(QuitPage.Path, _ => BuildQuitPage());
    }

    static SceneObject BuildQuitPage()
    {
        var root = PageTemplates.Screen(QuitPage.Name, out var card);
        var page = root.AddComponent<QuitPage>();
        PageTemplates.Label(card, "Title", "quit_title", new Vector2(0, 120), 52);
        page.quitBtn = PageTemplates.LabelledButton(card, "QuitBtn", "quit", new Vector2(-140, -40), PageTemplates.Dismiss);
        page.stayBtn = PageTemplates.LabelledButton(card, "StayBtn", "stay", new Vector2(140, -40), PageTemplates.Confirm);
        PageTemplates.Label(card, "Keys", "keys_quit", new Vector2(0, -160), 26).Color = Hint;
        return root;
    }

    static SceneObject BuildPausePage()
    {
        var root = PageTemplates.Screen("PausePage", out var card, new Vector2(580, 780));
        var page = root.AddComponent<PausePage>();
        PageTemplates.Label(card, "Title", "paused", new Vector2(0, 300), 56);
        page.resumeBtn = PageTemplates.LabelledButton(card, "ResumeBtn", "resume", new Vector2(0, 170), PageTemplates.Confirm, WideButton);
        page.restartBtn = PageTemplates.LabelledButton(card, "RestartBtn", "restart", new Vector2(0, 50), Play, WideButton);
        page.settingsBtn = PageTemplates.LabelledButton(card, "SettingsBtn", "settings", new Vector2(0, -70), Quiet, WideButton);
        page.leaveBtn = PageTemplates.LabelledButton(card, "LeaveBtn", "leave", new Vector2(0, -190), PageTemplates.Dismiss, WideButton);
        PageTemplates.Label(card, "Note", "leave_note", new Vector2(0, -275), 26).Color = Hint;
        PageTemplates.Label(card, "Keys", "keys_pause", new Vector2(0, -338), 26).Color = Hint;
        return root;
    }

    static SceneObject BuildSettingsPage()
    {
        var root = PageTemplates.Screen(SettingsPage.Name, out var card, new Vector2(640, 1040));
        var page = root.AddComponent<SettingsPage>();
        PageTemplates.Label(card, "Title", "settings", new Vector2(0, 440), 56);
        float y = 330f;
        void Caption(string name, string key)
        {
            var caption = PageTemplates.Label(card, name + "Caption", key, new Vector2(-140, y), 34, width: 300);
            caption.Alignment = TextAlignment.Left;
        }
        Button Row(string name, string key)
        {
            Caption(name, key);
            var button = PageTemplates.LabelledButton(card, name + "Btn", null, new Vector2(165, y), Play, ValueButton);
            y -= RowGap;
            return button;
        }
        var downs = new List<Button>();
        var ups = new List<Button>();
        var values = new List<Text>();
        foreach (var (name, key) in new[] { ("Master", "volume_master"), ("Music", "volume_music"), ("Effects", "volume_effects") })
        {
            Caption(name, key);
            downs.Add(Step(card, name + "DownBtn", "\u2212", new Vector2(90, y)));
            values.Add(Value(card, name + "Volume", new Vector2(165, y)));
            ups.Add(Step(card, name + "UpBtn", "+", new Vector2(240, y)));
            y -= RowGap;
        }
        page.volumeDownBtn = downs.ToArray();
        page.volumeUpBtn = ups.ToArray();
        page.volumeText = values.ToArray();
        page.fullscreenBtn = Row("Fullscreen", "fullscreen");
        page.languageBtn = Row("Language", "language");
        page.shakeBtn = Row("Shake", "screen_shake");
        page.frameRateBtn = Row("FrameRate", "frame_rate");
        page.labelsBtn = Row("Labels", "name_labels");
        page.backBtn = PageTemplates.LabelledButton(card, "BackBtn", "back", new Vector2(0, -410), Quiet, WideButton);
        PageTemplates.Label(card, "Keys", "keys_settings", new Vector2(0, -482), 26).Color = Hint;
        return root;
    }

    /// <summary>A square − or + button with a fixed sign for a caption.</summary>
    static Button Step(SceneObject card, string name, string sign, Vector2 at)
    {
        var button = UIFactory.Rect(card, name, Anchors.Centre, at, StepButton).AddComponent(new Button { Color = Play, ClickSound = SoundTable.Of(GameSound.ButtonPress) });
        UIFactory.Caption(button.Object, sign, 48f);
        return button;
    }

    static Text Value(SceneObject card, string name, Vector2 at)
    {
        var text = UIFactory.Text(card, name, "", 36f, Anchors.Centre, at, new Vector2(80, 70), PageTemplates.Ink);
        return text;
    }
}
