using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.History;

/// <summary>
/// The player's matches over the lobby, in two tabs: the last matches, a page of rows at a time (date, island, place,
/// kills, gold, time; a play sign where the recording is kept, ★ for the island of the day), each row's recording watched with a
/// click and pinned with the pin beside it; and the records. Tab, the arrows and Enter (or the pad) reach every
/// button; Esc closes it. The lobby's own keys and buttons rest meanwhile.
/// </summary>
public sealed class HistoryPage : UIPage, ILocalised
{
    public const string Name = "HistoryPage";
    public const string Path = "Prefab/HistoryPage";
    public const int RowsShown = 8;

    static readonly Color KeptRow = new(226, 239, 255);
    static readonly Color GoneRow = new(228, 228, 232);
    static readonly Color Ink = new(60, 52, 45);
    static readonly Color GoneInk = new(140, 136, 132);

    /// <summary>What the lobby hands the page: the history and the lobby it covers.</summary>
    public sealed record Opening(MatchHistory History, PreScene Lobby);

    public Button MatchesTab { get; set; } = null!;
    public Button RecordsTab { get; set; } = null!;
    public Button CloseBtn { get; set; } = null!;
    public Button NewerBtn { get; set; } = null!;
    public Button OlderBtn { get; set; } = null!;
    public SceneObject ListPanel { get; set; } = null!;
    public SceneObject RecordsPanel { get; set; } = null!;
    public Text PageText { get; set; } = null!;
    public Text EmptyText { get; set; } = null!;
    public HistoryRowView[] Rows { get; set; } = [];
    public RecordsView Records { get; set; } = null!;

    Opening? _opening;
    int _first;

    public override string GetPageName() => Name;

    public override void OnReceiveData(object? data) => _opening = data as Opening;

    /// <summary>The records tab is showing.</summary>
    public bool ShowingRecords => RecordsPanel.ActiveSelf;

    /// <summary>The index of the match shown in the top row.</summary>
    public int FirstShown => _first;

    protected override void OnBeforeFirstFrame()
    {
        if (_opening is null)
        {
            Log.Error("history page pushed without its history");
            return;
        }
        _opening.Lobby.PreScenePage.Object.SetActive(false);
        MatchesTab.Clicked += ShowMatches;
        RecordsTab.Clicked += ShowRecords;
        CloseBtn.Clicked += Close;
        NewerBtn.Clicked += () => ScrollTo(_first - RowsShown);
        OlderBtn.Clicked += () => ScrollTo(_first + RowsShown);
        for (int i = 0; i < Rows.Length; i++)
        {
            int slot = i;
            Rows[i].Row.Clicked += () => Watch(slot);
            Rows[i].Pin.Clicked += () => SwitchPin(slot);
        }
        ShowMatches();
    }

    protected override void OnDestroyed()
    {
        if (_opening?.Lobby is { Object.IsDestroyed: false } lobby)
            lobby.PreScenePage.Object.SetActive(true);
    }

    protected override void OnFrameTick(float deltaTime)
    {
        if (Engine.Keys.WasPressed(InputAction.Back))
            Close();
    }

    public void Relocalise()
    {
        if (ShowingRecords)
            ShowRecords();
        else
            ShowMatches();
    }

    public static void Close() => UIManager.Instance().PopPage(Name);

    public void ShowMatches()
    {
        ListPanel.SetActive(true);
        RecordsPanel.SetActive(false);
        ShowTabs();
        ShowRows();
    }

    public void ShowRecords()
    {
        ListPanel.SetActive(false);
        RecordsPanel.SetActive(true);
        ShowTabs();
        if (_opening is not null)
            Records.Show(_opening.History);
    }

    void ShowTabs()
    {
        var pictures = Engine.Resources;
        MatchesTab.Picture = pictures.LoadPicture(ShowingRecords ? "UIPic/btn_gray" : "UIPic/btn_blue");
        RecordsTab.Picture = pictures.LoadPicture(ShowingRecords ? "UIPic/btn_blue" : "UIPic/btn_gray");
    }

    /// <summary>Shows the page of rows from match <paramref name="first"/> on, kept within the history.</summary>
    public void ScrollTo(int first)
    {
        int count = _opening?.History.Rows.Count ?? 0;
        _first = Math.Clamp(first, 0, Math.Max(0, (count - 1) / RowsShown * RowsShown));
        ShowRows();
    }

    void ShowRows()
    {
        if (_opening is not { History: var history })
            return;
        var all = history.Rows;
        for (int i = 0; i < Rows.Length; i++)
        {
            int index = _first + i;
            var view = Rows[i];
            view.Row.Object.SetActive(index < all.Count);
            view.Pin.Object.SetActive(false);
            if (index < all.Count)
                view.Show(all[index], history.RecordingOf(all[index]) is not null, Engine);
        }
        EmptyText.Object.SetActive(all.Count == 0);
        PageText.Value = all.Count == 0 ? ""
            : LocalisedText.Format("history_page", HistoryTexts.Number(_first + 1), HistoryTexts.Number(Math.Min(_first + RowsShown, all.Count)),
                HistoryTexts.Number(all.Count));
        NewerBtn.Interactable = _first > 0;
        OlderBtn.Interactable = _first + RowsShown < all.Count;
    }

    /// <summary>Plays the recording of the match in row <paramref name="slot"/>, when it is kept.</summary>
    public void Watch(int slot)
    {
        if (_opening is not { History: var history } || _first + slot >= history.Rows.Count)
            return;
        var row = history.Rows[_first + slot];
        if (history.RecordingOf(row) is null)
        {
            ShowRows();
            return;
        }
        UIManager.Instance().PushPage(ReplayTheatre.Path, new ReplayTheatre.Opening(history, row, this));
    }

    /// <summary>Pins the recording of the match in row <paramref name="slot"/>, or unpins it.</summary>
    public void SwitchPin(int slot)
    {
        if (_opening is not { History: var history } || _first + slot >= history.Rows.Count)
            return;
        var row = history.Rows[_first + slot];
        history.Pin(row, !row.Pinned);
        ShowRows();
    }

    /// <summary>One row of the page: the row's button (a click watches its match), its texts and its pin.</summary>
    public sealed class HistoryRowView
    {
        public Button Row { get; set; } = null!;
        /// <summary>The sign that the row's recording can be watched.</summary>
        public Image Play { get; set; } = null!;
        public Text Date { get; set; } = null!;
        public Text Island { get; set; } = null!;
        public Text Place { get; set; } = null!;
        public Text Kills { get; set; } = null!;
        public Text Gold { get; set; } = null!;
        public Text Time { get; set; } = null!;
        public Button Pin { get; set; } = null!;

        /// <summary>Shows <paramref name="row"/>: bright and pressable with its pin while its recording is <paramref name="kept"/>, grey otherwise.</summary>
        public void Show(HistoryRow row, bool kept, Engine engine)
        {
            Row.Interactable = kept;
            Row.Color = kept ? KeptRow : GoneRow;
            Play.Object.SetActive(kept);
            Date.Value = LocalisedText.Format("history_date", HistoryTexts.Local(row.Played));
            Island.Value = (row.Daily is null ? "" : "★ ") + HistoryTexts.Island(row);
            Place.Value = HistoryTexts.Number(row.Place);
            Kills.Value = HistoryTexts.Number(row.Kills);
            Gold.Value = "+" + HistoryTexts.Number(row.Gold);
            Time.Value = HistoryTexts.Duration(row.Seconds);
            foreach (var text in new[] { Date, Island, Place, Kills, Gold, Time })
                text.Color = kept ? Ink : GoneInk;
            Pin.Object.SetActive(kept);
            Pin.Picture = engine.Resources.LoadPicture(row.Pinned ? "UIPic/btn_pinned" : "UIPic/btn_pin");
        }
    }
}
