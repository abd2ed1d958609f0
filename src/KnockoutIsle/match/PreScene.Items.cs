using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public partial class PreScene
{
    const int ItemSpotCount = 10;
    /// <summary>The island's item spots by name, "pos1" to "pos10".</summary>
    static readonly string[] ItemSpotNames = Enumerable.Range(1, ItemSpotCount).Select(k => "pos" + k).ToArray();
    /// <summary>The free spots of the latest search, kept for the next one.</summary>
    readonly List<Vector3> freeItemSpots = new();

    /// <summary>Item clock: one item every <c>timeRate</c> seconds of match time.</summary>
    void tickItemClock(float deltaTime)
    {
        var game = GameController.instance();
        if (game.isOver)
            game.gameStartTime = 0f;
        else
            game.gameStartTime += deltaTime;
        if (game.gameStartTime > game.timeRate)
        {
            game.gameStartTime -= game.timeRate;
            generateItem();
        }
    }

    /// <summary>
    /// A free item spot of the island, drawn at random: one that no living car stands on and that holds no item. The
    /// spot comes back in the island's own coordinates, where items are placed. False, with (0, 0, 0), when there is none.
    /// </summary>
    internal bool getOnePoisitionToGenerateItem(out Vector3 pos)
    {
        var game = GameController.instance();
        var free = freeItemSpots;
        free.Clear();
        foreach (string name in ItemSpotNames)
        {
            if (map?.FindChild(name) is not { } spot)
                continue;
            // Cars are measured against where the spot is now: once the island shrinks, its spots move in with it.
            var where = spot.Position;
            bool covered = false;
            foreach (var cell in game.getAllCell())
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
        if (ItemLayer is { } items)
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
        pos = free[Engine.Random.Range(0, free.Count)];
        return true;
    }

    /// <summary>A chicken or an oil bucket, one chance in two, on a free spot; nothing when no spot is free.</summary>
    internal void generateItem()
    {
        if (!getOnePoisitionToGenerateItem(out var spot))
            return;
        string path = Engine.Random.Range(0, 2) == 0 ? TemplatePaths.Chicken : TemplatePaths.OilBucket;
        var item = Engine.Templates.Instantiate(path, ItemLayer!);
        item.LocalPosition = new Vector3(spot.X, item.LocalPosition.Y, spot.Z);
    }
}
