using KnockoutIsle.Cars;
using KnockoutIsle.Replay;
using KnockoutIsle.Simulation;
using KnockoutIsle.State;

namespace KnockoutIsle.Net;

/// <summary>
/// One match of a room, played by the server on a fresh headless engine: its world built from the match's seed, the
/// players' names on their seats' cars and bots in every other seat, frame after frame until it is decided. It
/// reports each knock-out as it happens, with the place it gave.
/// </summary>
public sealed class RoomMatch : IDisposable
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A match not decided after this much game time ends with the leader as its winner.</summary>
    const float LongestMatch = 600f;

    readonly FreshEngine _fresh;
    readonly MatchSession _session;
    readonly string[] _names;
    readonly bool[] _out = new bool[Protocol.Seats];
    readonly byte[] _places = new byte[Protocol.Seats];
    readonly byte[] _kills = new byte[Protocol.Seats];
    int _frames;

    RoomMatch(FreshEngine fresh, MatchSession session, int number, string[] names)
    {
        _fresh = fresh;
        _session = session;
        _names = names;
        Number = number;
    }

    public int Number { get; }
    /// <summary>The map the world was built on.</summary>
    public int MapIndex { get; } = GameController.instance().mapIndex;

    /// <summary>The match is over: decided by its rules, or gone on too long.</summary>
    public bool Over => _session.Decided || _frames * FrameTime >= LongestMatch;

    /// <summary>Raised for each car that goes out, in the frame it does.</summary>
    public event Action<KnockOutNews>? KnockedOut;

    /// <param name="names">Each seat's name: players' names for theirs, empty for a bot's (its car keeps its nickname).</param>
    /// <param name="folders">Where the match's throwaway data folder goes.</param>
    public static RoomMatch Open(int number, int seed, IReadOnlyList<string> names, string folders)
    {
        var fresh = new FreshEngine(seed, folders);
        try
        {
            var setup = new MatchSetup { Seed = seed, PlayerName = names[0].Length > 0 ? names[0] : "", Autopilot = 1 };
            var session = MatchSession.Open(fresh.Engine, setup, new[] { new MatchCommand(0, 0, CommandKind.Start, false) });
            var match = new RoomMatch(fresh, session, number, names.ToArray());
            // The start, pressed in the first frame, spawns the bots: after it every seat has its car and its name.
            match.Frame();
            return match;
        }
        catch
        {
            fresh.Dispose();
            throw;
        }
    }

    /// <summary>What each seat is called: a player's name, or the bot's nickname on its car.</summary>
    public string NameOf(int seat) =>
        _names[seat].Length > 0 ? _names[seat] : GameController.instance().getPlayerCellById(seat + 1)?.playerName.Text ?? $"car {seat + 1}";

    public void Frame()
    {
        _fresh.Engine.Frame(FrameTime);
        _frames++;
        var game = GameController.instance();
        if (_frames == 1)
            for (int seat = 0; seat < _names.Length; seat++)
                if (_names[seat].Length > 0 && game.getPlayerCellById(seat + 1) is { } named)
                    named.playerName.Text = _names[seat];
        foreach (var cell in game.getAllCell())
            if (Seat(cell) is int seat && !cell.car.isAlive && !_out[seat])
            {
                _out[seat] = true;
                _places[seat] = (byte)(game.getAliveCount() + 1);
                byte by = cell.beKilledPid is >= 1 and <= Protocol.Seats && cell.beKilledPid - 1 != seat ? (byte)(cell.beKilledPid - 1) : Protocol.NoSeat;
                KnockedOut?.Invoke(new KnockOutNews(Number, (byte)seat, by, _places[seat]));
            }
    }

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
            if (Seat(cell) is int seat && !_out[seat] && cell.car.pid != winnerPid)
                _places[seat] = place++;
        var seats = new SeatResult[Protocol.Seats];
        for (int seat = 0; seat < seats.Length; seat++)
        {
            var car = game.getPlayerCellById(seat + 1);
            _kills[seat] = (byte)Math.Min(car?.car.killCount ?? 0, Protocol.Seats - 1);
            // A seat with no car (a map with fewer bots' starts) finishes last.
            seats[seat] = new SeatResult(_places[seat] > 0 ? _places[seat] : (byte)Protocol.Seats, _kills[seat]);
        }
        return new MatchResults(Number, winnerPid is >= 1 and <= Protocol.Seats ? (byte)(winnerPid - 1) : Protocol.NoSeat, seats);
    }

    static int? Seat(PlayerCell? cell) => cell is { car.pid: >= 1 and <= Protocol.Seats } ? cell.car.pid - 1 : null;

    public void Dispose() => _fresh.Dispose();
}
