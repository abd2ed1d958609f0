/*
 * Builds a canvas of lobby-like widgets and returns it, so that the caller can add it to a scene
 * as a root. Build reads the device language once; the folder of the language-dependent pictures
 * and the wording of the texts both follow from that answer. The logo, the rank and gold bars with
 * their icons, and the buttons fall back to a text or a flat colour when their picture is missing,
 * so the layout still shows without the art.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Content;

/// <summary>The showcase's lobby-like panel: logo, rank badge, gold, name field, buttons and captions in both scripts.</summary>
internal static class ShowcasePanel
{
    static readonly Color Ink = new(40, 48, 72);
    static readonly Color Shade = new(20, 30, 50, 150);

    public static SceneObject Build(Engine engine)
    {
        bool chinese = engine.DeviceLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        // Chinese pictures need no prefix: there Local asks for the same path as Plain. On any
        // other device Local("UIPic/rank") loads "Language/Language_EN/UIPic/rank".
        string localised = chinese ? "" : "Language/Language_EN/";
        Picture? Plain(string path) => engine.Resources.LoadPicture(path);
        Picture? Local(string path) => engine.Resources.LoadPicture(localised + path);
        string Say(string zh, string en) => chinese ? zh : en;

        var canvas = UIFactory.Canvas();

        var logo = Local("UIPic/logo");
        // Without a picture the name is drawn as text. With one, the width is fixed at 520 and the
        // height follows its proportions: a 1040 × 400 logo comes out 520 × 200.
        if (logo is null)
            UIFactory.Text(canvas, "logo", Say("淘汰岛", "Knockout Isle"), 84, Anchors.Top, new Vector2(0, -150), new Vector2(680, 120), new Color(255, 220, 80))
                .OutlineColor = Ink;
        else
            UIFactory.Image(canvas, "logo", logo, Anchors.Top, new Vector2(0, -120), new Vector2(520, 520 * logo.Height / (float)logo.Width)).PreserveAspect = true;

        // The last argument is a colour passed only when the picture is missing; otherwise it is
        // null. The badge and the text are placed on this image's object, not on the canvas, so
        // they belong to the bar and move with it.
        var rank = UIFactory.Image(canvas, "rank", Local("UIPic/rank"), Anchors.TopLeft, new Vector2(18, -18), new Vector2(250, 96), Local("UIPic/rank") is null ? Shade : null);
        UIFactory.Image(rank.Object, "badge", Plain("UIPic/s3"), Anchors.Left, new Vector2(6, 0), new Vector2(86, 86), Plain("UIPic/s3") is null ? new Color(251, 206, 51) : null)
            .PreserveAspect = true;
        UIFactory.Text(rank.Object, "rankingText", Say("黄金3", "Gold 3"), 36, Anchors.Right, new Vector2(-12, 0), new Vector2(150, 60), new Color(251, 206, 51), TextAlignment.Left)
            .OutlineColor = Ink;

        var gold = UIFactory.Image(canvas, "gold", Plain("UIPic/gold_bar"), Anchors.TopRight, new Vector2(-18, -18), new Vector2(230, 72), Plain("UIPic/gold_bar") is null ? Shade : null);
        UIFactory.Image(gold.Object, "coin", Plain("UIPic/coin"), Anchors.Left, new Vector2(4, 0), new Vector2(60, 60), Plain("UIPic/coin") is null ? new Color(255, 200, 40) : null)
            .PreserveAspect = true;
        UIFactory.Text(gold.Object, "goldText", "2580", 38, Anchors.Right, new Vector2(-16, 0), new Vector2(150, 60), Color.White, TextAlignment.Right);

        UIFactory.Text(canvas, "tagline", Say("撞飞对手，坚持到最后！", "Bump them off, be the last car standing!"), 34,
            Anchors.Top, new Vector2(0, -470), new Vector2(660, 60), Color.White).OutlineColor = Ink;

        var field = UIFactory.TextInput(canvas, "userNameInputField", Plain("UIPic/input_name"), Anchors.Bottom, new Vector2(0, 330), new Vector2(420, 76),
            Say("输入你的名字", "Type your name"), characterLimit: 12, fontSize: 34);
        field.TextColor = Ink;
        // Both sample names keep within the field's limit of 12 characters: they have 4 and 6.
        field.Text = Say("小岛车神", "Speedy");

        LabelledButton(canvas, "startBtn", Local("UIPic/btn_fight1"), Say("开始", "FIGHT"), Anchors.Bottom, new Vector2(0, 150), new Vector2(400, 150), new Color(255, 150, 40));
        LabelledButton(canvas, "SelectSkinBtn", Local("UIPic/btn_skin_cover"), Say("皮肤", "Skins"), Anchors.BottomLeft, new Vector2(30, 170), new Vector2(140, 140), new Color(90, 170, 250));
        LabelledButton(canvas, "ShowAdBtn", Local("UIPic/pop"), Say("变大", "Bigger"), Anchors.BottomRight, new Vector2(-30, 170), new Vector2(140, 140), new Color(140, 210, 90));
        LabelledButton(canvas, "shakeBtn", Plain("UIPic/btn_shake"), Say("振动", "Buzz"), Anchors.TopRight, new Vector2(-18, -110), new Vector2(84, 84), new Color(120, 120, 200));

        var note = UIFactory.Image(canvas, "caption", null, Anchors.Bottom, new Vector2(0, 40), new Vector2(600, 72), Shade);
        // Holds both scripts whatever the device language, so one screenshot shows Chinese and
        // Latin glyphs side by side.
        UIFactory.Caption(note.Object, "滑动屏幕控制方向 · Swipe to steer", 30);
        return canvas;
    }

    /// <summary>A button with its picture; while the picture is missing, a coloured block with the caption stands in.</summary>
    static void LabelledButton(SceneObject canvas, string name, Picture? picture, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color standIn)
    {
        var button = UIFactory.Button(canvas, name, picture, anchor, position, size);
        button.PreserveAspect = true;
        if (picture is not null)
            return;
        // Reached only without a picture, so the caption is never drawn over the art. Its font
        // size follows the button's height: 150 gives 48, 84 gives about 27.
        button.Color = standIn;
        UIFactory.Caption(button.Object, caption, size.Y * 0.32f, Color.White, Ink);
    }
}
