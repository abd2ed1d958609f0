using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>Follows a simulated match frame by frame: the pick-ups taken, each fall with its cause and place, the player's place.</summary>
sealed class MatchWatch
{
    readonly PreScene _controller;
    readonly List<SceneObject> _items = new();
    readonly List<bool> _itemTaken = new();
    readonly List<PlayerCell> _fallen = new();
    readonly List<Fall> _falls = new();
    /// <summary>Each car's last place on the island's top, by pid, in the island's own coordinates.</summary>
    readonly Dictionary<int, (double X, double Z)> _lastOnTop = new();

    public MatchWatch(PreScene controller) => _controller = controller;

    public int ItemsTaken { get; private set; }
    public int Knocked { get; private set; }
    public int Alone { get; private set; }
    /// <summary>The place the player's car fell at: one more than the cars left after its fall.</summary>
    public int PlayerPlace { get; private set; }
    public Falls Falls => new(_falls);

    /// <param name="seconds">Game seconds since the cars were released.</param>
    public void Observe(GameController game, double seconds)
    {
        if (_controller.ItemLayer is { } layer)
            foreach (var item in layer.Children)
                if (!_items.Contains(item))
                {
                    _items.Add(item);
                    _itemTaken.Add(false);
                }
        for (int i = 0; i < _items.Count; i++)
            if (!_itemTaken[i] && (_items[i].IsDestroyed || !_items[i].ActiveSelf))
            {
                _itemTaken[i] = true;
                ItemsTaken++;
            }
        float scale = _controller.map?.LocalScale.X is > 0f and var s ? s : 1f;
        foreach (var cell in game.getAllCell())
        {
            if (cell.car.isAlive && cell.Object.Position.Y >= -OnTopTolerance)
                _lastOnTop[cell.car.pid] = OnIsland(cell, scale);
            if (cell.car.isAlive || _fallen.Contains(cell))
                continue;
            _fallen.Add(cell);
            var killer = cell.beKilledPid == 0 ? null : game.getPlayerCellById(cell.beKilledPid);
            if (cell.beKilledPid != 0)
                Knocked++;
            else
                Alone++;
            if (cell.car.isMySelf)
                PlayerPlace = game.getAliveCount() + 1;
            _falls.Add(FallOf(cell, killer, game, seconds, scale));
        }
    }

    /// <summary>
    /// How far below the top a car may sit and still be on it: cars rest a hair inside the ground, and one that has
    /// gone over the edge sinks past this within a few frames.
    /// </summary>
    const float OnTopTolerance = 0.05f;

    /// <summary>Where <paramref name="car"/> is, put back on the unshrunk island.</summary>
    static (double X, double Z) OnIsland(PlayerCell car, float scale) =>
        (Math.Round(car.Object.Position.X / scale, 2), Math.Round(car.Object.Position.Z / scale, 2));

    /// <summary>
    /// The fall of <paramref name="cell"/>, seen in the frame it went into the liquid: placed where it was last on the
    /// island's top, and its killer where it is now, which is where it was at the credit.
    /// </summary>
    Fall FallOf(PlayerCell cell, PlayerCell? killer, GameController game, double seconds, float scale)
    {
        var (x, z) = _lastOnTop.TryGetValue(cell.car.pid, out var top) ? top : OnIsland(cell, scale);
        Credit? by = null;
        if (killer is not null)
        {
            var (killerX, killerZ) = OnIsland(killer, scale);
            by = new Credit(MatchResult.MarkerOf(killer.car.pid), killerX, killerZ);
        }
        return new Fall
        {
            Car = MatchResult.MarkerOf(cell.car.pid),
            Liquid = GameData.IsMagmaMap(game.mapIndex) ? Fall.Magma : Fall.Water,
            Seconds = Math.Round(seconds, 3),
            X = x,
            Z = z,
            By = by,
        };
    }
}
