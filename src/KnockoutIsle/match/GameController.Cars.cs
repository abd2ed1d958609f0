using KnockoutIsle.Cars;

namespace KnockoutIsle.State;

/// <summary>
/// The game controller's registry of the cars of the current match: its operations are the current match's
/// <see cref="CarRegistry"/>'s. This part lives beside the match, which owns the registry, so that the state folder
/// needs nothing of the cars.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The registry of the current match; the match model puts its own here when its world is built.</summary>
    internal CarRegistry cars = new();

    /// <summary>The cars of the current match, player and bots, in registration order; entries are not owned.</summary>
    public List<PlayerCell> allCell => cars.allCell;

    public List<PlayerCell> getAllCell() => cars.getAllCell();

    public void addPlayerCell(PlayerCell? cell) => cars.addPlayerCell(cell);

    public void clearEnemyCell() => cars.clearEnemyCell();

    public void clearMyCell() => cars.clearMyCell();

    public PlayerCell? getPlayerCellById(int id) => cars.getPlayerCellById(id);

    public int getAliveCount() => cars.getAliveCount();

    public PlayerCell? getMainPayerCell() => cars.getMainPayerCell();

    public PlayerCell? getNearestCell(PlayerCell cell) => cars.getNearestCell(cell);

    public PlayerCell? getMaxQualityCell() => cars.getMaxQualityCell();

    /// <summary>The car the camera watches instead of the player's (<see cref="CarRegistry.keepWatching"/>).</summary>
    public PlayerCell? keepWatching() => cars.keepWatching(match);

    public PlayerCell? getLeaderCell() => cars.getLeaderCell();

    public PlayerCell? getKillerOrLeaderCell() => cars.getKillerOrLeaderCell(match);

    public PlayerCell? getAliveCellAfter(int pid, int step) => cars.getAliveCellAfter(pid, step);

    /// <summary>The place of a player's car in the decided match (<see cref="CarRegistry.placeOf"/>).</summary>
    public int placeOf(PlayerCell? human) => cars.placeOf(human, match);

    /// <summary>How long a player's car lasted in the current match (<see cref="CarRegistry.lastedOf"/>).</summary>
    public float lastedOf(PlayerCell? human) => cars.lastedOf(human, match);
}
