using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>The templates of the sample pages: a dimmed screen with a card in the middle, a title, a line and buttons.</summary>
public static class PageTemplates
{
    static readonly Color Dim = new(0, 0, 0, 150);
    static readonly Color Card = new(255, 248, 235);
    internal static readonly Color Ink = new(60, 52, 45);
    static readonly Color Confirm = new(76, 175, 80);
    static readonly Color Dismiss = new(229, 115, 115);
    static readonly Vector2 CardSize = new(600, 460);
    static readonly Vector2 ButtonSize = new(220, 90);

    public static void Register(Engine engine)
    {
        engine.Templates.Register(TemplatePaths.ShowInfoPage, _ => BuildShowInfoPage());
        engine.Templates.Register(TemplatePaths.SurePage, _ => BuildSurePage());
        engine.Templates.Register(TemplatePaths.SelectSkinPage, _ => BuildSelectSkinPage());
    }

    static SceneObject BuildShowInfoPage()
    {
        var root = Screen("ShowInfoPage", out var card);
        var page = root.AddComponent<ShowInfoPage>();
        Label(card, "Title", "info_title", new Vector2(0, 160), 48);
        Label(card, "Message", "info_text", new Vector2(0, 30), 36);
        page.okBtn = LabelledButton(card, "OkBtn", "ok", new Vector2(-140, -150), Confirm);
        page.closeBtn = LabelledButton(card, "CloseBtn", "close", new Vector2(140, -150), Dismiss);
        return root;
    }

    static SceneObject BuildSurePage()
    {
        var root = Screen("SurePage", out var card);
        var page = root.AddComponent<SurePage>();
        Label(card, "Title", "sure_title", new Vector2(0, 160), 48);
        Label(card, "Message", "sure_text", new Vector2(0, 30), 36);
        page.dosomething = LabelledButton(card, "DoSomethingBtn", "ok", new Vector2(-140, -150), Confirm);
        page.closBtn = LabelledButton(card, "CloseBtn", "close", new Vector2(140, -150), Dismiss);
        return root;
    }

    static SceneObject BuildSelectSkinPage()
    {
        var root = Screen("SelectSkinPage", out var card);
        root.AddComponent<SelectSkinPage>();
        Label(card, "Title", "skins", new Vector2(0, 160), 48);
        return root;
    }

    /// <summary>A page root that dims and blocks the screen, holding a centred card (of the sample pages' size unless given).</summary>
    internal static SceneObject Screen(string name, out SceneObject card, Vector2? cardSize = null)
    {
        var root = new SceneObject(name);
        root.AddComponent(UIRects.Stretch());
        root.AddComponent(new Image { Color = Dim });
        card = new SceneObject("Card");
        card.AddComponent(UIRects.Centred(Vector2.Zero, cardSize ?? CardSize));
        card.AddComponent(new Image { Color = Card });
        // At a large interface scale the card grows as far as the window has room, and no further.
        card.AddComponent(new FitsInside());
        card.SetParent(root);
        return root;
    }

    /// <summary>A line of the localised text of <paramref name="key"/>, as wide as a sample card less its margins unless given.</summary>
    internal static Text Label(SceneObject parent, string name, string key, Vector2 offset, float fontSize, float? width = null)
    {
        var label = new SceneObject(name);
        label.AddComponent(UIRects.Centred(offset, new Vector2(width ?? CardSize.X - 60, fontSize * 2)));
        var text = label.AddComponent(new Text { FontSize = fontSize, Color = Ink, Wrap = true });
        label.AddComponent(new TextLanguage { value = key });
        label.SetParent(parent);
        return text;
    }

    /// <summary>
    /// The line of the keys a screen answers to, the localised text of <paramref name="key"/>, along the bottom of
    /// <paramref name="parent"/> and as wide as it: in a landscape window, where small texts are drawn larger than the
    /// layout's scale, it still fits on one line.
    /// </summary>
    internal static Text KeyHints(SceneObject parent, string key, float above = 22f)
    {
        var line = new SceneObject("keyHints");
        line.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, above), SizeDelta = new Vector2(-40f, 32f) });
        var text = line.AddComponent(new Text { FontSize = 24f, Color = Color.White, OutlineColor = KeyHintsOutline });
        line.AddComponent(new TextLanguage { value = key });
        line.SetParent(parent);
        return text;
    }

    static readonly Color KeyHintsOutline = new(30, 40, 60);

    /// <summary>
    /// A coloured button captioned with the localised text of <paramref name="key"/> (or, without a key, with whatever
    /// its page writes there), of the sample pages' size unless given.
    /// </summary>
    internal static Button LabelledButton(SceneObject parent, string name, string? key, Vector2 offset, Color color, Vector2? size = null)
    {
        var buttonObject = new SceneObject(name);
        buttonObject.AddComponent(UIRects.Centred(offset, size ?? ButtonSize));
        var button = buttonObject.AddComponent(new Button { Color = color, ClickSound = SoundTable.Of(GameSound.ButtonPress) });
        var caption = new SceneObject("Caption");
        caption.AddComponent(UIRects.Stretch());
        caption.AddComponent(new Text { FontSize = 38 });
        if (key is not null)
            caption.AddComponent(new TextLanguage { value = key });
        caption.SetParent(buttonObject);
        buttonObject.SetParent(parent);
        return button;
    }
}
