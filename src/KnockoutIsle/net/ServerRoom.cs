using System.Diagnostics;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using LiteNetLib;

namespace KnockoutIsle.Net;

/// <summary>
/// The room of a dedicated server, one match after another: it waits for players (from the first one's arrival, up to
/// the settings' wait, or until every place is taken), seats them in the order they joined with bots in the other
/// seats, waits a moment for their copies of the match to be built, plays the match, and sends the results; then it
/// waits again with the players still connected. During a match it applies the players' commands to their own seats,
/// streams every frame's commands to every player, leaves a dropped player's car to a bot brain, and gives it back to
/// the player who comes back in time.
/// </summary>
public sealed class ServerRoom
{
    /// <summary>How long a match waits for its players to have built their copies before it starts without them.</summary>
    public const float ReadySeconds = 5f;
    /// <summary>Frames sent again with each new one: a datagram lost costs nothing while one of the next few arrives.</summary>
    public const int RepeatedFrames = 4;
    /// <summary>After a match its players read their results: the next one starts no sooner, a full room too.</summary>
    public const float ResultsSeconds = 6f;

    readonly OnlineServer _server;
    readonly RoomSettings _settings;
    readonly string _folders;
    readonly string? _replays;
    readonly int _firstSeed;
    long _deadline;
    long _nextRoomView;
    long _readyBy;
    long _notBefore;
    int _matches;
    RoomMatch? _match;
    bool _begun;
    /// <summary>Who sits in each seat of the running match; null for a bot.</summary>
    readonly RemotePlayer?[] _seated = new RemotePlayer?[Protocol.Seats];

    /// <param name="folders">Where the matches' throwaway data folders go.</param>
    /// <param name="replays">Where the matches' recordings go; null to keep none.</param>
    public ServerRoom(OnlineServer server, RoomSettings settings, string folders, string? replays = null)
    {
        _server = server;
        _settings = settings;
        _folders = folders;
        _replays = replays;
        _firstSeed = settings.Seed ?? Environment.TickCount & int.MaxValue;
        server.Joined += _ => SendRoomView();
        server.Left += OnLeft;
        server.Rejoined += OnRejoined;
        server.CommandReceived += OnCommand;
        server.MayRejoin = player => _match is not null && Array.IndexOf(_seated, player) >= 0
            && Stopwatch.GetElapsedTime(player.AwaySince).TotalSeconds <= Protocol.RejoinSeconds;
    }

    public bool Playing => _match is not null;

    /// <summary>The running match, while there is one.</summary>
    public RoomMatch? Match => _match;

    /// <summary>Raised when a match is over, its results sent.</summary>
    public event Action<MatchResults>? MatchOver;

    /// <summary>
    /// Moves the room on: starts a match when its wait is over, starts its frames once its players are ready, runs one
    /// frame of a running match and ends it when it is decided.
    /// </summary>
    public void Tick(long now)
    {
        if (_match is null)
        {
            if (_server.Closing)
                return;
            if (_deadline == 0 && _server.Players.Count > 0)
                _deadline = now + Seconds(_settings.WaitSeconds);
            if (_deadline != 0 && now >= _notBefore && (now >= _deadline || _server.Players.Count >= _server.MaxPlayers))
                StartMatch(now);
            else if (_deadline != 0 && now >= _nextRoomView)
                SendRoomView();
            return;
        }
        if (!_begun)
        {
            if (now < _readyBy && _seated.Any(p => p is { PeerId: not null, Ready: false }))
                return;
            _begun = true;
        }
        _match.Frame();
        SendFrames();
        if (_match.Over)
            EndMatch();
    }

    static long Seconds(float seconds) => (long)(seconds * Stopwatch.Frequency);

    void OnLeft(RemotePlayer player)
    {
        // Between matches a player who goes is gone; in a match the seat waits for it, its car driven by a bot brain.
        if (_match is null)
        {
            _server.Forget(player);
            if (_server.Players.Count == 0)
                _deadline = 0;
            SendRoomView();
        }
        else if (Array.IndexOf(_seated, player) is var seat and >= 0 && !player.Autopilot)
            _match.Submit(seat, CommandKind.Leave);
    }

    /// <summary>A player is back in its seat: its car is its own again, and it is sent the match so far to catch up on.</summary>
    void OnRejoined(RemotePlayer player)
    {
        if (_match is null || Array.IndexOf(_seated, player) is not (var seat and >= 0))
            return;
        _match.Submit(seat, CommandKind.Join);
        SendStart(player);
        if (_match.Frames > 0)
        {
            new FrameBatch(_match.Number, _match.Frames - 1, _match.Log).Write(_server.Writer);
            _server.Send(player, DeliveryMethod.ReliableOrdered);
        }
    }

    void OnCommand(RemotePlayer player, PlayerCommand command)
    {
        if (command.Kind == OnlineCommandKind.Ready)
        {
            player.Ready = true;
            return;
        }
        if (_match is null || Array.IndexOf(_seated, player) is not (var seat and >= 0))
            return;
        switch (command.Kind)
        {
            case OnlineCommandKind.Heading:
                _match.Submit(seat, CommandKind.Heading, Heading(command.Heading));
                break;
            case OnlineCommandKind.GiveUp:
                _match.Submit(seat, CommandKind.GiveUp);
                break;
            case OnlineCommandKind.Autopilot when !player.Autopilot:
                player.Autopilot = true;
                _match.Submit(seat, CommandKind.Leave);
                break;
        }
    }

    /// <summary>A heading from the network, any finite number of degrees, as the game keeps headings: from 0 up to 360.</summary>
    static float Heading(float degrees)
    {
        float heading = degrees % 360f;
        return heading < 0f ? heading + 360f : heading;
    }

    void StartMatch(long now)
    {
        _deadline = 0;
        int number = ++_matches;
        Array.Clear(_seated);
        var names = new string[Protocol.Seats];
        int seat = 0;
        foreach (var player in _server.Players.Take(Protocol.Seats))
        {
            player.Seat = (byte)seat;
            player.Ready = false;
            _seated[seat++] = player;
        }
        for (int i = 0; i < names.Length; i++)
            names[i] = _seated[i]?.Name ?? "";
        _match = RoomMatch.Open(number, unchecked(_firstSeed + number - 1), names, _folders);
        _match.Begin();
        _begun = false;
        _readyBy = now + Seconds(ReadySeconds);
        _match.KnockedOut += news =>
        {
            news.Write(_server.Writer);
            _server.SendToAll(DeliveryMethod.ReliableOrdered);
        };
        Log.Info($"server: match {number} started: {seat} players, {Protocol.Seats - seat} bots");
        _server.Playing = true;
        foreach (var player in _server.Players)
            SendStart(player);
    }

    void SendStart(RemotePlayer player)
    {
        var match = _match!;
        // The bots' names are those the server's own copy drew; each client draws the same, but is told them all the same.
        new MatchStart(match.Number, match.Seed, match.MapIndex, player.Seat, Seats()).Write(_server.Writer);
        _server.Send(player, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>The frame just run and the few before it, to every player; now and then the match's fingerprint too.</summary>
    void SendFrames()
    {
        var match = _match!;
        int newest = match.Frames - 1;
        int count = Math.Min(RepeatedFrames, match.Frames);
        var frames = new StreamedCommand[count][];
        for (int i = 0; i < count; i++)
            frames[i] = match.Log[newest - count + 1 + i];
        new FrameBatch(match.Number, newest, frames).Write(_server.Writer);
        _server.SendToAll(DeliveryMethod.Unreliable);
        _server.Flush();
        if (match.Frames % RoomMatch.CheckEvery == 0)
        {
            match.Check().Write(_server.Writer);
            _server.SendToAll(DeliveryMethod.ReliableOrdered);
        }
    }

    void EndMatch()
    {
        var match = _match!;
        var results = match.Results();
        string winner = results.Winner == Protocol.NoSeat ? "none" : match.NameOf(results.Winner);
        results.Write(_server.Writer);
        _server.SendToAll(DeliveryMethod.ReliableOrdered);
        Log.Info($"server: match {match.Number} over: winner {winner}");
        if (_replays is not null)
            MatchRecorder.Keep(_replays, match.Recording(), new HashSet<string>());
        match.Dispose();
        _match = null;
        _server.Playing = false;
        _notBefore = Stopwatch.GetTimestamp() + Seconds(ResultsSeconds);
        // Those who did not come back in time are gone; the others wait for the next match together.
        foreach (var player in _server.Players.Where(p => p.PeerId is null).ToList())
            _server.Forget(player);
        foreach (var player in _server.Players)
            player.Seat = Protocol.NoSeat;
        MatchOver?.Invoke(results);
        SendRoomView();
    }

    SeatView[] Seats()
    {
        var seats = new SeatView[Protocol.Seats];
        for (int i = 0; i < seats.Length; i++)
            seats[i] = _seated[i] is { } player
                ? new SeatView(player.PeerId is null ? SeatKind.Away : SeatKind.Player, player.Name)
                : new SeatView(SeatKind.Bot, Nickname(_match!.NameOf(i)));
        return seats;
    }

    /// <summary>A bot's nickname as the tables have it; one the wire would refuse is sent as "bot".</summary>
    static string Nickname(string name) => OnlineName.Problem(name) is null ? name : "bot";

    /// <summary>Tells every player who is in the room and how long it still waits.</summary>
    void SendRoomView()
    {
        // During a match its seats; between matches the players waiting, in the order they will sit.
        var seats = _match is not null ? Seats() : new SeatView[Protocol.Seats];
        if (_match is null)
            for (int i = 0; i < seats.Length; i++)
                seats[i] = i < _server.Players.Count ? new SeatView(SeatKind.Player, _server.Players[i].Name) : new SeatView(SeatKind.Empty, "");
        long now = Stopwatch.GetTimestamp();
        float left = _match is not null ? 0f : _deadline == 0 ? _settings.WaitSeconds : Math.Max(0f, (float)((_deadline - now) / (double)Stopwatch.Frequency));
        new RoomView(_matches, left, seats).Write(_server.Writer);
        _server.SendToAll(DeliveryMethod.ReliableOrdered);
        _nextRoomView = now + Stopwatch.Frequency;
    }
}
