/*
 * Builds the object trees of the two pages that end a match and registers their builders under
 * template paths, so a tree is made when the engine asks for that template. The builders create
 * objects, place them and store references in the page component's fields; text and state that
 * depend on the match are left to that component. The win page is a skeleton view whose slots,
 * skins and animation keys are tied together by slot name. The game-over page holds two
 * alternative contents on one card, figures for a player alone and a table for several, with the
 * table switched off at first. Positions are offsets from the parent's centre unless a rect sets
 * other anchors.
 */
using System.Numerics;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// "Prefab/GameWinPage" (a trophy that drops in over turning rays, stars, the ribbon of the device's language and a
/// victory caption) and "Prefab/GameOverPage" (place, kills, killer, reward and the continue button on a card).
/// </summary>
public static class ResultPageTemplates
{

    /// <summary>
    /// Laid over the whole screen on both pages; alpha 175 of 255 lets about a third of what lies
    /// behind show through.
    /// </summary>
    static readonly Color Shade = new(12, 20, 48, 175);
    static readonly Color Card = new(250, 246, 236);
    static readonly Color Ink = new(40, 52, 92);
    static readonly Color Gold = new(232, 160, 20);
    static readonly Color Danger = new(214, 64, 64);
    static readonly Color Hint = new(120, 112, 104);

    public static void Register(Engine engine)
    {
        engine.Templates.Register(TemplatePaths.GameWinPage, BuildWinPage);
        engine.Templates.Register(TemplatePaths.GameOverPage, BuildOverPage);
    }

    static SceneObject BuildWinPage(Engine engine)
    {
        var root = Page("GameWinPage");
        var page = root.AddComponent<GameWinPage>();
        Part(root, "Shade", UIRects.Stretch()).AddComponent(new Image { Color = Shade });

        var stage = Part(root, "sg", UIRects.Stretch());
        // The victory fills the window as designed, at every interface scale.
        stage.AddComponent(new FitsInside { HoldsDesignedSize = true });
        // The page and the slot helper share this one view, so it has to exist before the first
        // slot is added.
        var view = page.sg = stage.AddComponent<SkeletonView>();
        // Every part starts transparent: the animation fades it in, so nothing shows before it starts.
        SceneObject Slot(string name, Vector2 position, Vector2 size)
        {
            var part = Part(stage, name, UIRects.Centred(position, size));
            part.AddComponent(new Image { Color = Color.White.WithAlpha(0), PreserveAspect = true, BlocksClicks = false });
            view.AddSlot(name, part);
            return part;
        }
        // The names given here are the keys that the skins and the animation look slots up by, so
        // a rename has to be made in all three places. The rays come first because the trophy
        // appears over them.
        Slot("ray", new Vector2(0, 200), new Vector2(980, 980));
        Slot("trophy", new Vector2(0, 210), new Vector2(380, 380));
        Slot("star1", new Vector2(-245, 350), new Vector2(110, 110));
        Slot("star2", new Vector2(250, 400), new Vector2(90, 90));
        Slot("star3", new Vector2(190, 90), new Vector2(70, 70));
        Slot("ribbon", new Vector2(0, -10), new Vector2(680, 190));
        // No skin below has an entry for the caption, so its picture has to come through this
        // reference. The image is certain to be there because the slot helper adds one.
        page.con = Slot("caption", new Vector2(0, -220), new Vector2(620, 160)).GetComponent<Image>()!;

        var resources = engine.Resources;
        var ray = resources.LoadPicture("UIPic/win_ray");
        var trophy = resources.LoadPicture("UIPic/win_trophy");
        var star = resources.LoadPicture("UIPic/win_star");
        // The shared pictures are loaded once, outside this function, and both skins refer to
        // them; only the ribbon is loaded per skin. A picture may be null, which the dictionary's
        // type allows.
        Dictionary<string, Picture?> Skin(string ribbon) => new()
        {
            ["ray"] = ray, ["trophy"] = trophy, ["star1"] = star, ["star2"] = star, ["star3"] = star,
            ["ribbon"] = resources.LoadPicture(ribbon),
        };
        view.AddSkin("cn", Skin("UIPic/win_ribbon_cn"));
        view.AddSkin("en", Skin("UIPic/win_ribbon_en"));
        view.AddAnimation(VictoryAnimation());
        return root;
    }

    /// <summary>As long as the page stays, so the rays keep turning until the game-over page comes.</summary>
    static SkeletonAnimation VictoryAnimation()
    {
        // A key holds time, offset from the slot's place, scale, turn and opacity. The rays turn
        // 12 in the first half second and 48 in the next two, which is a steady 24 a second, so
        // changing one key's time or angle alone makes the speed jump. The trophy and ribbon
        // overshoot their size and then settle to 1.
        var animation = new SkeletonAnimation("animation", 2.5f)
            .Key("ray", new SkeletonKey(0f, Vector2.Zero, 0.6f, 0f, 0f))
            .Key("ray", new SkeletonKey(0.5f, Vector2.Zero, 1f, 12f, 0.85f))
            .Key("ray", new SkeletonKey(2.5f, Vector2.Zero, 1.05f, 60f, 0.85f))
            .Key("trophy", new SkeletonKey(0f, new Vector2(0, 320), 0.3f, 0f, 0f))
            .Key("trophy", new SkeletonKey(0.3f, Vector2.Zero, 1.15f, 0f, 1f))
            .Key("trophy", new SkeletonKey(0.45f, Vector2.Zero, 1f, 0f, 1f))
            .Key("ribbon", new SkeletonKey(0.3f, new Vector2(0, -30), 0.4f, 0f, 0f))
            .Key("ribbon", new SkeletonKey(0.55f, Vector2.Zero, 1.08f, 0f, 1f))
            .Key("ribbon", new SkeletonKey(0.7f, Vector2.Zero, 1f, 0f, 1f))
            .Key("caption", new SkeletonKey(0.6f, new Vector2(0, -50), 1f, 0f, 0f))
            .Key("caption", new SkeletonKey(0.9f, Vector2.Zero, 1f, 0f, 1f));
        // Staggered starts, one per star slot. The first star appears at 0.45, peaks at 1.3 times
        // its size at 0.65, settles at 0.8 and then turns slowly until 2.5. A start must stay
        // below 2.15, or the settling key would no longer come before the last one.
        float[] starts = [0.45f, 0.6f, 0.75f];
        for (int i = 0; i < starts.Length; i++)
        {
            string slot = "star" + (i + 1);
            float t = starts[i];
            animation
                .Key(slot, new SkeletonKey(t, Vector2.Zero, 0f, -90f, 0f))
                .Key(slot, new SkeletonKey(t + 0.2f, Vector2.Zero, 1.3f, 0f, 1f))
                .Key(slot, new SkeletonKey(t + 0.35f, Vector2.Zero, 1f, 0f, 1f))
                .Key(slot, new SkeletonKey(2.5f, Vector2.Zero, 1f, 25f, 1f));
        }
        return animation;
    }

    /// <summary>
    /// Gap between the card's bottom edge and the watch button. It is used both to place the button
    /// and to reserve room for it, so the two stay in step.
    /// </summary>
    const float WatchGap = 38f;
    static readonly Vector2 WatchSize = new(300, 104);

    static SceneObject BuildOverPage(Engine engine)
    {
        var root = Page("GameOverPage");
        var page = root.AddComponent<GameOverPage>();
        Part(root, "Shade", UIRects.Stretch()).AddComponent(new Image { Color = Shade });

        // The card's bottom edge lies at 20 - 430 = -410, and the watch button hangs below it down
        // to -552. Those 142 units are outside the card's own rect, so they are reserved
        // separately.
        var card = Part(root, "Card", UIRects.Centred(new Vector2(0, 20), new Vector2(640, 860)));
        // At a large interface scale the card, and the button under it, grow as far as the window has room.
        card.AddComponent(new FitsInside { ExtraBelow = WatchGap + WatchSize.Y });
        var panel = engine.Resources.LoadPicture("UIPic/panel");
        // White leaves the panel picture's own colours unchanged; without the picture the card
        // falls back to a plain cream fill.
        card.AddComponent(new Image { Picture = panel, Color = panel is null ? Card : Color.White, Solid = true });
        var title = Part(card, "Title", UIRects.Centred(new Vector2(0, 330), new Vector2(600, 90)));
        title.AddComponent(new Text { FontSize = 68, Color = Ink });
        title.AddComponent(new TextLanguage { value = "game_over" });

        // Read once while the page is built, so these pictures keep the language of that moment.
        // It is joined to the path with no separator, so it must bring its own.
        string prefix = LanguageManager.getCurrentLanguageDir();
        (page.rankImage, page.rankText) = Figure(engine, card, "Rank", -150, prefix + "UIPic/rankicon");
        (page.killImage, page.killText) = Figure(engine, card, "Kill", 150, prefix + "UIPic/killicon");

        // The reward under the figures, a coin before it; who knocked the player out below, often empty.
        var coin = Part(card, "coin", UIRects.Centred(new Vector2(-150, -40), new Vector2(64, 64)));
        coin.AddComponent(new Image { Picture = engine.Resources.LoadPicture("UIPic/coin"), PreserveAspect = true, BlocksClicks = false });
        // The text's left edge is at 100 - 210 = -110 and the coin's right edge at -118, so with
        // left alignment the amount starts 8 units after the coin however long it is.
        page.rewardText = Part(card, "reward", UIRects.Centred(new Vector2(100, -40), new Vector2(420, 64)))
            .AddComponent(new Text { FontSize = 44, Color = Gold, Alignment = TextAlignment.Left });
        page.info = Label(card, "info", new Vector2(0, -140), 36, Danger);
        page.info.Wrap = true;

        var button = Part(card, "goonBtn", UIRects.Centred(new Vector2(0, -305), new Vector2(420, 130)));
        page.goonBtn = button.AddComponent(new Button
        {
            Picture = engine.Resources.LoadPicture(prefix + "UIPic/btn_fightagain"),
            PreserveAspect = true,
            ClickSound = SoundTable.Of(GameSound.ButtonPress),
        });

        // Collected only after the fields it reads are set. The parent of each number is its
        // figure's box, so switching the box takes caption and number together; the coin is a
        // sibling of the reward text and needs its own entry.
        page.aloneParts = [page.rankText.Object.Parent!, page.killText.Object.Parent!, coin, page.rewardText.Object, page.info.Object];
        PlayersTable(card, page);

        // The page gets the component holding the text key, not the text, so it can switch to
        // another localised line. The hint hangs from the root and so lies along the bottom of the
        // screen, not of the card.
        page.keysHint = PageTemplates.KeyHints(root, GameOverPage.KeysToContinueOrWatch).Object.GetComponent<TextLanguage>()!;

        // Under the card, a smaller second choice.
        var watch = Part(card, "watchBtn", new UIRect
        {
            AnchorMin = Anchors.Bottom, AnchorMax = Anchors.Bottom, Pivot = Anchors.Top, AnchoredPosition = new Vector2(0, -WatchGap), SizeDelta = WatchSize,
        });
        page.watchBtn = watch.AddComponent(new Button { Picture = engine.Resources.LoadPicture("UIPic/btn_blue"), ClickSound = SoundTable.Of(GameSound.ButtonPress) });
        var caption = UIFactory.Caption(watch, "", 40, Color.White, new Color(15, 50, 120));
        caption.Object.AddComponent(new TextLanguage { value = "watch" });
        return root;
    }

    /// <summary>Columns of the players' table: the centre of each (x from the card's centre) and its width.</summary>
    static readonly (float X, float Width)[] Columns = [(-250, 64), (-88, 236), (78, 90), (164, 90), (246, 84)];
    const float TableTop = 250f, RowHeight = 66f;

    /// <summary>
    /// In place of the place, kills and reward of a match alone, with guests: a line a player by place, under a
    /// header naming the columns; player 1's gold is the reward.
    /// </summary>
    static void PlayersTable(SceneObject card, GameOverPage page)
    {
        // The table and its rows stretch over the card, so a cell's offset still counts from the
        // card's centre.
        var table = Part(card, "players", UIRects.Stretch());
        page.playersTable = table;
        string[] headers = ["place", "player", "kills", "gold", ""];
        for (int c = 0; c < headers.Length; c++)
        {
            var header = Cell(table, "header" + c, c, TableTop, 26, Hint);
            // The last column has no title; its header cell stays empty and gets no text key.
            if (headers[c].Length > 0)
                header.Object.AddComponent(new TextLanguage { value = headers[c] });
        }
        page.playerRows = new PlayerResultRow[HumanPlayers];
        for (int r = 0; r < HumanPlayers; r++)
        {
            var row = Part(table, "row" + (r + 1), UIRects.Stretch());
            // Rows start 58 under the header: 192, 126, 60 and -6 for four players. The tallest
            // cell is 44 * 1.4 = 61.6 high, which fits the row height of 66.
            float y = TableTop - 58 - r * RowHeight;
            page.playerRows[r] = new PlayerResultRow
            {
                place = Cell(row, "place", 0, y, 44, Ink),
                name = Cell(row, "name", 1, y, 36, Ink, TextAlignment.Left),
                kills = Cell(row, "kills", 2, y, 38, Ink),
                gold = Cell(row, "gold", 3, y, 38, Gold),
                guest = Cell(row, "guest", 4, y, 26, Hint),
            };
            // The word is the same in each row, so it is set here through its key, unlike the
            // other cells, whose text is not set here.
            page.playerRows[r].guest.Object.AddComponent(new TextLanguage { value = "guest" });
        }
        // Hidden until the page chooses it, so a match alone shows the figures without further
        // work.
        table.SetActive(false);
    }

    /// <summary>The most players a match has.</summary>
    const int HumanPlayers = 4;

    /// <summary>
    /// The column gives the horizontal place and width, and the font size gives the height with 40%
    /// to spare for the line.
    /// </summary>
    static Text Cell(SceneObject row, string name, int column, float y, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var (x, width) = Columns[column];
        return Part(row, name, UIRects.Centred(new Vector2(x, y), new Vector2(width, fontSize * 1.4f)))
            .AddComponent(new Text { FontSize = fontSize, Color = color, Alignment = alignment });
    }

    /// <summary>A caption picture over a big number: the place or the kills.</summary>
    static (Image Caption, Text Number) Figure(Engine engine, SceneObject card, string name, float x, string captionPath)
    {
        // The caption sits above the number inside one box, and both are placed from the box's
        // centre, so the whole figure moves with x.
        var box = Part(card, name, UIRects.Centred(new Vector2(x, 140), new Vector2(260, 260)));
        var caption = Part(box, name + "Image", UIRects.Centred(new Vector2(0, 80), new Vector2(220, 80)));
        var image = caption.AddComponent(new Image
        {
            Picture = engine.Resources.LoadPicture(captionPath),
            PreserveAspect = true,
            BlocksClicks = false,
        });
        var number = Label(box, name + "Text", new Vector2(0, -40), 120, Ink);
        return (image, number);
    }

    /// <summary>
    /// Sets no text and no text key: whoever receives the returned component has to write its
    /// content.
    /// </summary>
    static Text Label(SceneObject parent, string name, Vector2 position, float fontSize, Color color) =>
        Part(parent, name, UIRects.Centred(position, new Vector2(600, fontSize * 1.4f)))
            .AddComponent(new Text { FontSize = fontSize, Color = color });

    static SceneObject Page(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent(UIRects.Stretch());
        return root;
    }

    /// <summary>
    /// Attaches the new object under its parent with its rect already in place. Children keep the
    /// order of these calls, so moving a call changes an object's place among its siblings.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, UIRect rect)
    {
        var part = new SceneObject(name);
        part.AddComponent(rect);
        part.SetParent(parent);
        return part;
    }
}
