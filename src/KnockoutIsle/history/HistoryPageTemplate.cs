/*
 * Builds the object tree of the match history page and hands its parts to the HistoryPage
 * component on the root. Register ties Build to the page's path; Build makes the card, tabs and
 * two overlapping panels, then List and Records fill one panel each. Value places the row and
 * table texts, and Column adds a localised caption on top of it. Texts that depend on the history
 * start empty and are filled when HistoryPage shows a tab.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// "Prefab/HistoryPage": a tall card over the dimmed lobby with the title, a close button, the two tabs and, under
/// them, either the list (a header, <see cref="HistoryPage.RowsShown"/> rows each with its pin, newer and older
/// buttons round the count, the legend) or the records (five lines, the island of the day, a table by island).
/// Reference pixels from the card's centre, y upward.
/// </summary>
static class HistoryPageTemplate
{
    static readonly Vector2 CardSize = new(680, 1160);
    static readonly Color Ink = new(60, 52, 45);
    static readonly Color Hint = new(120, 112, 104);
    /// <summary>The rows' centre, left of the card's, making room for the pins on their right.</summary>
    const float RowX = -35f;
    /// <summary>
    /// Centred on RowX, a row spans x -305 to 235 on a card that reaches from -340 to 340, which
    /// leaves the right-hand strip to the pins.
    /// </summary>
    const float RowWidth = 540f;
    const float RowHeight = 84f;
    /// <summary>
    /// Distance from one row's centre to the next: 84 of row plus a gap of 4. Keep it above
    /// RowHeight or the rows overlap.
    /// </summary>
    const float RowGap = 88f;
    const float FirstRowY = 290f;
    const int IslandLines = 9;
    /// <summary>The columns after the date and island: left edge in the row and width.</summary>
    static readonly (float X, float Width)[] Columns = [(224, 66), (290, 66), (356, 90), (446, 90)];

    public static void Register(Engine engine) => engine.Templates.Register(HistoryPage.Path, Build);

    /// <summary>
    /// Fills the button, panel, text and row properties of HistoryPage, which uses them without
    /// null checks before its first frame. The panels must be assigned before List and Records run,
    /// because those build inside them.
    /// </summary>
    static SceneObject Build(Engine engine)
    {
        var root = PageTemplates.Screen(HistoryPage.Name, out var card, CardSize);
        // The card has to come from Screen with an Image already on it; without one the next line
        // fails on null.
        var image = card.GetComponent<Image>()!;
        image.Picture = engine.Resources.LoadPicture("UIPic/panel_history");
        image.Color = Color.White;
        image.Solid = true;
        var page = root.AddComponent<HistoryPage>();
        PageTemplates.Label(card, "Title", "history_title", new Vector2(0, 510), 48);
        page.CloseBtn = UIFactory.Button(card, "CloseBtn", engine.Resources.LoadPicture("UIPic/btn_close"), Anchors.Centre, new Vector2(280, 510), new Vector2(80, 80));
        page.MatchesTab = Tab(engine, card, "MatchesTab", "history_tab", -150);
        page.RecordsTab = Tab(engine, card, "RecordsTab", "records_tab", 150);
        page.ListPanel = UIFactory.Stretch(card, "List");
        // Both panels cover the same area. ShowMatches and ShowRecords in HistoryPage switch one
        // on and the other off.
        page.RecordsPanel = UIFactory.Stretch(card, "Records");
        List(engine, page);
        page.Records = Records(page.RecordsPanel);
        PageTemplates.KeyHints(root, "keys_history");
        // Runs last because it walks the finished tree: a button added after this call would get
        // no sound here.
        Sound(root, SoundTable.Of(GameSound.ButtonPress));
        return root;
    }

    /// <summary>Every button of the page clicks with the buttons' sound.</summary>
    static void Sound(SceneObject node, Platform.Audio.SoundCue press)
    {
        // Only a button without a sound is given one, so a sound set earlier survives. The walk
        // goes on below a button too, since buttons may have children.
        if (node.GetComponent<Button>() is { } button)
            button.ClickSound ??= press;
        foreach (var child in node.Children)
            Sound(child, press);
    }

    static Button Tab(Engine engine, SceneObject card, string name, string key, float x)
    {
        var tab = PageTemplates.LabelledButton(card, name, key, new Vector2(x, 425), Color.White, new Vector2(280, 80));
        // Only a starting picture: HistoryPage.ShowTabs sets blue on the open tab and gray on the
        // other.
        tab.Picture = engine.Resources.LoadPicture("UIPic/btn_gray");
        return tab;
    }

    /// <summary>
    /// Builds one slot per visible row, not one per match; HistoryPage refills the same slots as
    /// the player pages. Row centres run from y 290 down to 290 - 7 * 88 = -326. The index in the
    /// array is the slot number that HistoryPage passes to Watch and SwitchPin, so the array must
    /// keep the order from top to bottom.
    /// </summary>
    static void List(Engine engine, HistoryPage page)
    {
        var list = page.ListPanel;
        var header = UIFactory.Rect(list, "Header", Anchors.Centre, new Vector2(RowX, 350), new Vector2(RowWidth, 40));
        Column(header, "Match", "history_header_match", 58, 166, 23, TextAlignment.Left);
        HeaderLine(header);
        var rows = new HistoryPage.HistoryRowView[HistoryPage.RowsShown];
        for (int i = 0; i < rows.Length; i++)
        {
            var rowObject = UIFactory.Rect(list, "Row" + (i + 1), Anchors.Centre, new Vector2(RowX, FirstRowY - i * RowGap), new Vector2(RowWidth, RowHeight));
            var view = new HistoryPage.HistoryRowView { Row = rowObject.AddComponent(new Button()) };
            view.Play = UIFactory.Image(rowObject, "Play", engine.Resources.LoadPicture("UIPic/btn_play"), Anchors.Left, new Vector2(8, 0), new Vector2(42, 42));
            // The play sign lies over the row's button and would otherwise catch clicks meant for
            // it.
            view.Play.BlocksClicks = false;
            // Date and island share one column, from x 58, clear of the play sign that ends at 50,
            // to 224, where the place column begins. The date sits above the middle and the island
            // below.
            view.Date = Value(rowObject, "Date", 58, 166, 24, TextAlignment.Left, 18);
            view.Island = Value(rowObject, "Island", 58, 166, 30, TextAlignment.Left, -16);
            view.Place = Value(rowObject, "Place", Columns[0].X, Columns[0].Width, 32);
            view.Kills = Value(rowObject, "Kills", Columns[1].X, Columns[1].Width, 32);
            view.Gold = Value(rowObject, "Gold", Columns[2].X, Columns[2].Width, 32);
            view.Time = Value(rowObject, "Time", Columns[3].X, Columns[3].Width, 32);
            // The pin hangs on the list rather than on its row, so hiding a row does not hide it;
            // HistoryPage switches it separately. Its centre is at x -35 + 270 + 44 = 279, leaving
            // 8 between row and pin.
            view.Pin = UIFactory.Button(list, "Pin" + (i + 1), engine.Resources.LoadPicture("UIPic/btn_pin"), Anchors.Centre,
                new Vector2(RowX + RowWidth / 2 + 44, FirstRowY - i * RowGap), new Vector2(72, 72));
            rows[i] = view;
        }
        page.Rows = rows;
        // One step below the last row and 2 more: 290 - 8 * 88 - 2 = -416. The legend follows it
        // 58 lower, so a change in the row count or gap moves both.
        float navY = FirstRowY - HistoryPage.RowsShown * RowGap - 2;
        page.NewerBtn = UIFactory.Button(list, "NewerBtn", engine.Resources.LoadPicture("UIPic/btn_left"), Anchors.Centre, new Vector2(-220, navY), new Vector2(72, 72));
        page.OlderBtn = UIFactory.Button(list, "OlderBtn", engine.Resources.LoadPicture("UIPic/btn_right"), Anchors.Centre, new Vector2(220, navY), new Vector2(72, 72));
        page.PageText = UIFactory.Text(list, "Count", "", 28f, Anchors.Centre, new Vector2(0, navY), new Vector2(340, 50), Ink);
        // Lies in the middle of the row area; HistoryPage shows it only when the history has no
        // rows.
        page.EmptyText = PageTemplates.Label(list, "Empty", "history_empty", new Vector2(0, 100), 34, width: 560);
        PageTemplates.Label(list, "Legend", "history_legend", new Vector2(0, navY - 58), 23, width: 600).Color = Hint;
    }

    /// <summary>The list's column captions over the place, kills, gold and time.</summary>
    static void HeaderLine(SceneObject header)
    {
        string[] keys = ["history_header_place", "history_header_kills", "history_header_gold", "history_header_time"];
        // Keys and Columns are paired by index, so the captions stand over the values List puts in
        // the same columns. Reorder both together.
        for (int i = 0; i < keys.Length; i++)
            Column(header, keys[i], keys[i], Columns[i].X, Columns[i].Width, 23);
    }

    /// <summary>A localised caption in the column at <paramref name="x"/> of <paramref name="parent"/>.</summary>
    static Text Column(SceneObject parent, string name, string key, float x, float width, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Value(parent, name, x, width, fontSize, alignment);
        text.Color = Hint;
        text.Object.AddComponent(new TextLanguage { value = key });
        return text;
    }

    /// <summary>
    /// The x is a left edge measured from the parent's left side, not a centre. The box height
    /// follows the font: size 30 gives 42.
    /// </summary>
    static Text Value(SceneObject parent, string name, float x, float width, float fontSize, TextAlignment alignment = TextAlignment.Center, float y = 0f) =>
        UIFactory.Text(parent, name, "", fontSize, Anchors.Left, new Vector2(x, y), new Vector2(width, fontSize * 1.4f), Ink, alignment);

    /// <summary>
    /// Lays the panel out from the top with a running y that each block lowers by its own step, so
    /// changing one step shifts everything beneath it. The five lines take y from 345 to 75, the
    /// daily caption and value bring it to -37, and the table header lands at -87.
    /// </summary>
    static RecordsView Records(SceneObject panel)
    {
        var view = new RecordsView();
        float y = 345f;
        // Adds a caption with its value on the right and returns the value text. It also lowers
        // the shared y by 54, so the order of the calls is the order on screen.
        Text Line(string key)
        {
            var caption = PageTemplates.Label(panel, key, key, new Vector2(-90, y), 32, width: 400);
            caption.Alignment = TextAlignment.Left;
            var value = UIFactory.Text(panel, key + "Value", "", 34f, Anchors.Centre, new Vector2(190, y), new Vector2(200, 50), Ink, TextAlignment.Right);
            y -= 54f;
            return value;
        }
        view.Matches = Line("records_matches");
        view.Wins = Line("records_wins");
        view.BestPlace = Line("records_best");
        view.MostKills = Line("records_kills");
        view.Longest = Line("records_longest");
        var dailyCaption = PageTemplates.Label(panel, "records_daily", "records_daily", new Vector2(-90, y), 32, width: 400);
        dailyCaption.Alignment = TextAlignment.Left;
        y -= 46f;
        view.Daily = UIFactory.Text(panel, "DailyValue", "", 30f, Anchors.Centre, new Vector2(0, y), new Vector2(580, 46), Ink, TextAlignment.Right);
        y -= 66f;
        PageTemplates.Label(panel, "ByIsland", "records_by_map", new Vector2(0, y), 34);
        y -= 50f;
        var header = UIFactory.Rect(panel, "IslandHeader", Anchors.Centre, new Vector2(0, y), new Vector2(600, 40));
        // Each key names the column of the same index below. The columns join without gaps, 0 +
        // 190 = 190 up to 502 + 98 = 600, the full width of the header and lines.
        string[] keys = ["history_header_map", "records_header_played", "records_wins", "records_header_best", "history_header_kills", "records_header_longest"];
        (float X, float Width)[] columns = [(0, 190), (190, 78), (268, 78), (346, 78), (424, 78), (502, 98)];
        for (int i = 0; i < keys.Length; i++)
            Column(header, keys[i], keys[i], columns[i].X, columns[i].Width, 23, i == 0 ? TextAlignment.Left : TextAlignment.Center);
        var lines = new RecordsView.IslandLine[IslandLines];
        for (int i = 0; i < lines.Length; i++)
        {
            // Lowered before placing, so the first line is at -129 and the ninth at -465, still
            // above the card's lower edge at -580. Raising IslandLines uses up that room.
            y -= 42f;
            var line = UIFactory.Rect(panel, "Island" + (i + 1), Anchors.Centre, new Vector2(0, y), new Vector2(600, 40));
            lines[i] = new RecordsView.IslandLine
            {
                Row = line,
                Island = Value(line, "Name", columns[0].X, columns[0].Width, 26, TextAlignment.Left),
                Played = Value(line, "Played", columns[1].X, columns[1].Width, 26),
                Wins = Value(line, "Wins", columns[2].X, columns[2].Width, 26),
                Best = Value(line, "Best", columns[3].X, columns[3].Width, 26),
                Kills = Value(line, "Kills", columns[4].X, columns[4].Width, 26),
                Longest = Value(line, "Longest", columns[5].X, columns[5].Width, 26),
            };
        }
        view.Islands = lines;
        return view;
    }
}
