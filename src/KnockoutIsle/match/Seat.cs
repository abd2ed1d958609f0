using KnockoutIsle.Cars;

namespace KnockoutIsle.Match;

/// <summary>Who drives a seat's car: a player, whose commands come through the match's command port, or a bot brain.</summary>
public enum SeatDriver
{
    Player,
    Bot,
}

/// <summary>
/// A place in a match: one car, and who drives it. Seat 0 is the player's car; seats 1 to 11 are the bots', unless a
/// player joins one (online, where players take seats 1, 2, ... in the order they joined).
/// </summary>
public sealed class Seat(int index, PlayerCell car, SeatDriver driver)
{
    public int index { get; } = index;
    public PlayerCell car { get; } = car;
    public SeatDriver driver { get; private set; } = driver;

    /// <summary>A player's seat, even while a bot brain drives it for them: the match's end waits for its car.</summary>
    public bool human { get; private set; } = driver == SeatDriver.Player;

    /// <summary>A bot brain takes the car over, blind on a leg <paramref name="fault"/> percent of the time (null: as often as the bots).</summary>
    public void driveByBot(int? fault)
    {
        car.setStateMachineState(new BirthState());
        car.machine!.AIFault = fault;
        driver = SeatDriver.Bot;
    }

    /// <summary>The player is gone for good (a guest who left): a bot brain drives the car, and the seat is a bot's from now on.</summary>
    public void leaveToBot(int? fault)
    {
        driveByBot(fault);
        human = false;
    }

    /// <summary>A player takes the car over: its bot brain stops, and the car holds its heading until the player's first command.</summary>
    public void driveByPlayer()
    {
        car.machine = null;
        driver = SeatDriver.Player;
        human = true;
    }
}
