using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Net;

/// <summary>
/// Playing online, from the join to the last match: the room's matches played as copies of the server's, the
/// player's steering sent to it, each knock-out and result as the server reports them (the player's own counted into
/// the progress by the same rules as alone), and the lobby again when the server goes or the player leaves, with
/// nothing counted of a match the server never finished.
/// </summary>
public sealed class OnlinePlay : IDisposable
{
    readonly Engine _engine;
    readonly OnlineClient _client;
    readonly MatchRecorder? _recorder;
    readonly bool _autopilot;
    readonly string _address;
    readonly OnlineSteering _steering;
    readonly Dictionary<int, string> _checks = new();
    bool _reported;
    bool _outOfStep;

    /// <param name="autopilot">A bot brain drives the player's car (for tests, load and soak).</param>
    public OnlinePlay(Engine engine, (string Host, int Port) address, MatchRecorder? recorder, bool autopilot)
    {
        _engine = engine;
        _recorder = recorder;
        _autopilot = autopilot;
        _address = ServerAddress.Show(address);
        _client = new OnlineClient(GameData.mapInfo.Length);
        _client.MatchStarted += OnMatchStarted;
        _client.FramesReceived += batch => Match?.Frames.Add(batch);
        _client.CheckReceived += OnCheck;
        _client.KnockedOut += OnKnockedOut;
        _client.ResultsReceived += OnResults;
        _steering = new OnlineSteering(engine, heading =>
        {
            _client.SendHeading(heading, Match?.Frames.Next ?? 0);
            Match?.ShowTurn(heading);
        }, () => Steering);
        var store = engine.Preferences;
        string name = OnlineName.Sendable(GameController.instance().playerName) ?? "player";
        byte[]? token = store.GetString(StoredKeys.OnlineAddress) == _address ? Token(store.GetString(StoredKeys.OnlineToken)) : null;
        store.SetString(StoredKeys.OnlineAddress, _address);
        Log.Info($"online: joining {_address} as {name}");
        _client.Join(address.Host, address.Port, name, token);
    }

    public OnlineClient Client => _client;

    /// <summary>The match being played, while there is one.</summary>
    public OnlineMatch? Match { get; private set; }

    /// <summary>Why playing online ended, said once in the log; null while it goes on.</summary>
    public string? Ended { get; private set; }

    /// <summary>The player's car is in a running match and the player steers it.</summary>
    bool Steering => !_autopilot && Match is not null && !_reported && Match.Controller.match is { state.isOver: false };

    /// <summary>
    /// As the next match starts, the outcome the server reported is counted whatever the pages had time for: a result
    /// page not yet up is brought up (its gold is granted), and the page is left as its continue button leaves it (the
    /// game is counted).
    /// </summary>
    void CountReported()
    {
        if (!_reported || _counted)
            return;
        _counted = true;
        var manager = UIManager.Instance();
        if (manager.GetUIPageByName(SceneNames.Match, "GameOverPage") is null)
        {
            if (manager.GetUIPageByName(SceneNames.Match, "GameWinPage") is not null)
                manager.PopPage();
            manager.PushPage(TemplatePaths.GameOverPage, null);
        }
        if (manager.GetUIPageByName(SceneNames.Match, "GameOverPage") is GameOverPage page)
            page.goonBtnClicked();
    }

    bool _counted;

    /// <summary>Hears the server; once its connection is gone, says why in one line and goes back to the lobby.</summary>
    public void Poll()
    {
        _client.Poll();
        if (_client.Welcome is { } welcome && _engine.Preferences.GetString(StoredKeys.OnlineToken) != Convert.ToHexString(welcome.Token))
        {
            _engine.Preferences.SetString(StoredKeys.OnlineToken, Convert.ToHexString(welcome.Token));
            _engine.Preferences.Flush();
        }
        if (Ended is null && _client.Ended is { } why)
        {
            bool midMatch = Match is not null && !_reported;
            Ended = why;
            Log.Info(midMatch ? $"online: {why}; the match is not counted, back to the lobby" : $"online: {why}; back to the lobby");
            BackToLobby();
        }
    }

    /// <summary>
    /// Hears the server, then says what the next picture runs: a frame, a few to catch up, or a held picture while the
    /// server's next frame is awaited in a match; one frame of the picture's own time outside one.
    /// </summary>
    public FramePace Pace()
    {
        Poll();
        return Match?.Pace() ?? FramePace.Normal;
    }

    void OnMatchStarted(MatchStart start)
    {
        CountReported();
        if (_recorder is not null)
            _recorder.Paused = true;
        EndCopy();
        _reported = false;
        _counted = false;
        _outOfStep = false;
        _checks.Clear();
        Match = OnlineMatch.Open(_engine, start);
        Match.FrameRun += OnFrameRun;
        Log.Info($"online: match {start.Match} in seat {start.YourSeat}: " +
            string.Join(", ", start.Seats.Select(s => s.IsBot ? $"{s.Name} ({OnlineMatch.BotTag})" : s.Name)));
        _client.SendOrder(OnlineCommandKind.Ready);
        if (_autopilot)
            _client.SendOrder(OnlineCommandKind.Autopilot);
    }

    void OnCheck(StateCheck check)
    {
        if (Match is null || check.Match != Match.Number)
            return;
        if (check.Frame <= Match.Frames.Next)
            Compare(check.Frame, check.Hash, check.Frame == Match.Frames.Next ? OnlineMatch.Hash() : null);
        else
            _checks[check.Frame] = check.Hash;
    }

    void OnFrameRun(int frames)
    {
        if (_checks.Remove(frames, out string? hash))
            Compare(frames, hash, OnlineMatch.Hash());
    }

    void Compare(int frame, string server, string? here)
    {
        if (here is null || here == server || _outOfStep)
            return;
        _outOfStep = true;
        Log.Error($"online: out of step with the server after frame {frame} (server {server}, here {here})");
    }

    void OnKnockedOut(KnockOutNews news)
    {
        if (Match is not { } match || news.Match != match.Number)
            return;
        string by = news.Alone ? "alone" : $"by {NameOf(news.By)}";
        Log.Info($"online: knocked out: {NameOf(news.Seat)} {by}, place {news.Place}");
        if (news.Seat == match.Seat && !_reported)
        {
            _reported = true;
            match.Report(news.Place, news.Kills, news.Alone ? 0 : news.By + 1);
        }
    }

    void OnResults(MatchResults results)
    {
        if (Match is not { } match || results.Match != match.Number)
            return;
        var own = results.Seats[match.Seat];
        string winner = results.Winner == Protocol.NoSeat ? "none" : NameOf(results.Winner);
        Log.Info($"online: match {results.Match} over: place {own.Place}, kills {own.Kills}, winner {winner}");
        if (!_reported)
        {
            _reported = true;
            match.Report(own.Place, own.Kills, 0);
        }
        // The server plays no more of it: what is left of the copy (the result page, watching) runs on its own.
        EndCopy();
    }

    void EndCopy()
    {
        Match?.Detach();
        Match = null;
    }

    string NameOf(int seat) => Match?.Seats[seat].Name ?? $"seat {seat}";

    /// <summary>The lobby, as a new game shows it; the match that was being played is gone and counted for nothing.</summary>
    void BackToLobby()
    {
        if (_recorder is not null)
            _recorder.Paused = false;
        if (Match is not null && !_reported)
            UIManager.Instance().ReplaceScene(SceneNames.Match);
        EndCopy();
    }

    static byte[]? Token(string hex)
    {
        try
        {
            var token = Convert.FromHexString(hex);
            return token.Length == Protocol.TokenBytes ? token : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _steering.Dispose();
        _client.Leave();
        _client.Poll();
        _client.Dispose();
        if (_recorder is not null)
            _recorder.Paused = false;
    }
}
