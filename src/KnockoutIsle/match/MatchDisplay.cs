using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// What the player reads during a match, from GO until the next lobby: the cars left, the time since GO, the kill feed
/// (the last knock-outs, each fading after a few seconds), the banner that says how the player's car went out, and
/// whom the camera watches once it is out.
/// </summary>
public sealed class MatchDisplay : Behaviour, ILocalised
{
    public const int FeedLength = 4;
    /// <summary>Seconds a knock-out stays in the feed; it fades over the last <see cref="FeedFade"/> of them.</summary>
    public const float FeedStay = 4f;
    const float FeedFade = 0.8f;

    public Text carsLeftText = null!;
    public Text timeText = null!;
    public KillFeedRow[] feed = [];
    public Text banner = null!;
    public Text watchingText = null!;
    /// <summary>How to switch cars and go back, shown while the player spectates from the game-over page.</summary>
    public Text watchHint = null!;
    /// <summary>Seconds since GO; it stops when the match is down to its last car.</summary>
    public float sinceGo;

    /// <summary>Holds every part of the display; shown while a match runs.</summary>
    public SceneObject panel = null!;
    readonly Dictionary<KnockOutKind, Picture?> _icons = new();
    int _shownAlive = -1, _shownSeconds = -1, _shownWatched = -1;
    /// <summary>The knock-out each feed row shows, and the one the banner tells.</summary>
    KnockOut?[] _rowShows = [];
    KnockOut? _bannerShows;
    /// <summary>The display's own time, which holds while the match is paused, and when it first saw each knock-out.</summary>
    double _clock;
    readonly List<double> _seenAt = new();
    readonly NumberTexts _carsLeftTexts = new(alive => LocalisedText.Format("cars_left", Decimal(alive)));
    /// <summary>The same in every language and every match: kept for the whole run.</summary>
    static readonly NumberTexts ClockTexts = new(seconds => Clock(seconds));

    protected override void OnBeforeFirstFrame()
    {
        foreach (var kind in Enum.GetValues<KnockOutKind>())
            _icons[kind] = Engine.Resources.LoadPicture(IconPath(kind));
        _rowShows = new KnockOut?[feed.Length];
        if (feed.Length > 0)
            _aloneEmphasis = feed[0].text.EmphasisColor;
    }

    /// <summary>How the player's name stands out in the feed of a match played alone.</summary>
    Color _aloneEmphasis;

    /// <summary>The language switched (from the settings over a paused match): the words shown change at once.</summary>
    public void Relocalise()
    {
        _carsLeftTexts.Forget();
        if (_shownAlive >= 0)
            carsLeftText.Value = _carsLeftTexts.For(_shownAlive);
        _shownWatched = -1;
        _bannerShows = null;
    }

    public static string IconPath(KnockOutKind kind) => kind switch
    {
        KnockOutKind.Water => "UIPic/feed_water",
        KnockOutKind.Magma => "UIPic/feed_magma",
        _ => "UIPic/feed_fall",
    };

    protected override void OnFrameTick(float deltaTime)
    {
        var game = GameController.instance();
        bool running = game.AIStartMove;
        panel.SetActive(running);
        if (!running)
        {
            sinceGo = 0f;
            _shownAlive = _shownSeconds = _shownWatched = -1;
            _seenAt.Clear();
            return;
        }
        int alive = game.getAliveCount();
        if (alive > 1)
            sinceGo += deltaTime;
        // Texts are made again only when what they say changes.
        if (alive != _shownAlive)
            carsLeftText.Value = _carsLeftTexts.For(alive);
        _shownAlive = alive;
        if ((int)sinceGo != _shownSeconds)
            timeText.Value = ClockTexts.For((int)sinceGo);
        _shownSeconds = (int)sinceGo;
        _clock += deltaTime;
        if (_seenAt.Count > game.knockOuts.Count)
            _seenAt.Clear();
        while (_seenAt.Count < game.knockOuts.Count)
            _seenAt.Add(_clock);
        ShowFeed(game.knockOuts);
        ShowBanner(game);
        ShowWatched(game);
    }

    /// <summary>Minutes and seconds: "0:07", "1:42".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)seconds;
        return Decimal(whole / 60) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Newest at the top; the player's own name stands out, or with guests every player's name in the player's colour.</summary>
    void ShowFeed(List<KnockOut> knockOuts)
    {
        var game = GameController.instance();
        string me = game.playerName;
        bool several = game.cars.hasGuests();
        int shown = 0;
        for (int i = knockOuts.Count - 1; i >= 0 && shown < feed.Length; i--)
        {
            var knockOut = knockOuts[i];
            float age = (float)(_clock - _seenAt[i]);
            if (age >= FeedStay)
                break;
            var row = feed[shown];
            row.text.Object.SetActive(true);
            if (_rowShows[shown] != knockOut)
            {
                row.text.Value = Line(knockOut);
                if (several)
                    EmphasisePlayers(row.text, knockOut);
                else
                {
                    row.text.Emphasis = knockOut.victimPid == PlayerPid || knockOut.killerPid == PlayerPid ? me : "";
                    row.text.EmphasisColor = _aloneEmphasis;
                    row.text.SecondEmphasis = "";
                }
                row.icon.Picture = _icons[knockOut.kind];
                _rowShows[shown] = knockOut;
            }
            shown++;
            byte alpha = (byte)(255f * Math.Clamp((FeedStay - age) / FeedFade, 0f, 1f));
            row.text.Color = row.text.Color.WithAlpha(alpha);
            row.text.OutlineColor = row.text.OutlineColor.WithAlpha((byte)(alpha * 0.85f));
            row.text.EmphasisColor = row.text.EmphasisColor.WithAlpha(alpha);
            row.text.SecondEmphasisColor = row.text.SecondEmphasisColor.WithAlpha(alpha);
            row.icon.Color = Color.White.WithAlpha(alpha);
        }
        for (int i = shown; i < feed.Length; i++)
        {
            feed[i].text.Object.SetActive(false);
            _rowShows[i] = null;
        }
    }

    const int PlayerPid = 1;

    /// <summary>The players' names in a line of the feed, each in its player's colour: the killer's first, as the line reads.</summary>
    static void EmphasisePlayers(Text text, KnockOut knockOut)
    {
        var game = GameController.instance();
        int killer = game.getPlayerCellById(knockOut.killerPid)?.car.playerNumber ?? 0;
        int victim = game.getPlayerCellById(knockOut.victimPid)?.car.playerNumber ?? 0;
        (text.Emphasis, text.EmphasisColor) = killer > 0 ? (knockOut.killerName, HumanMarks.colour(killer)) : ("", text.EmphasisColor);
        (text.SecondEmphasis, text.SecondEmphasisColor) = victim > 0 ? (knockOut.victimName, HumanMarks.colour(victim)) : ("", text.SecondEmphasisColor);
    }

    /// <summary>"KILLER → VICTIM", or the victim's name alone after a fall.</summary>
    public static string Line(KnockOut knockOut) =>
        knockOut.killerPid == 0 ? knockOut.victimName : knockOut.killerName + " → " + knockOut.victimName;

    /// <summary>From the player's knock-out until the game-over page comes up.</summary>
    void ShowBanner(GameController game)
    {
        if (game.cars.hasGuests())
        {
            ShowPlayersBanner(game);
            return;
        }
        var playerOut = game.knockOuts.Find(k => k.victimPid == PlayerPid);
        bool show = playerOut is not null && UIManager.Instance().GetUIPageByName(SceneNames.Match, "GameOverPage") is null;
        banner.Object.SetActive(show);
        if (playerOut is null || !show || playerOut == _bannerShows)
            return;
        _bannerShows = playerOut;
        banner.Value = LocalisedText.KnockedOut(playerOut.killerName);
        (banner.Emphasis, banner.EmphasisColor, banner.SecondEmphasis) = (playerOut.killerName, _aloneEmphasis, "");
    }

    /// <summary>
    /// With guests, each player's knock-out for as long as it stays in the feed: who went out, and how; the last one's
    /// until the game-over page comes up.
    /// </summary>
    void ShowPlayersBanner(GameController game)
    {
        int latest = game.knockOuts.Count - 1;
        while (latest >= 0 && game.getPlayerCellById(game.knockOuts[latest].victimPid) is not { car.playerNumber: > 0 })
            latest--;
        bool show = latest >= 0 && (game.isOver || _clock - _seenAt[latest] < FeedStay)
            && UIManager.Instance().GetUIPageByName(SceneNames.Match, "GameOverPage") is null;
        banner.Object.SetActive(show);
        if (!show || game.knockOuts[latest] is var knockOut && knockOut == _bannerShows)
            return;
        _bannerShows = knockOut;
        int player = game.getPlayerCellById(knockOut.victimPid)!.car.playerNumber;
        string who = HumanMarks.badge(player) + " " + knockOut.victimName;
        string how = knockOut.killerPid == 0 ? LanguageManager.getInstance().getValueByKey("fell") : LocalisedText.Format("killed", knockOut.killerName);
        banner.Value = who + " · " + how;
        (banner.Emphasis, banner.EmphasisColor) = (who, HumanMarks.colour(player));
        int killer = game.getPlayerCellById(knockOut.killerPid)?.car.playerNumber ?? 0;
        (banner.SecondEmphasis, banner.SecondEmphasisColor) = killer > 0 ? (knockOut.killerName, HumanMarks.colour(killer)) : ("", banner.SecondEmphasisColor);
    }

    void ShowWatched(GameController game)
    {
        var watched = game.watchedPid == 0 ? null : game.getPlayerCellById(game.watchedPid);
        var overPage = UIManager.Instance().GetUIPageByName(SceneNames.Match, "GameOverPage");
        bool spectating = overPage is GameOverPage { watching: true };
        // Under the results card the caption would only peek out beside it.
        watchingText.Object.SetActive(watched is not null && (overPage is null || spectating));
        if (watched is not null && watched.car.pid != _shownWatched)
        {
            watchingText.Value = LocalisedText.Format("watching", watched.shownName);
            watchingText.Emphasis = watched.shownName;
        }
        _shownWatched = watched?.car.pid ?? -1;
        watchHint.Object.SetActive(spectating);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
