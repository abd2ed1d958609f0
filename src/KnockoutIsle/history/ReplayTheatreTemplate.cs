/*
 * Builds the whole object tree of the replay window in code and hands its live parts to the
 * ReplayTheatre component on the root. Register files Build under ReplayTheatre.Path, and each
 * call of Build makes a fresh tree, since the class keeps only constants. Build works from the
 * root inwards, filling the page's fields as it goes, then gives the buttons their click sound and
 * returns the root. Place sets the position rule for the rows in the band, and At and Line put a
 * button or a text on top of it.
 */
using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// "Prefab/ReplayTheatre": the replayed match fills the window; across its bottom a solid band holds the title (or how
/// the replay stands), the car followed between its arrows, the timeline with a mark a knock-out, and the controls
/// (previous knock-out, play or pause, next knock-out, the four speeds, the pin), with the keys under them and a close
/// button in its corner. A line in the middle says why a recording is not played.
/// </summary>
static class ReplayTheatreTemplate
{
    static readonly Color Ink = new(255, 255, 255);
    static readonly Color Shadow = new(30, 40, 60);
    static readonly Color BandColour = new(18, 28, 66);
    static readonly Color BandEdge = new(110, 170, 255);
    static readonly Color TrackColour = new(70, 86, 140);
    static readonly Color PlayedColour = new(255, 196, 40);
    /// <summary>
    /// The rows are placed at fixed heights that do not follow this value. The highest is the title
    /// at 296, whose box is 28 × 1.6 = 44.8 tall and so reaches 318.4, just under the 6 unit rim
    /// that starts at 334.
    /// </summary>
    const float BandHeight = 340f;
    const float TrackWidth = 600f;

    public static void Register(Engine engine) => engine.Templates.Register(ReplayTheatre.Path, Build);

    static SceneObject Build(Engine engine)
    {
        var root = new SceneObject(ReplayTheatre.Name);
        root.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        // Takes every press: nothing of the lobby under it can be pressed or swiped.
        root.AddComponent(new Image { Color = Color.Clear });
        var page = root.AddComponent<ReplayTheatre>();
        page.Dim = UIFactory.Stretch(root, "Dim");
        // Lets presses through, as the clear image on the root already takes them.
        page.Dim.AddComponent(new Image { Color = new Color(0, 0, 0, 160), BlocksClicks = false });
        page.MessageText = UIFactory.Text(root, "Message", "", 38f, Anchors.Centre, new Vector2(0f, 120f), new Vector2(640f, 260f), Ink);
        page.MessageText.Wrap = true;
        page.MessageText.OutlineColor = Shadow;

        var band = new SceneObject("Band");
        // Anchored to both bottom corners, so the width follows the window and the 0 in SizeDelta
        // adds nothing to it; only the height is fixed.
        band.AddComponent(new UIRect { AnchorMin = Anchors.BottomLeft, AnchorMax = Anchors.BottomRight, Pivot = Anchors.Bottom, SizeDelta = new Vector2(0f, BandHeight) });
        band.AddComponent(new Image { Color = BandColour });
        band.SetParent(root);
        var rim = new SceneObject("Rim");
        rim.AddComponent(new UIRect { AnchorMin = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, SizeDelta = new Vector2(0f, 6f) });
        rim.AddComponent(new Image { Color = BandEdge, BlocksClicks = false });
        rim.SetParent(band);
        page.CloseBtn = UIFactory.Button(band, "CloseBtn", Picture(engine, "UIPic/btn_close"), Anchors.TopRight, new Vector2(-16f, -18f), new Vector2(72f, 72f));

        var column = UIFactory.Column(band, "Column");
        // Title and status share one place and size, so they overlap if both hold text at once.
        page.TitleText = Line(column, "Title", 28f, 296f, 560f);
        page.StatusText = Line(column, "Status", 28f, 296f, 560f);
        page.StatusText.Color = PlayedColour;
        // Groups the follow row, the timeline and the buttons under one object; title, status and
        // keys hang on the column instead, so whatever is done to this group leaves them alone.
        var controls = page.Controls = UIFactory.Stretch(column, "Controls");
        page.PrevCarBtn = At(controls, "PrevCarBtn", Picture(engine, "UIPic/btn_left"), -270f, 240f, 56f);
        page.FollowText = Line(controls, "Following", 30f, 240f, 440f);
        page.NextCarBtn = At(controls, "NextCarBtn", Picture(engine, "UIPic/btn_right"), 270f, 240f, 56f);

        var track = page.Track = Place(controls, "Track", 0f, 178f, new Vector2(TrackWidth, 14f));
        track.AddComponent(new Image { Color = TrackColour, BlocksClicks = false });
        var played = new SceneObject("Played");
        // Starts with no width. Anchor and pivot both sit at the left end, so widening it grows
        // the bar rightwards from the start of the track.
        page.Progress = played.AddComponent(new UIRect { AnchorMin = Anchors.Left, AnchorMax = Anchors.Left, Pivot = Anchors.Left, SizeDelta = new Vector2(0f, 14f) });
        played.AddComponent(new Image { Color = PlayedColour, BlocksClicks = false });
        played.SetParent(track);
        // The same constant that sized the track, so a change to it reaches the page too.
        page.TrackWidth = TrackWidth;

        page.PrevKnockOutBtn = At(controls, "PrevKnockOutBtn", Picture(engine, "UIPic/btn_ko_prev"), -300f, 100f, 72f);
        page.PlayBtn = At(controls, "PlayBtn", Picture(engine, "UIPic/btn_play"), -214f, 100f, 84f);
        page.NextKnockOutBtn = At(controls, "NextKnockOutBtn", Picture(engine, "UIPic/btn_ko_next"), -128f, 100f, 72f);
        var speeds = new Button[ReplayTheatre.Speeds.Length];
        for (int i = 0; i < speeds.Length; i++)
        {
            // Steps of 80 leave 8 between buttons 72 wide: four speeds stand at -30, 50, 130 and
            // 210, the last ending at 246, before the pin's left edge at 264. A fifth at 290 would
            // cover the pin.
            float x = -30f + i * 80f;
            speeds[i] = At(controls, "Speed" + (i + 1), Picture(engine, "UIPic/btn_step"), x, 100f, 72f);
            var caption = UIFactory.Caption(speeds[i].Object, SpeedCaption(ReplayTheatre.Speeds[i]), 28f, Ink, Shadow);
            caption.Object.Name = "Caption";
        }
        // Kept in the order of ReplayTheatre.Speeds, so an index means the same speed in both
        // arrays.
        page.SpeedBtn = speeds;
        page.PinBtn = At(controls, "PinBtn", Picture(engine, "UIPic/btn_pin"), 300f, 100f, 72f);

        var keys = Line(column, "Keys", 23f, 30f, 700f);
        // The key is set before the component is added because TextLanguage looks it up on
        // creation; it writes to the Text that Line has already put on this object.
        keys.Object.AddComponent(new TextLanguage { value = "keys_replay" });

        var press = SoundTable.Of(GameSound.ButtonPress);
        // A button added to the page needs a place in this list, or it gets no click sound here.
        foreach (var button in new[] { page.CloseBtn, page.PrevCarBtn, page.NextCarBtn, page.PrevKnockOutBtn, page.PlayBtn, page.NextKnockOutBtn, page.PinBtn })
            button.ClickSound = press;
        foreach (var button in speeds)
            button.ClickSound = press;
        return root;
    }

    /// <summary>"0.5×", "2×": a speed as its button shows it.</summary>
    static string SpeedCaption(float speed) => speed.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "×";

    /// <summary>An object centred <paramref name="x"/> from the middle and <paramref name="y"/> above the bottom of <paramref name="parent"/>.</summary>
    static SceneObject Place(SceneObject parent, string name, float x, float y, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new UIRect { AnchorMin = Anchors.Bottom, AnchorMax = Anchors.Bottom, Pivot = Anchors.Centre, AnchoredPosition = new Vector2(x, y), SizeDelta = size });
        obj.SetParent(parent);
        return obj;
    }

    static Button At(SceneObject parent, string name, Picture? picture, float x, float y, float size) =>
        Place(parent, name, x, y, new Vector2(size)).AddComponent(new Button { Picture = picture });

    /// <summary>
    /// Centred across the parent, with a box 1.6 times the font size tall: 48 for size 30. The text
    /// starts empty until the page or a TextLanguage fills it.
    /// </summary>
    static Text Line(SceneObject parent, string name, float fontSize, float y, float width)
    {
        var text = Place(parent, name, 0f, y, new Vector2(width, fontSize * 1.6f)).AddComponent(new Text { FontSize = fontSize, Color = Ink });
        text.OutlineColor = Shadow;
        return text;
    }

    static Picture? Picture(Engine engine, string path) => engine.Resources.LoadPicture(path);
}
