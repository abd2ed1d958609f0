using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public sealed partial class MatchModel
{
    /// <summary>The items a drop picks from, each as likely: their templates, each with its own pick-up (tag) on the cars.</summary>
    static readonly string[] ItemKinds = [TemplatePaths.Chicken, TemplatePaths.OilBucket];
    const int ItemSpotCount = 10;
    /// <summary>The island's item spots by name, "pos1" to "pos10".</summary>
    static readonly string[] ItemSpotNames = Enumerable.Range(1, ItemSpotCount).Select(k => "pos" + k).ToArray();
    /// <summary>The free spots of the latest search, kept for the next one.</summary>
    readonly List<Vector3> freeItemSpots = new();

    /// <summary>Item clock: one item every <c>timeRate</c> seconds of match time.</summary>
    public void tickItemClock(float deltaTime)
    {
        var game = GameController.instance();
        if (state.isOver)
            state.gameStartTime = 0f;
        else
            state.gameStartTime += deltaTime;
        if (state.gameStartTime > game.timeRate)
        {
            state.gameStartTime -= game.timeRate;
            generateItem();
        }
    }

    /// <summary>
    /// A free item spot of the island, drawn at random: one that no living car stands on and that holds no item. The
    /// spot comes back in the island's own coordinates, where items are placed. False, with (0, 0, 0), when there is none.
    /// </summary>
    public bool getOnePoisitionToGenerateItem(out Vector3 pos)
    {
        var game = GameController.instance();
        var free = freeItemSpots;
        free.Clear();
        foreach (string name in ItemSpotNames)
        {
            if (_scene.map?.FindChild(name) is not { } spot)
                continue;
            // Cars are measured against where the spot is now: once the island shrinks, its spots move in with it.
            var where = spot.Position;
            bool covered = false;
            foreach (var cell in cars.getAllCell())
            {
                if (cell is null || !cell.car.isAlive)
                    continue;
                if (PortableMath.Distance(where, cell.Object.Position) < cell.Radius + game.R)
                {
                    covered = true;
                    break;
                }
            }
            if (!covered)
                free.Add(spot.LocalPosition);
        }
        if (_scene.ItemLayer is { } items)
            for (int i = 0; i < items.Children.Count; i++)
            {
                var at = items.Children[i].LocalPosition;
                for (int taken = 0; taken < free.Count; taken++)
                    if (free[taken].X == at.X && free[taken].Z == at.Z)
                    {
                        free.RemoveAt(taken);
                        break;
                    }
            }
        if (free.Count == 0)
        {
            pos = Vector3.Zero;
            return false;
        }
        pos = free[_engine.Random.Range(0, free.Count)];
        return true;
    }

    /// <summary>One of the item kinds, each as likely, on a free spot; nothing when no spot is free.</summary>
    public void generateItem()
    {
        if (!getOnePoisitionToGenerateItem(out var spot))
            return;
        string path = ItemKinds[_engine.Random.Range(0, ItemKinds.Length)];
        var item = _engine.Templates.Instantiate(path, _scene.ItemLayer!);
        item.LocalPosition = new Vector3(spot.X, item.LocalPosition.Y, spot.Z);
    }
}
