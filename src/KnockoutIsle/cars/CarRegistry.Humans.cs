using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The players' cars among a match's cars: player 1's (the player's car) and those of the guests who play beside
/// player 1, each marked with its player's number. Alone, player 1's car is the only one.
/// </summary>
public sealed partial class CarRegistry
{
    /// <summary>A car a player drives: player 1's, or a guest's.</summary>
    public static bool isHuman(PlayerCell cell) => cell.car.isMySelf || cell.car.playerNumber > 0;

    /// <summary>The players' cars, in registration order, put into <paramref name="humans"/> (cleared first); dead ones only when asked.</summary>
    public void getHumanCells(List<PlayerCell> humans, bool aliveOnly)
    {
        humans.Clear();
        foreach (var cell in allCell)
            if (cell is not null && isHuman(cell) && (!aliveOnly || cell.car.isAlive))
                humans.Add(cell);
    }

    /// <summary>More than one player plays the match: player 1 has guests.</summary>
    public bool hasGuests()
    {
        foreach (var cell in allCell)
            if (cell is not null && !cell.car.isMySelf && cell.car.playerNumber > 0)
                return true;
        return false;
    }

    /// <summary>A player's car is still in the match.</summary>
    public bool hasHumanIn()
    {
        foreach (var cell in allCell)
            if (cell is { car.isAlive: true } && isHuman(cell))
                return true;
        return false;
    }

    /// <summary>
    /// The place of a player's car once the match is decided: 1 for the car still in; the place a car went out at,
    /// noted in <paramref name="match"/>; and for the car whose fall decided the match (player 1's alone), one
    /// behind the cars still in now, so that bots that fall meanwhile count as out.
    /// </summary>
    public int placeOf(PlayerCell? human, MatchState match)
    {
        if (human is { car.isAlive: true })
            return 1;
        if (human is null || human.car.pid == match.lastHumanOut || !match.humanPlaces.TryGetValue(human.car.pid, out int place))
            return getAliveCount() + 1;
        return place;
    }

    /// <summary>
    /// How long a player's car lasted, in seconds of the match clock: until it went out, or until the match was decided
    /// (alone, the two are the same moment).
    /// </summary>
    public float lastedOf(PlayerCell? human, MatchState match) =>
        human is { car.isAlive: false } && match.humanOutAfter.TryGetValue(human.car.pid, out float after) ? after : match.decidedAfter;
}
