using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.Simulation;
using KnockoutIsle.State;

namespace KnockoutIsle.Net;

/// <summary>
/// One match of a room, played by the server on a fresh headless engine: its world built from the match's seed, the
/// players in the first seats (seat 0 the player's car, the others taken from their bots by a join) and bots in
/// the rest. What the players send is applied through the match's command port between two frames, and every
/// command applied is kept by the frame it came before: that log is what the clients play their own copy of the
/// match from, and what the recording of the match holds. It reports each knock-out in the frame it happens.
/// </summary>
public sealed class RoomMatch : IDisposable
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A match not decided after this much game time ends with the leader as its winner.</summary>
    const float LongestMatch = 600f;
    /// <summary>Frames between two fingerprints sent for the clients to check their copies against.</summary>
    public const int CheckEvery = 60;

    readonly FreshEngine _fresh;
    readonly MatchSession _session;
    readonly MatchSetup _setup;
    readonly string[] _names;
    readonly bool[] _out = new bool[Protocol.Seats];
    readonly byte[] _places = new byte[Protocol.Seats];
    readonly List<MatchCommand> _due = new();
    readonly List<StreamedCommand[]> _log = new();
    readonly List<MatchCommand> _applied = new();
    readonly List<StreamedCommand> _thisFrame = new();
    readonly long _firstStep;

    RoomMatch(FreshEngine fresh, MatchSession session, MatchSetup setup, int number, string[] names)
    {
        _fresh = fresh;
        _session = session;
        _setup = setup;
        _names = names;
        Number = number;
        _firstStep = fresh.Engine.PhysicsSteps;
        session.Controller.commands.Applied += command =>
        {
            _applied.Add(command);
            _thisFrame.Add(new StreamedCommand((byte)command.Seat, command.Kind, command.Heading));
        };
    }

    public int Number { get; }
    public int Seed => _setup.Seed;
    public int MapIndex => _setup.MapIndex;
    /// <summary>Frames run so far; the commands due are applied before frame <see cref="Frames"/>.</summary>
    public int Frames => _log.Count;

    /// <summary>The match is over: decided by its rules, or gone on too long.</summary>
    public bool Over => _session.Decided || Frames * FrameTime >= LongestMatch;

    /// <summary>The commands applied before each frame run so far, by frame.</summary>
    public IReadOnlyList<StreamedCommand[]> Log => _log;

    /// <summary>Raised for each car that goes out, in the frame it does.</summary>
    public event Action<KnockOutNews>? KnockedOut;

    /// <summary>
    /// Builds the match's world. <paramref name="names"/> has each seat's player's name, empty for a bot's (its car
    /// keeps its nickname); the players sit in the first seats.
    /// </summary>
    /// <param name="folders">Where the match's throwaway data folder goes.</param>
    public static RoomMatch Open(int number, int seed, IReadOnlyList<string> names, string folders)
    {
        var fresh = new FreshEngine(seed, folders);
        try
        {
            // The map is drawn here, from the match's own seed, and sent: a client builds its world on the map it is told.
            int map = new Random(seed).Next(GameData.mapInfo.Length);
            var setup = new MatchSetup { Seed = seed, PlayerName = names[0], MapIndex = map, Online = true };
            var session = MatchSession.Open(fresh.Engine, setup, []);
            return new RoomMatch(fresh, session, setup, number, names.ToArray());
        }
        catch
        {
            fresh.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The start, and the players' seats taken from their bots, applied before the first frame: the bots are on their
    /// markers from then on, and every car has its name.
    /// </summary>
    public void Begin()
    {
        Submit(0, CommandKind.Start);
        for (int seat = 1; seat < _names.Length; seat++)
            if (_names[seat].Length > 0)
                Submit(seat, CommandKind.Join);
        ApplyDue();
        var game = GameController.instance();
        for (int seat = 0; seat < _names.Length; seat++)
            if (_names[seat].Length > 0 && game.getPlayerCellById(seat + 1) is { } named)
                named.playerName.Text = _names[seat];
    }

    /// <summary>A command of <paramref name="seat"/>, applied before the next frame.</summary>
    public void Submit(int seat, CommandKind kind, float heading = 0f)
    {
        // A newer heading of the same seat before the same frame replaces the older: only the last would count.
        if (kind == CommandKind.Heading)
            _due.RemoveAll(c => c.Seat == seat && c.Kind == CommandKind.Heading);
        _due.Add(new MatchCommand(Frames, 0, kind, false, default, seat, heading));
    }

    /// <summary>What each seat is called: a player's name, or the bot's nickname on its car.</summary>
    public string NameOf(int seat) =>
        _names[seat].Length > 0 ? _names[seat] : GameController.instance().getPlayerCellById(seat + 1)?.playerName.Text ?? $"car {seat + 1}";

    /// <summary>Applies the commands due, runs one frame, and reports the cars that went out in it.</summary>
    public void Frame()
    {
        ApplyDue();
        _log.Add(_thisFrame.Count == 0 ? [] : _thisFrame.ToArray());
        _thisFrame.Clear();
        _fresh.Engine.Frame(FrameTime);
        var game = GameController.instance();
        foreach (var cell in game.getAllCell())
            if (SeatOf(cell) is int seat && !cell.car.isAlive && !_out[seat])
            {
                _out[seat] = true;
                _places[seat] = (byte)(game.getAliveCount() + 1);
                byte by = cell.beKilledPid is >= 1 and <= Protocol.Seats && cell.beKilledPid - 1 != seat ? (byte)(cell.beKilledPid - 1) : Protocol.NoSeat;
                KnockedOut?.Invoke(new KnockOutNews(Number, (byte)seat, by, _places[seat], (byte)Math.Min(cell.car.killCount, Protocol.Seats - 1)));
            }
    }

    void ApplyDue()
    {
        var port = _session.Controller.commands;
        long step = _fresh.Engine.PhysicsSteps - _firstStep;
        foreach (var command in _due)
            port.Submit(command with { Step = step });
        _due.Clear();
    }

    /// <summary>The fingerprint of the match as it stands, after <see cref="Frames"/> frames.</summary>
    public StateCheck Check() => new(Number, Frames, FinalState.Hash(GameController.instance()));

    /// <summary>How the match ended: the last car on the island, or when more are left the leader, wins; the rest take the places after it.</summary>
    public MatchResults Results()
    {
        var game = GameController.instance();
        int winnerPid = FinalState.Winner(game);
        if (winnerPid == 0)
            winnerPid = game.getLeaderCell()?.car.pid ?? 0;
        byte place = 1;
        if (winnerPid is >= 1 and <= Protocol.Seats)
            _places[winnerPid - 1] = place++;
        foreach (var cell in game.getAllCell())
            if (SeatOf(cell) is int seat && !_out[seat] && cell.car.pid != winnerPid)
                _places[seat] = place++;
        var seats = new SeatResult[Protocol.Seats];
        for (int seat = 0; seat < seats.Length; seat++)
        {
            int kills = game.getPlayerCellById(seat + 1)?.car.killCount ?? 0;
            // A seat with no car (a map with fewer bots' starts) finishes last.
            seats[seat] = new SeatResult(_places[seat] > 0 ? _places[seat] : (byte)Protocol.Seats, (byte)Math.Min(kills, Protocol.Seats - 1));
        }
        return new MatchResults(Number, winnerPid is >= 1 and <= Protocol.Seats ? (byte)(winnerPid - 1) : Protocol.NoSeat, seats);
    }

    /// <summary>The match as a recording: it replays as a local match does, every seat's commands where they were applied.</summary>
    public MatchRecording Recording() =>
        new(BuildVersion.Text, _setup, Enumerable.Repeat(FrameTime, Frames).ToArray(), _applied.ToArray(), FinalState.Hash(GameController.instance()));

    static int? SeatOf(PlayerCell? cell) => cell is { car.pid: >= 1 and <= Protocol.Seats } ? cell.car.pid - 1 : null;

    public void Dispose() => _fresh.Dispose();
}
