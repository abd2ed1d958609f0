using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>An ice or fog patch: its tag, centre and size on the island.</summary>
public sealed record IslandZone(string Tag, Vector2 Center, Vector2 Size);

/// <summary>A rock (its footprint round its spot) or a tree (its trunk's reach).</summary>
public sealed record IslandObstacle(bool Rock, Vector2 At, IReadOnlyList<Vector2> Footprint, float Radius);

/// <summary>
/// An island as the game builds it, in the island's own coordinates: the shore, the ice and fog patches, the doors and
/// the rocks and trees of one built world, every landscape spot, and the spawn markers by name. Doors, rocks and trees
/// are drawn at random for every match; <see cref="Seed"/> names the world they come from.
/// </summary>
public sealed record IslandLayout(
    bool Magma,
    int Seed,
    IReadOnlyList<Vector2> Outline,
    IReadOnlyList<IslandZone> Zones,
    IReadOnlyList<Vector2> Doors,
    IReadOnlyList<IslandObstacle> Obstacles,
    IReadOnlyList<Vector2> LandscapeSpots,
    IReadOnlyList<(string Marker, Vector2 At)> Starts)
{
    /// <summary>
    /// Builds the world of a match on <paramref name="mapIndex"/> (−1 for the game's own pick, with
    /// <paramref name="designerMap"/> for a designer's map) from <paramref name="seed"/>, headless, and reads it back.
    /// </summary>
    public static IslandLayout Build(int seed, int mapIndex, DesignerMap? designerMap)
    {
        // The world's build writes its usual lines (a bot's name among them): not the simulation's to show.
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            using var fresh = new FreshEngine(seed);
            var session = MatchSession.Open(fresh.Engine, new MatchSetup { Seed = seed, MapIndex = mapIndex, DesignerMap = designerMap }, []);
            var game = GameController.instance();
            var island = session.Controller.map!;
            var file = designerMap is { } designed ? MapFile.Read(designed.Name, designed.Json) : MapFile.Load(fresh.Engine.Resources, GameData.mapInfo[game.mapIndex]);
            var land = session.Controller.LandLayer!.Children;
            return new IslandLayout(
                designerMap is null && GameData.IsMagmaMap(game.mapIndex),
                seed,
                file.Outline,
                land.Where(o => o.Tag is Tags.Ice or Tags.Fog && o.GetComponent<BoxCollider>() is not null)
                    .Select(o => new IslandZone(o.Tag, Flat(o.LocalPosition), Flat(o.GetComponent<BoxCollider>()!.Size))).ToList(),
                land.Where(o => o.Tag == Tags.Door).Select(o => Flat(o.LocalPosition)).ToList(),
                land.Select(Obstacle).OfType<IslandObstacle>().ToList(),
                Markers(island, "landscape", game.maxLandscpe).Select(m => m.At).ToList(),
                Markers(island, "mainplayer", 0).Concat(Markers(island, "enemy", 11)).ToList());
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }

    static IslandObstacle? Obstacle(SceneObject o)
    {
        if (o.GetComponent<PrismCollider>() is { IsTrigger: false } rock && o.Tag == Tags.Rock)
            return new IslandObstacle(true, Flat(o.LocalPosition), rock.Outline, 0f);
        if (o.GetComponent<CapsuleCollider>() is { } tree)
            return new IslandObstacle(false, Flat(o.LocalPosition), [], tree.Radius);
        return null;
    }

    /// <summary>The island's markers named <paramref name="prefix"/> (followed by 1 .. <paramref name="last"/> when last is above 0).</summary>
    static IEnumerable<(string Marker, Vector2 At)> Markers(SceneObject island, string prefix, int last)
    {
        var names = last == 0 ? [prefix] : Enumerable.Range(1, last).Select(i => prefix + i);
        foreach (string name in names)
            if (island.FindChild(name) is { } marker)
                yield return (name, Flat(marker.LocalPosition));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
