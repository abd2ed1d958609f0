using System.Diagnostics;
using KnockoutIsle.Platform;
using LiteNetLib;

namespace KnockoutIsle.Net;

/// <summary>
/// The room of a dedicated server, one match after another: it waits for players (from the first one's arrival, up to
/// the settings' wait, or until every place is taken), seats them in the order they joined with bots in the other
/// seats, plays the match, sends the results, and waits again with the players still connected.
/// </summary>
public sealed class ServerRoom
{
    readonly OnlineServer _server;
    readonly RoomSettings _settings;
    readonly string _folders;
    readonly int _firstSeed;
    long _deadline;
    long _nextRoomView;
    int _matches;
    RoomMatch? _match;
    /// <summary>Who sits in each seat of the running match; null for a bot.</summary>
    readonly RemotePlayer?[] _seated = new RemotePlayer?[Protocol.Seats];

    /// <param name="folders">Where the matches' throwaway data folders go.</param>
    public ServerRoom(OnlineServer server, RoomSettings settings, string folders)
    {
        _server = server;
        _settings = settings;
        _folders = folders;
        _firstSeed = settings.Seed ?? Environment.TickCount & int.MaxValue;
        server.Joined += OnJoined;
        server.Left += OnLeft;
        server.Rejoined += _ => SendRoomView();
        server.CommandReceived += OnCommand;
        server.MayRejoin = player => _match is not null && Array.IndexOf(_seated, player) >= 0
            && Stopwatch.GetElapsedTime(player.AwaySince).TotalSeconds <= Protocol.RejoinSeconds;
    }

    public bool Playing => _match is not null;
    public int MatchesPlayed => _matches - (Playing ? 1 : 0);

    /// <summary>Raised when a match is over, its results sent.</summary>
    public event Action<MatchResults>? MatchOver;

    /// <summary>Moves the room on: starts a match when its wait is over, plays the frames that are due, ends it when decided.</summary>
    public void Tick(long now)
    {
        if (_match is null)
        {
            if (_server.Closing)
                return;
            if (_deadline == 0 && _server.Players.Count > 0)
                _deadline = now + (long)(_settings.WaitSeconds * Stopwatch.Frequency);
            if (_deadline != 0 && (now >= _deadline || _server.Players.Count >= _server.MaxPlayers))
                StartMatch();
            else if (_deadline != 0 && now >= _nextRoomView)
                SendRoomView();
            return;
        }
        _match.Frame();
        if (_match.Over)
            EndMatch();
    }

    void OnJoined(RemotePlayer player) => SendRoomView();

    void OnLeft(RemotePlayer player)
    {
        // Between matches a player who goes is gone; in a match the seat waits for it.
        if (_match is null)
        {
            _server.Forget(player);
            if (_server.Players.Count == 0)
                _deadline = 0;
            SendRoomView();
        }
    }

    void OnCommand(RemotePlayer player, PlayerCommand command)
    {
        if (command.Kind == OnlineCommandKind.Ready)
            player.Ready = true;
    }

    void StartMatch()
    {
        _deadline = 0;
        int number = ++_matches;
        Array.Clear(_seated);
        var names = new string[Protocol.Seats];
        int seat = 0;
        foreach (var player in _server.Players)
        {
            player.Seat = (byte)seat;
            _seated[seat++] = player;
        }
        for (int i = 0; i < names.Length; i++)
            names[i] = _seated[i]?.Name ?? "";
        int seed = unchecked(_firstSeed + number - 1);
        _match = RoomMatch.Open(number, seed, names, _folders);
        _match.KnockedOut += news =>
        {
            news.Write(_server.Writer);
            _server.SendToAll(DeliveryMethod.ReliableOrdered);
        };
        int players = seat;
        Log.Info($"server: match {number} started: {players} players, {Protocol.Seats - players} bots");
        _server.Playing = true;
        var seats = Seats();
        foreach (var player in _server.Players)
        {
            new MatchStart(number, seed, _match.MapIndex, player.Seat, seats).Write(_server.Writer);
            _server.Send(player, DeliveryMethod.ReliableOrdered);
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
        match.Dispose();
        _match = null;
        _server.Playing = false;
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
