using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The cars of one match, player and bots, in registration order, with the queries the match and the cars ask of
/// them. Entries are not owned. Each car knows the registry it was added to, and asks it about its rivals.
/// </summary>
public sealed partial class CarRegistry
{
    /// <summary>The cars, in registration order.</summary>
    public readonly List<PlayerCell> allCell = new();

    /// <summary>The registry itself; callers iterate it in place.</summary>
    public List<PlayerCell> getAllCell() => allCell;

    /// <summary>Registers a car; the same car added twice is registered twice.</summary>
    public void addPlayerCell(PlayerCell? cell)
    {
        if (cell is null)
            return;
        allCell.Add(cell);
        cell.registry = this;
    }

    /// <summary>Removes every bot; null entries stay.</summary>
    public void clearEnemyCell() => RemoveWhere(isMySelf: false);

    /// <summary>Removes the player's car; null entries stay.</summary>
    public void clearMyCell() => RemoveWhere(isMySelf: true);

    void RemoveWhere(bool isMySelf)
    {
        for (int i = allCell.Count - 1; i >= 0; i--)
            if (allCell[i] is { } cell && cell.car.isMySelf == isMySelf)
                allCell.RemoveAt(i);
    }

    /// <summary>The first car with this id, dead or alive; null when none has it.</summary>
    public PlayerCell? getPlayerCellById(int id) => allCell.Find(cell => cell is not null && cell.car.pid == id);

    public int getAliveCount() => allCell.Count(cell => cell is not null && cell.car.isAlive);

    /// <summary>The player's car, dead or alive; null when it is not registered.</summary>
    public PlayerCell? getMainPayerCell() => allCell.Find(cell => cell is not null && cell.car.isMySelf);

    /// <summary>The nearest living rival of <paramref name="cell"/> on the ground plane; the earlier one wins a tie.</summary>
    public PlayerCell? getNearestCell(PlayerCell cell)
    {
        PlayerCell? nearest = null;
        float best = float.MaxValue;
        var from = cell.Object.Position;
        foreach (var other in allCell)
        {
            if (other is null || !other.car.isAlive || other.car.pid == cell.car.pid)
                continue;
            var to = other.Object.Position;
            float dx = from.X - to.X, dz = from.Z - to.Z;
            float measure = dx * dx + dz * dz;
            if (measure < best)
            {
                best = measure;
                nearest = other;
            }
        }
        return nearest;
    }

    /// <summary>The heaviest living car of quality 1 or more; among equals the one registered last wins.</summary>
    public PlayerCell? getMaxQualityCell()
    {
        PlayerCell? heaviest = null;
        float best = 1f;
        foreach (var cell in allCell)
        {
            if (cell is null || !cell.car.isAlive || best > cell.car.quality)
                continue;
            best = cell.car.quality;
            heaviest = cell;
        }
        return heaviest;
    }

    /// <summary>
    /// The car <paramref name="match"/> watches while it is still in; once it has fallen the watch passes to the leader.
    /// Null when nobody is watched or left.
    /// </summary>
    public PlayerCell? keepWatching(MatchState match)
    {
        if (match.watchedPid == 0)
            return null;
        if (getPlayerCellById(match.watchedPid) is { car.isAlive: true } watched)
            return watched;
        var leader = getLeaderCell();
        if (leader is not null)
            match.watchedPid = leader.car.pid;
        return leader;
    }

    /// <summary>
    /// The car that knocked the last player's car out of <paramref name="match"/> (player 1's, before any is out) while
    /// it is still in, else the leader; null when none lives.
    /// </summary>
    public PlayerCell? getKillerOrLeaderCell(MatchState match) =>
        (getPlayerCellById(match.lastHumanOut) ?? getMainPayerCell()) is { beKilledPid: > 0 and var killer } && getPlayerCellById(killer) is { car.isAlive: true } cell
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
