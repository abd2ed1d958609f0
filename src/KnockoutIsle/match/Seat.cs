using KnockoutIsle.Cars;

namespace KnockoutIsle.Match;

/// <summary>Who drives a seat's car: a player, whose commands come through the match's command port, or a bot brain.</summary>
public enum SeatDriver
{
    Player,
    Bot,
}

/// <summary>A place in a match: one car, and who drives it. Seat 0 is the player's car; seats 1 to 11 are the bots'.</summary>
public sealed class Seat(int index, PlayerCell car, SeatDriver driver)
{
    public int index { get; } = index;
    public PlayerCell car { get; } = car;
    public SeatDriver driver { get; private set; } = driver;

    /// <summary>A bot brain takes the car over, blind on a leg <paramref name="fault"/> percent of the time.</summary>
    public void driveByBot(int fault)
    {
        car.setStateMachineState(new BirthState());
        car.machine!.AIFault = fault;
        driver = SeatDriver.Bot;
    }
}
