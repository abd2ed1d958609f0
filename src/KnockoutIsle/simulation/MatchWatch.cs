using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>Follows a simulated match frame by frame: the pick-ups taken, each fall and its cause, the player's place.</summary>
sealed class MatchWatch
{
    readonly PreScene _controller;
    readonly List<SceneObject> _items = new();
    readonly List<bool> _itemTaken = new();
    readonly List<PlayerCell> _fallen = new();

    public MatchWatch(PreScene controller) => _controller = controller;

    public int ItemsTaken { get; private set; }
    public int Knocked { get; private set; }
    public int Alone { get; private set; }
    /// <summary>The place the player's car fell at: one more than the cars left after its fall.</summary>
    public int PlayerPlace { get; private set; }

    public void Observe(GameController game)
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
        foreach (var cell in game.getAllCell())
        {
            if (cell.car.isAlive || _fallen.Contains(cell))
                continue;
            _fallen.Add(cell);
            if (cell.beKilledPid != 0)
                Knocked++;
            else
                Alone++;
            if (cell.car.isMySelf)
                PlayerPlace = game.getAliveCount() + 1;
        }
    }
}
