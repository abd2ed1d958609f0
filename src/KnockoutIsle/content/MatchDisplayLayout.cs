using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>
/// The match display on the match scene's canvas: cars left in the top-left corner and the time in the top-right one
/// (the kill count sits between them), the kill feed under the time, the knock-out banner across the upper middle,
/// and at the bottom whom the camera watches. Reference pixels, 720x1280, y upward.
/// </summary>
public static class MatchDisplayLayout
{
    static readonly Color Ink = Color.White;
    static readonly Color Outline = new(16, 22, 46, 230);
    const float FeedTop = -150f;
    const float FeedRowHeight = 50f;
    const float FeedWidth = 520f;
    const float IconSize = 42f;

    public static void Build(Engine engine, SceneObject canvas)
    {
        var root = UIFactory.Stretch(canvas, "MatchDisplay");
        var display = root.AddComponent(new MatchDisplay());
        var panel = UIFactory.Stretch(root, "panel");
        display.panel = panel;
        panel.SetActive(false);
        var pill = engine.Resources.LoadPicture("UIPic/panel_small");

        // The pills across the top grow with the interface scale while the window is wide enough for the row of them; they
        // are solid: a car's name that would slide under one is left out instead.
        var top = TopRow(panel);
        var left = Pill(top, "carsLeft", pill, Anchors.TopLeft, new Vector2(24f, -30f));
        display.carsLeftText = Label(left, "carsLeftText", 40f, Anchors.Centre, Vector2.Zero, new Vector2(180f, 70f));
        var clock = Pill(top, "clock", pill, Anchors.TopRight, new Vector2(-24f, -30f));
        display.timeText = Label(clock, "timeText", 44f, Anchors.Centre, Vector2.Zero, new Vector2(180f, 70f));

        var feed = UIFactory.Rect(panel, "feed", Anchors.TopRight, new Vector2(-24f, FeedTop), new Vector2(FeedWidth, FeedRowHeight * MatchDisplay.FeedLength));
        feed.AddComponent(new FitsInside());
        display.feed = new KillFeedRow[MatchDisplay.FeedLength];
        for (int i = 0; i < display.feed.Length; i++)
        {
            var row = UIFactory.Rect(feed, "row" + (i + 1), Anchors.TopRight, new Vector2(0f, -i * FeedRowHeight), new Vector2(FeedWidth, FeedRowHeight));
            var text = Label(row, "text", 32f, Anchors.Right, new Vector2(-IconSize - 10f, 0f), new Vector2(FeedWidth - IconSize - 10f, FeedRowHeight), TextAlignment.Right);
            // The icon is the text's child, so a row shows and hides as one.
            var icon = UIFactory.Image(text.Object, "icon", null, Anchors.Right, new Vector2(IconSize + 10f, 0f), new Vector2(IconSize, IconSize));
            icon.BlocksClicks = false;
            icon.PreserveAspect = true;
            text.Object.AddComponent(new FadesIn { Seconds = 0.3f });
            display.feed[i] = new KillFeedRow { text = text, icon = icon };
            text.Object.SetActive(false);
        }

        // A band across the whole window, whatever its shape.
        var banner = new SceneObject("banner");
        banner.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, AnchoredPosition = new Vector2(0f, -330f), SizeDelta = new Vector2(0f, 120f) });
        banner.SetParent(panel);
        banner.AddComponent(new Image { Color = new Color(14, 18, 40, 150), BlocksClicks = false });
        display.banner = banner.AddComponent(new Text { FontSize = 54f, Color = Ink, OutlineColor = Outline, Wrap = true });
        banner.AddComponent(new FadesIn());
        banner.SetActive(false);

        display.watchingText = Label(panel, "watching", 38f, Anchors.Bottom, new Vector2(0f, 150f), new Vector2(680f, 60f));
        display.watchHint = Label(panel, "watchHint", 28f, Anchors.Bottom, new Vector2(0f, 96f), new Vector2(680f, 44f));
        display.watchingText.Object.AddComponent(new FitsInside());
        display.watchHint.Object.AddComponent(new FitsInside());
        display.watchHint.Object.AddComponent(new TextLanguage { value = "watch_hint" });
        display.watchingText.Object.SetActive(false);
        display.watchHint.Object.SetActive(false);
    }

    static SceneObject Pill(SceneObject panel, string name, Picture? pill, Vector2 anchor, Vector2 position)
    {
        var image = UIFactory.Image(panel, name, pill, anchor, position, new Vector2(200f, 96f));
        image.Solid = true;
        return image.Object;
    }


    /// <summary>
    /// A band across the top of the window for the match's pills, as wide as the window and no narrower than the
    /// designed one: in a window without room for the pills at the player's scale, they keep their designed size.
    /// </summary>
    public static SceneObject TopRow(SceneObject parent)
    {
        var row = new SceneObject("top");
        row.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, SizeDelta = new Vector2(0f, TopRowHeight) });
        row.AddComponent(new FitsInside { Least = new Vector2(Canvas.DefaultReferenceResolution.X, TopRowHeight) });
        row.SetParent(parent);
        return row;
    }

    const float TopRowHeight = 130f;

    static Text Label(SceneObject parent, string name, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center)
    {
        var text = UIFactory.Text(parent, name, "", fontSize, anchor, position, size, Ink, alignment);
        text.OutlineColor = Outline;
        return text;
    }
}
