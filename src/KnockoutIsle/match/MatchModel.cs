using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// One match, from the building of its world until the next world is built: its cars (<see cref="CarRegistry"/>), its
/// flags and clocks (<see cref="MatchState"/>), and its rules: the end and its outcome, the crown, the player's rank,
/// the items, the shrinking island and the rewards (MatchModel.End.cs, .Items.cs, .Shrink.cs). Made by the match
/// scene controller as it builds a world, whose island, layers and timed sequences it uses; the game controller's
/// match-wide fields and registry are the current match's.
/// </summary>
public sealed partial class MatchModel
{
    readonly PreScene _scene;
    readonly Engine _engine;

    /// <summary>Makes the match of the world <paramref name="scene"/> is about to build and makes it the game's current one.</summary>
    public MatchModel(PreScene scene, Engine engine)
    {
        _scene = scene;
        _engine = engine;
        var game = GameController.instance();
        game.match = state;
        game.cars = cars;
    }

    public MatchState state { get; } = new();
    public CarRegistry cars { get; } = new();
    readonly List<Seat> _seats = new();

    /// <summary>The seats, in the order their cars joined: the player's first, then the bots'.</summary>
    public IReadOnlyList<Seat> seats => _seats;

    /// <summary>The seat of that index, or null.</summary>
    public Seat? seat(int index) => _seats.Find(s => s.index == index);

    /// <summary>Seats a car of the match: the player's car is seat 0, a bot seat its pid less one.</summary>
    public Seat addSeat(PlayerCell car, SeatDriver driver)
    {
        var added = new Seat(car.car.pid - 1, car, driver);
        _seats.Add(added);
        return added;
    }

    /// <summary>The bots leave their seats: they are removed with their cars.</summary>
    public void removeBotSeats() => _seats.RemoveAll(s => s.index != 0);

    /// <summary>The countdown has closed: the cars drive, the bots think, the clocks run.</summary>
    public void release()
    {
        state.isOver = false;
        state.AIStartMove = true;
        var player = cars.getMainPayerCell();
        player?.setIsStart(true);
        foreach (var cell in cars.getAllCell())
            if (cell is not null && cell != player)
                cell.setIsStart(true);
    }
}
