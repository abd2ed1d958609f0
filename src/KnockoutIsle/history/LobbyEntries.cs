using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// The history's two ways into the lobby, down the window's left edge under the gold: the player's matches, and the island of
/// the day, which builds the lobby's world as that island (and, pressed again, as the usual draw). While the lobby
/// shows the island of the day a tag under the rank says so, with the day's best place.
/// </summary>
public sealed class LobbyEntries : Behaviour, ILocalised
{
    public const string HistoryButton = "HistoryBtn";
    public const string DailyButton = "DailyBtn";
    static readonly Color Ink = new(255, 255, 255);
    static readonly Color Shadow = new(30, 40, 60);
    static readonly Vector2 ButtonSize = new(110f, 110f);

    public Button HistoryBtn { get; set; } = null!;
    public Button DailyBtn { get; set; } = null!;
    public Text DailyLabel { get; set; } = null!;
    MatchHistory _history = null!;
    PreScene _lobby = null!;
    /// <summary>What the label shows: the day, and the matches in the history when it was written (a new best comes with one).</summary>
    (DailyIsland? Daily, int Matches) _labelled = (null, -1);

    /// <summary>Puts the entries into <paramref name="lobby"/>; the island of the day only when <paramref name="dailyAllowed"/>.</summary>
    public static void Add(Engine engine, PreScene lobby, MatchHistory history, bool dailyAllowed)
    {
        var page = lobby.PreScenePage.Object;
        var holder = page.FindChild(LobbyLayout.EntriesName) ?? page;
        // At the window's left edge under the gold, as the switches stand at its right edge.
        var edge = UIFactory.Stretch(holder, "history");
        var entries = edge.AddComponent(new LobbyEntries { _history = history, _lobby = lobby });
        var press = SoundTable.Of(GameSound.ButtonPress);
        entries.HistoryBtn = UIFactory.Button(edge, HistoryButton, null, Anchors.TopLeft, new Vector2(24f, -140f), ButtonSize);
        entries.DailyBtn = UIFactory.Button(edge, DailyButton, null, Anchors.TopLeft, new Vector2(24f, -266f), ButtonSize);
        entries.HistoryBtn.ClickSound = entries.DailyBtn.ClickSound = press;
        entries.DailyBtn.Object.SetActive(dailyAllowed);
        // A band along the rank plate's lower edge, under the rank's title and clear of the car's name below.
        var tag = UIFactory.Image(edge, "DailyTag", engine.Resources.LoadPicture("UIPic/daily_tag"), Anchors.Top, new Vector2(0f, -492f), new Vector2(480f, 48f));
        tag.BlocksClicks = false;
        entries.DailyLabel = UIFactory.Text(tag.Object, "DailyLabel", "", 24f, Anchors.Centre, new Vector2(0f, 1f), new Vector2(450f, 40f), Ink);
        entries.DailyLabel.OutlineColor = Shadow;
        entries.showPictures(engine);
    }

    protected override void OnBeforeFirstFrame()
    {
        HistoryBtn.Clicked += OpenHistory;
        DailyBtn.Clicked += SwitchDaily;
    }

    protected override void OnDestroyed()
    {
        HistoryBtn.Clicked -= OpenHistory;
        DailyBtn.Clicked -= SwitchDaily;
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var daily = GameController.instance().match.daily;
        if (_labelled != (daily, _history.Rows.Count))
            showLabel();
    }

    public void Relocalise()
    {
        showPictures(Engine);
        showLabel();
    }

    void showPictures(Engine engine)
    {
        string prefix = LanguageManager.getCurrentLanguageDir();
        HistoryBtn.Picture = engine.Resources.LoadPicture(prefix + "UIPic/btn_history");
        DailyBtn.Picture = engine.Resources.LoadPicture(prefix + "UIPic/btn_daily");
    }

    void showLabel()
    {
        var daily = GameController.instance().match.daily;
        _labelled = (daily, _history.Rows.Count);
        DailyLabel.Object.Parent!.SetActive(daily is not null);
        if (daily is null)
            return;
        var day = HistoryTexts.Day(daily.day);
        DailyLabel.Value = _history.Records.BestOf(daily.day) is { } best
            ? LocalisedText.Format("daily_label_best", day, HistoryTexts.Number(best.Place))
            : LocalisedText.Format("daily_label", day);
    }

    public void OpenHistory() => UIManager.Instance().PushPage(HistoryPage.Path, new HistoryPage.Opening(_history, _lobby));

    /// <summary>The lobby's world becomes today's island of the day, or, when it is that already, the usual draw.</summary>
    public void SwitchDaily()
    {
        var game = GameController.instance();
        // A video bonus earned in this lobby is for the coming match, whichever island it is played on.
        bool bonus = game.isShownAd;
        game.nextIsland = game.match.daily is null ? DailyIsland.At(_history.Clock()) : null;
        _lobby.startNewGame();
        if (bonus)
            _lobby.onAdRewarded();
        Log.Info(game.match.daily is { } daily ? $"island of the day {daily.day:yyyy-MM-dd}: seed {daily.seed}, map {daily.mapIndex + 1}" : "the usual island draw");
    }
}
