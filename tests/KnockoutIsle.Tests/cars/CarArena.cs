using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Cars;

/// <summary>
/// A match scene "PreScene" in miniature: a square island whose top is at height 0, its edge on layer "cc", water
/// below and around it from height −0.2 down, a layer for the cars at the origin, and a canvas that keeps the game
/// events. Cars come from the real car template; the match is running (not over) unless a test says otherwise.
/// </summary>
sealed class CarArena : IDisposable
{
    /// <summary>Top of the water zone; a car whose bottom sinks below it has fallen in.</summary>
    public const float WaterTop = -0.2f;

    readonly MatchEvents _events = new();

    public CarArena(float islandHalfSize = 3f, bool water = true, int seed = 1)
    {
        Game = TestGame.Create(seed);
        CarTemplates.Register(Game.Engine);
        EffectTemplates.Register(Game.Engine);
        Controller = GameController.instance();
        Controller.isOver = false;
        HalfSize = islandHalfSize;

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(_events);
        Island = new SceneObject("island");
        Solid(Island, "ground", new Vector3(0f, -1f, 0f), new Vector3(2f * islandHalfSize, 2f, 2f * islandHalfSize), Layers.IgnoreLineCast);
        foreach (var (centre, size) in EdgeWalls(islandHalfSize))
            Solid(Island, "edge", centre, size, GameLayers.IslandEdge);
        if (water)
            AddZone("watertag", new Vector3(0f, WaterTop - 1.5f, 0f), new Vector3(40f, 3f, 40f), "water");
        Cars = new SceneObject("PhysicLayer");
        Game.LoadScene("PreScene", (_, scene) =>
        {
            scene.AddRoot(canvas);
            scene.AddRoot(Island);
            scene.AddRoot(Cars);
        });
    }

    public TestGame Game { get; }
    public Engine Engine => Game.Engine;
    public GameController Controller { get; }
    public float HalfSize { get; }
    public SceneObject Island { get; }
    /// <summary>The layer that holds the cars and the effects spawned beside them.</summary>
    public SceneObject Cars { get; }
    public List<GameEvent> Events => _events.Received;

    /// <summary>A car from the template, placed, registered and (unless told otherwise) taking part in the match.</summary>
    public PlayerCell AddCar(int pid, float x, float z, float heading = 0f, bool isMySelf = false, bool started = true, float quality = 1f)
    {
        var car = Engine.Templates.Instantiate(TemplatePaths.Car, Cars);
        car.Name = "car" + pid;
        car.LocalPosition = new Vector3(x, 0f, z);
        car.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var cell = car.GetComponent<PlayerCell>()!;
        cell.carAngle = heading;
        cell.car.pid = pid;
        cell.car.isMySelf = isMySelf;
        cell.car.isStart = started;
        cell.car.quality = quality;
        Controller.addPlayerCell(cell);
        return cell;
    }

    /// <summary>A bot with a fresh brain in <see cref="BirthState"/>.</summary>
    public PlayerCell AddBot(int pid, float x, float z, float heading = 0f)
    {
        var bot = AddCar(pid, x, z, heading);
        bot.setStateMachineState(new BirthState());
        return bot;
    }

    /// <summary>A trigger box with the given tag on the island.</summary>
    public SceneObject AddZone(string tag, Vector3 centre, Vector3 size, string name = "zone")
    {
        var zone = new SceneObject(name) { Tag = tag, LocalPosition = centre, Layer = Layers.IgnoreLineCast };
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        zone.SetParent(Island);
        return zone;
    }

    /// <summary>A zone standing on the ground from x0 to x1, across the whole island.</summary>
    public SceneObject AddStrip(string tag, float x0, float x1, string name = "zone") =>
        AddZone(tag, new Vector3((x0 + x1) / 2f, 0.5f, 0f), new Vector3(x1 - x0, 1f, 2f * HalfSize), name);

    /// <summary>A small pick-up (chicken or oil bucket) sitting on the ground.</summary>
    public SceneObject AddItem(string tag, float x, float z) => AddZone(tag, new Vector3(x, 0.3f, z), new Vector3(0.4f), tag);

    /// <summary>A rock: solid, tagged "rock", on the obstacle layer.</summary>
    public SceneObject AddRock(float x, float z)
    {
        var rock = Solid(Island, "rock", new Vector3(x, 0.5f, z), new Vector3(1f, 2f, 1f), GameLayers.Obstacle);
        rock.Tag = Tags.Rock;
        return rock;
    }

    /// <summary>Something solid on the default layer that blocks a bot's line of sight (a tree trunk, say).</summary>
    public SceneObject AddTree(float x, float z) => Solid(Island, "tree", new Vector3(x, 0.5f, z), new Vector3(0.6f, 2f, 2f), Layers.Default);

    public void Steps(int count) => Game.Frames(count, GameClock.PhysicsStep);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameClock.PhysicsStep));

    /// <summary>Runs physics steps until <paramref name="done"/> holds, at most <paramref name="maxSteps"/>; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (done())
                return true;
            Steps(1);
        }
        return done();
    }

    /// <summary>Puts the car straight into the water, as if it had just fallen in.</summary>
    public void Drop(PlayerCell cell)
    {
        var p = cell.Object.Position;
        cell.Object.Position = new Vector3(p.X, WaterTop - 1.5f, p.Z);
        Steps(1);
    }

    public static RigidBody Body(PlayerCell cell) => cell.Object.GetComponent<RigidBody>()!;

    public static Vector3 Velocity(PlayerCell cell) => Body(cell).Velocity;

    public static float GroundSpeed(PlayerCell cell)
    {
        var v = Velocity(cell);
        return new Vector2(v.X, v.Z).Length();
    }

    /// <summary>The objects named <paramref name="name"/> directly under <paramref name="parent"/>.</summary>
    public static List<SceneObject> Named(SceneObject parent, string name) => parent.Children.Where(c => c.Name == name).ToList();

    static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, int layer)
    {
        var solid = new SceneObject(name) { LocalPosition = centre, Layer = layer };
        solid.AddComponent(new BoxCollider { Size = size });
        solid.SetParent(parent);
        return solid;
    }

    /// <summary>Thin walls standing on the island's rim, reaching well above and below its top.</summary>
    static IEnumerable<(Vector3 Centre, Vector3 Size)> EdgeWalls(float half)
    {
        const float thickness = 0.1f, height = 4f;
        yield return (new Vector3(half, 0f, 0f), new Vector3(thickness, height, 2f * half));
        yield return (new Vector3(-half, 0f, 0f), new Vector3(thickness, height, 2f * half));
        yield return (new Vector3(0f, 0f, half), new Vector3(2f * half, height, thickness));
        yield return (new Vector3(0f, 0f, -half), new Vector3(2f * half, height, thickness));
    }

    public void Dispose() => Game.Dispose();
}
