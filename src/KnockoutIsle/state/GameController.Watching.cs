using KnockoutIsle.Cars;

namespace KnockoutIsle.State;

/// <summary>Which car the camera watches once the player's car is out, and the registry queries that choose it.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The car the camera follows instead of the player's: the one that knocked the player out, or the car the player
    /// picks while spectating; 0 while the camera follows the player's own car.
    /// </summary>
    public int watchedPid;

    /// <summary>
    /// The settings' "Dynamic camera": the camera eases back with size, shrink and rivals, glides to each new car and
    /// shows the car that knocked the player out. Off, it stands at the car plus its placed distance, still while the
    /// car falls, and follows another car only once the player watches.
    /// </summary>
    public bool dynamicCamera;

    /// <summary>The watched car while it is still in; once it has fallen the watch passes to the leader. Null when nobody is watched or left.</summary>
    public PlayerCell? keepWatching()
    {
        if (watchedPid == 0)
            return null;
        if (getPlayerCellById(watchedPid) is { car.isAlive: true } watched)
            return watched;
        var leader = getLeaderCell();
        if (leader is not null)
            watchedPid = leader.car.pid;
        return leader;
    }

    /// <summary>The car that knocked the player's car out while it is still in, else the leader; null when none lives.</summary>
    public PlayerCell? getKillerOrLeaderCell() =>
        getMainPayerCell() is { beKilledPid: > 0 and var killer } && getPlayerCellById(killer) is { car.isAlive: true } cell
            ? cell
            : getLeaderCell();

    /// <summary>The car leading the match: the heaviest living car, else the first living one; null when none lives.</summary>
    public PlayerCell? getLeaderCell() => getMaxQualityCell() ?? allCell.Find(cell => cell is { car.isAlive: true });

    /// <summary>
    /// The living car <paramref name="step"/> places after the car <paramref name="pid"/> in the registry (before it
    /// for a negative step), going round; the first living car when <paramref name="pid"/> is not registered.
    /// </summary>
    public PlayerCell? getAliveCellAfter(int pid, int step)
    {
        var alive = allCell.FindAll(cell => cell is { car.isAlive: true });
        if (alive.Count == 0)
            return null;
        int at = alive.FindIndex(cell => cell.car.pid == pid);
        if (at < 0)
            return alive[0];
        return alive[((at + step) % alive.Count + alive.Count) % alive.Count];
    }
}
