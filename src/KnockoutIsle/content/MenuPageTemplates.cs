using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>
/// "Prefab/PausePage" (a card over the dimmed match with Resume, Restart, Settings and Leave to lobby) and
/// "Prefab/SettingsPage" (a card of rows, each a caption and a button showing the value, and a back button).
/// </summary>
public static class MenuPageTemplates
{
    static readonly Color Play = new(66, 133, 222);
    static readonly Color Quiet = new(118, 128, 150);
    static readonly Color Hint = new(120, 112, 104);
    static readonly Vector2 WideButton = new(440, 96);
    static readonly Vector2 ValueButton = new(230, 80);
    const float RowGap = 104f;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(PausePage.Path, _ => BuildPausePage());
        engine.Templates.Register(SettingsPage.Path, _ => BuildSettingsPage());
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
        var root = PageTemplates.Screen(SettingsPage.Name, out var card, new Vector2(640, 820));
        var page = root.AddComponent<SettingsPage>();
        PageTemplates.Label(card, "Title", "settings", new Vector2(0, 330), 56);
        float y = 210f;
        Button Row(string name, string key)
        {
            var caption = PageTemplates.Label(card, name + "Caption", key, new Vector2(-140, y), 34, width: 300);
            caption.Alignment = TextAlignment.Left;
            var button = PageTemplates.LabelledButton(card, name + "Btn", "on", new Vector2(165, y), Play, ValueButton);
            y -= RowGap;
            return button;
        }
        page.shakeBtn = Row("Shake", "screen_shake");
        page.languageBtn = Row("Language", "language");
        page.frameRateBtn = Row("FrameRate", "frame_rate");
        page.labelsBtn = Row("Labels", "name_labels");
        page.backBtn = PageTemplates.LabelledButton(card, "BackBtn", "back", new Vector2(0, -290), Quiet, WideButton);
        PageTemplates.Label(card, "Keys", "keys_settings", new Vector2(0, -375), 26).Color = Hint;
        return root;
    }
}
