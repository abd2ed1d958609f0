using KnockoutIsle.Cars;

namespace KnockoutIsle.State;

/// <summary>
/// The game controller's registry of the current match's cars and its queries. It lives beside the match rather than
/// in the state folder, whose records the cars read: the state folder needs nothing of the cars.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The cars of the current match, player and bots, in registration order; entries are not owned.</summary>
    public List<PlayerCell> allCell = new();

    /// <summary>The registry itself; callers iterate it in place.</summary>
    public List<PlayerCell> getAllCell() => allCell;

    /// <summary>Registers a car; the same car added twice is registered twice.</summary>
    public void addPlayerCell(PlayerCell? cell)
    {
        if (cell is not null)
            allCell.Add(cell);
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
}
