using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The match scene's screens, on its canvas: the lobby (logo, gold, switches, rank, the skin button and video offer
/// round the player's car, the name field and the big start button), the match HUD (the kill count) and the skin
/// panel, which darkens everything but a window onto the previewed car. Reference pixels, 720x1280, y upward.
/// </summary>
public static class LobbyLayout
{
    static readonly Color Ink = new(255, 255, 255);
    static readonly Color Shadow = new(30, 40, 60);
    static readonly Color BandColour = new(18, 28, 66);
    static readonly Color BandEdge = new(110, 170, 255);
    /// <summary>
    /// The skin panel's window onto the car, in the middle of the screen, between its two bands: a share of the
    /// canvas's shorter side, so that a landscape window, whose view shows the car larger, shows it as roomily as
    /// portrait does (160 reference pixels there). It sits this far above the middle.
    /// </summary>
    const float PreviewShare = 160f / 720f;
    const float PreviewRaised = 20f;
    static readonly Color NoticeColour = new(18, 28, 66);
    static readonly Color NoticeEdge = new(255, 196, 40);
    /// <summary>The lobby's object that holds the entries other parts of the game add to it.</summary>
    public const string EntriesName = "entries";

    public static void Build(Engine engine, SceneObject canvas, PreScene controller)
    {
        Lobby(engine, canvas, controller);
        Hud(engine, canvas, controller);
        SkinPanel(engine, canvas, controller);
        var press = SoundTable.Of(GameSound.ButtonPress);
        var plain = new[]
        {
            controller.shakeBtn, controller.videoBtn, controller.settingsBtn, controller.onlineBtn, controller.SelectSkinBtn, controller.ShowAdBtn,
            controller.startBtn, controller.btnClose,
        };
        foreach (var button in plain)
            button.ClickSound = press;
        controller.LeftBtn.ClickSound = controller.RightBtn.ClickSound = SoundTable.Of(GameSound.SkinBrowse);
        // The select button's sound depends on what it does: a purchase, a refusal or a plain choice.
    }

    static void Lobby(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "PreScenePage");
        controller.PreScenePage = page.AddComponent(new Image { Color = Color.Clear, BlocksClicks = false });

        // The corners' groups grow with the interface scale where the window has room beside the lobby's column; the gold's
        // keeps its size, as the ways in under it do.
        var topLeft = Corner(page, "topLeft", Anchors.TopLeft, new Vector2(260f, 84f));
        topLeft.GetComponent<FitsInside>()!.HoldsDesignedSize = true;
        var gold = UIFactory.Image(topLeft, "gold", Picture(engine, "UIPic/gold_bar"), Anchors.TopLeft, Vector2.Zero, new Vector2(260f, 84f));
        controller.goldText = UIFactory.Text(gold.Object, "goldText", "0", 42f, Anchors.Right, new Vector2(-28f, 0f), new Vector2(170f, 60f), Ink, TextAlignment.Right);
        controller.goldText.OutlineColor = Shadow;
        var topRight = Corner(page, "topRight", Anchors.TopRight, new Vector2(110f, 236f));
        controller.shakeBtn = UIFactory.Button(topRight, "shakeBtn", Picture(engine, "UIPic/btn_shake"), Anchors.TopRight, Vector2.Zero, new Vector2(110f, 110f));
        controller.videoBtn = UIFactory.Button(topRight, "videoBtn", Picture(engine, "UIPic/btn_video"), Anchors.TopRight, new Vector2(0f, -126f), new Vector2(110f, 110f));
        IconName(controller.shakeBtn, "label_shake", Anchors.Left, Anchors.Right, new Vector2(-10f, 0f));
        IconName(controller.videoBtn, "label_video", Anchors.Left, Anchors.Right, new Vector2(-10f, 0f));

        // The middle of the lobby, as designed for a portrait window: it keeps its size when the window has no room for more.
        var column = UIFactory.Column(page, "column");
        column.AddComponent(new FitsInside { Least = Canvas.DefaultReferenceResolution });
        controller.logo = UIFactory.Image(column, "logo", Picture(engine, "UIPic/logo"), Anchors.Top, new Vector2(0f, -84f), new Vector2(480f, 288f));
        controller.logo.PreserveAspect = true;

        // What stands round the player's car; the skin panel's window onto the car leaves it out.
        var around = controller.lobbyAroundCar = UIFactory.Stretch(column, "aroundCar");
        var rank = UIFactory.Rect(around, "rank", Anchors.Top, new Vector2(0f, -380f), new Vector2(420f, 156f));
        controller.backSprite = UIFactory.Image(rank, "backSprite", Picture(engine, "UIPic/rank"), Anchors.Centre, Vector2.Zero, new Vector2(420f, 156f));
        // A grown car's "You" reaches under the rank in a landscape window: left out rather than cut.
        controller.backSprite.Solid = true;
        controller.rankingImg = UIFactory.Image(rank, "rankingImg", Picture(engine, "UIPic/s1"), Anchors.Left, new Vector2(10f, -6f), new Vector2(120f, 120f));
        controller.rankingImg.PreserveAspect = true;
        controller.rankingText = UIFactory.Text(rank, "rankingText", "", 44f, Anchors.Right, new Vector2(-24f, -6f), new Vector2(260f, 80f));
        controller.rankingText.OutlineColor = Shadow;
        controller.botsText = UIFactory.Text(column, "botsText", "", 30f, Anchors.Top, new Vector2(0f, -540f), new Vector2(520f, 40f), Ink);
        controller.botsText.OutlineColor = Shadow;

        // The lower part, from the buttons beside the car down to the start button: lifted above the join strip while
        // guests are joined.
        var lower = UIFactory.Stretch(around, "lower");
        // Just below the player's car, which the camera keeps in the middle of the screen.
        var beside = UIFactory.Column(lower, "besideCar");
        controller.SelectSkinBtn = UIFactory.Button(beside, "SelectSkinBtn", Picture(engine, "UIPic/btn_skin_cover"), Anchors.BottomLeft, new Vector2(24f, 420f), new Vector2(150f, 150f));
        controller.ShowAdBtn = UIFactory.Button(beside, "ShowAdBtn", Picture(engine, "UIPic/pop"), Anchors.BottomRight, new Vector2(-24f, 440f), new Vector2(255f, 112f));
        // What the watched video gave, in the offer's place.
        controller.rewardText = UIFactory.Text(beside, "rewardText", "", 30f, Anchors.BottomRight, new Vector2(-24f, 440f), new Vector2(300f, 112f), Ink, TextAlignment.Right);
        controller.rewardText.OutlineColor = Shadow;
        controller.rewardText.Wrap = true;
        // Beside the name field, clear of the logo and the skin button above it.
        controller.settingsBtn = UIFactory.Button(beside, "settingsBtn", Picture(engine, "UIPic/btn_settings"), Anchors.BottomLeft, new Vector2(24f, 256f), new Vector2(104f, 104f));
        // Its mirror on the other side of the name field.
        controller.onlineBtn = UIFactory.Button(beside, "onlineBtn", Picture(engine, "UIPic/btn_step"), Anchors.BottomRight, new Vector2(-24f, 256f), new Vector2(104f, 104f));
        var online = UIFactory.Caption(controller.onlineBtn.Object, "", 28f, Ink, Shadow);
        online.Object.AddComponent(new TextLanguage { value = "play_online" });
        // Short names on narrow plates: clear of the video's offer beside the skins, and of the skins above the settings.
        IconName(controller.SelectSkinBtn, "label_skins", Anchors.Right, Anchors.Left, new Vector2(10f, 0f), ShortPlate);
        IconName(controller.settingsBtn, "label_settings", Anchors.TopLeft, Anchors.BottomLeft, new Vector2(0f, 6f), ShortPlate);

        var nameCaption = UIFactory.Text(lower, "nameCaption", "", 32f, Anchors.Bottom, new Vector2(0f, 362f), new Vector2(440f, 40f), Ink);
        nameCaption.OutlineColor = Shadow;
        nameCaption.Object.AddComponent(new TextLanguage { value = "name_hint" });
        controller.userNameInputField = UIFactory.TextInput(lower, "userNameInputField", Picture(engine, "UIPic/input_name"), Anchors.Bottom, new Vector2(0f, 262f), new Vector2(440f, 96f), fontSize: 40f);
        controller.userNameInputField.Placeholder = LanguageManager.getInstance().getValueByKey("name_hint");
        // The field's count of the most it takes, at its right end over it, so that a cut name is seen to be cut.
        controller.nameCountText = UIFactory.Text(lower, "nameCount", "", 26f, Anchors.Bottom, new Vector2(160f, 362f), new Vector2(120f, 40f), Ink, TextAlignment.Right);
        controller.nameCountText.OutlineColor = Shadow;
        controller.startBtn = UIFactory.Button(lower, "startBtn", Picture(engine, "UIPic/btn_fight1"), Anchors.Bottom, new Vector2(0f, 70f), new Vector2(440f, 157f));
        // In the column, so that a large text size keeps the line between the join strip's places beside it.
        controller.lobbyKeyHints = PageTemplates.KeyHints(column, "keys_lobby");
        controller.lobbyKeyHints.Object.AddComponent(new FitsInside());
        // In the column, so that the strip grows and shrinks with the lower part it lifts.
        JoinStripLayout.Build(engine, column, controller, lower);
        // Where the lobby's further ways in are put (the history, the island of the day): under the notice strip. They sit
        // round the gold and under the rank, and keep their designed size with them.
        UIFactory.Stretch(page, EntriesName).AddComponent(new FitsInside { HoldsDesignedSize = true });
        Notices(page);
    }

    /// <summary>
    /// The notice strip (<see cref="NoticeLine"/>): across the top of the window, over the lobby's top row while it
    /// shows, a bright rim along its lower edge and a close mark at its end; a click anywhere on it closes it.
    /// </summary>
    static void Notices(SceneObject page)
    {
        var holder = UIFactory.Stretch(page, "notices");
        var strip = new SceneObject("noticeStrip");
        // As wide as the window; as tall as the notice line makes it.
        strip.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, SizeDelta = Vector2.Zero });
        var button = strip.AddComponent(new Button { Color = NoticeColour, ClickSound = SoundTable.Of(GameSound.ButtonPress) });
        strip.SetParent(holder);
        var rim = new SceneObject("rim");
        rim.AddComponent(new UIRect { AnchorMin = Anchors.BottomLeft, AnchorMax = Anchors.BottomRight, Pivot = Anchors.Bottom, SizeDelta = new Vector2(0f, 5f) });
        rim.AddComponent(new Image { Color = NoticeEdge, BlocksClicks = false });
        rim.SetParent(strip);
        var text = new SceneObject("noticeText");
        // Clear of the close mark at the right, the same inset at the left so that the lines stay centred.
        text.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-128f, -10f), AnchoredPosition = new Vector2(0f, 3f) });
        var label = text.AddComponent(new Text { FontSize = 30f, Color = Ink, Wrap = true });
        text.SetParent(strip);
        UIFactory.Text(strip, "close", "×", 44f, Anchors.Right, new Vector2(-18f, 3f), new Vector2(44f, 44f), new Color(255, 255, 255, 190), TextAlignment.Right);
        holder.AddComponent(new NoticeLine { Strip = button, Label = label });
    }

    /// <summary>The match HUD: the kill caption and the player's kill count at the top.</summary>
    static void Hud(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "PlayingPage");
        controller.PlayingPage = page.AddComponent(new Image { Color = Color.Clear, BlocksClicks = false });
        page.SetActive(false);
        var pill = UIFactory.Image(MatchDisplayLayout.TopRow(page), "kills", Picture(engine, "UIPic/panel_small"), Anchors.Top, new Vector2(0f, -30f), new Vector2(260f, 96f));
        // Solid, like the match display's pills beside it: a car's name is left out rather than slid under it.
        pill.Solid = true;
        var bar = pill.Object;
        controller.killImage = UIFactory.Image(bar, "killImage", Picture(engine, "UIPic/text_jb"), Anchors.Left, new Vector2(28f, 0f), new Vector2(101f, 61f));
        controller.killImage.PreserveAspect = true;
        controller.score = UIFactory.Text(bar, "score", "0", 56f, Anchors.Right, new Vector2(-28f, 0f), new Vector2(100f, 80f), Ink, TextAlignment.Right);
        controller.score.OutlineColor = Shadow;
        PlayersKills(engine, page, bar);
    }

    /// <summary>With guests, in the kill count's place: each player's badge and kills, two to a line.</summary>
    static void PlayersKills(Engine engine, SceneObject page, SceneObject alone)
    {
        var bar = UIFactory.Image(page, "playersKills", Picture(engine, "UIPic/panel_small"), Anchors.Top, new Vector2(0f, -30f), new Vector2(280f, 96f)).Object;
        var display = page.AddComponent(new PlayerKillsDisplay { alone = alone, panel = bar });
        display.counts = new Text[HumanSeats.MostPlayers];
        for (int i = 0; i < display.counts.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? 18f : 144f, PlayerKillsDisplay.LinesY[i / 2]);
            var count = UIFactory.Text(bar, "player" + (i + 1), "", 34f, Anchors.TopLeft, at, new Vector2(120f, 42f), Ink, TextAlignment.Left);
            count.OutlineColor = HumanMarks.outline(i + 1);
            display.counts[i] = count;
        }
        bar.SetActive(false);
    }

    /// <summary>
    /// The skin panel: a band above with the caption and close, a band below with the select button, and between
    /// them the player's car wearing the skin shown, with previous and next on either side. The panel takes every
    /// click, so nothing of the lobby under it can be pressed.
    /// </summary>
    static void SkinPanel(Engine engine, SceneObject canvas, PreScene controller)
    {
        var page = UIFactory.Stretch(canvas, "SelectSkinPage");
        controller.SelectSkinPage = page.AddComponent(new Image { Color = new Color(0, 0, 0, 40) });
        // Its bands would meet over the car if they grew: the panel keeps its designed size.
        page.AddComponent(new FitsInside { HoldsDesignedSize = true });
        page.SetActive(false);

        var top = Band(page, "top", Anchors.Top);
        controller.skinSprite = UIFactory.Image(top, "skinSprite", Picture(engine, "UIPic/text_zx"), Anchors.Bottom, new Vector2(0f, 60f), new Vector2(330f, 180f));
        controller.skinSprite.PreserveAspect = true;
        controller.btnClose = UIFactory.Button(top, "btnClose", Picture(engine, "UIPic/btn_close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(96f, 96f));

        var beside = UIFactory.Column(page, "besideCar");
        controller.LeftBtn = UIFactory.Button(beside, "LeftBtn", Picture(engine, "UIPic/btn_left"), Anchors.Left, new Vector2(40f, -20f), new Vector2(120f, 120f));
        controller.RightBtn = UIFactory.Button(beside, "RightBtn", Picture(engine, "UIPic/btn_right"), Anchors.Right, new Vector2(-40f, -20f), new Vector2(120f, 120f));

        var bottom = Band(page, "bottom", Anchors.Bottom);
        controller.doSelectBtn = UIFactory.Button(bottom, "doSelectBtn", Picture(engine, "UIPic/btn_green"), Anchors.Top, new Vector2(0f, -90f), new Vector2(340f, 130f));
        // The caption lets presses through to its button.
        UIFactory.Image(controller.doSelectBtn.Object, "btnImage", Picture(engine, "UIPic/btn_xz"), Anchors.Centre, Vector2.Zero, new Vector2(180f, 60f))
            .BlocksClicks = false;
        controller.skinMessage = UIFactory.Text(bottom, "skinMessage", "", 30f, Anchors.Top, new Vector2(0f, -240f), new Vector2(640f, 44f), NoticeEdge);
        controller.skinMessage.OutlineColor = Shadow;
        controller.skinMessage.Object.SetActive(false);
        PageTemplates.KeyHints(bottom, "keys_skins", above: 40f);
    }

    /// <summary>
    /// A corner's group of the lobby, <paramref name="size"/> big, 24 reference pixels in from the corner: it grows with
    /// the interface scale as far as it stays clear of the lobby's column, and no further.
    /// </summary>
    static SceneObject Corner(SceneObject page, string name, Vector2 corner, Vector2 size)
    {
        var inset = new Vector2(corner.X < 0.5f ? 24f : -24f, corner.Y < 0.5f ? 24f : -24f);
        var group = UIFactory.Rect(page, name, corner, inset, size);
        group.AddComponent(new FitsInside { ClearOfCentre = Canvas.DefaultReferenceResolution.X });
        return group;
    }

    static readonly Color LabelPlate = new(18, 28, 66, 235);

    static readonly Vector2 WidePlate = new(330f, 56f), ShortPlate = new(180f, 48f);

    /// <summary>
    /// The icon's name on a plate while the pointer or the focus is on it: the plate's <paramref name="pivot"/> at the
    /// icon's <paramref name="anchor"/>, moved by <paramref name="offset"/>, so that it points away from the window's edge.
    /// </summary>
    static void IconName(Button icon, string key, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2? size = null)
    {
        var plate = new SceneObject("label");
        plate.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = offset, SizeDelta = size ?? WidePlate });
        plate.AddComponent(new Image { Color = LabelPlate, BlocksClicks = false });
        plate.SetParent(icon.Object);
        var text = UIFactory.Caption(plate, "", 28f, Ink);
        text.Object.AddComponent(new TextLanguage { value = key });
        icon.Object.AddComponent(new IconLabel { icon = icon, plate = plate });
    }

    /// <summary>A band from the <paramref name="edge"/> of the screen to the preview window in the middle.</summary>
    static SceneObject Band(SceneObject page, string name, Vector2 edge)
    {
        var band = new SceneObject(name);
        band.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0f, MathF.Min(edge.Y, 0.5f)), AnchorMax = new Vector2(1f, MathF.Max(edge.Y, 0.5f)), Pivot = edge,
            SizeDelta = new Vector2(0f, edge.Y > 0.5f ? -PreviewRaised : PreviewRaised),
            SizeByShortSide = new Vector2(0f, -PreviewShare / 2f),
        });
        band.AddComponent(new Image { Color = BandColour });
        band.SetParent(page);
        // A bright rim along the edge that faces the car frames the preview.
        var rim = new Vector2(0.5f, 1f - edge.Y);
        var line = new SceneObject("rim");
        line.AddComponent(new UIRect { AnchorMin = new Vector2(0f, rim.Y), AnchorMax = new Vector2(1f, rim.Y), Pivot = rim, SizeDelta = new Vector2(0f, 6f) });
        line.AddComponent(new Image { Color = BandEdge, BlocksClicks = false });
        line.SetParent(band);
        return band;
    }

    static Picture? Picture(Engine engine, string path) => engine.Resources.LoadPicture(path);
}
