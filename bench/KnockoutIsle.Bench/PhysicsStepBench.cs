/*
 * Measures what whole frames and bare physics steps cost in a synthetic match. Run starts an
 * engine, has Build lay out the scene, times the first frame on its own, warms up, and then times
 * two loops of equal length: full engine frames, then physics steps called directly. Driver keeps
 * the cars moving and colliding, while Shrinker rescales the map and its colliders during frames,
 * so the shapes keep changing. The random sources have fixed seeds, so each run starts from the
 * same layout.
 */
using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// A match-sized world, headless: twelve driven cars on a shrinking island of prisms with its edge, twenty obstacles
/// that shrink with it, ten trigger zones and the water below. Prints the time and the allocation of a physics step in
/// steady state.
/// </summary>
public static class PhysicsStepBench
{
    /// <summary>A minute of play: the physics library's own pools have grown to a match's needs by then.</summary>
    const int WarmUpSteps = 3000;
    const int MeasuredSteps = 3000;

    /// <summary>Drives like a car: full speed along its heading, a new heading at every bump and now and then.</summary>
    sealed class Driver : Behaviour
    {
        public required Random Random { get; init; }
        float _heading;
        /// <summary>
        /// Seconds until the next Aim; it starts at zero, so the first tick aims at once.
        /// </summary>
        float _turnIn;

        /// <summary>
        /// A car that sinks below -4, the bottom of the water's box, is put back above the centre,
        /// so all the cars stay in play however long the run.
        /// </summary>
        protected internal override void OnPhysicsTick(float step)
        {
            var body = Object.GetComponent<RigidBody>()!;
            if (Object.Position.Y < -4f)
                Object.LocalPosition = new Vector3(0f, 1f, 0f);
            // Aims again when the time is up or the car is more than 4 from the centre. Targets
            // lie within 2 of the centre on each axis, so a car outside that circle is led back
            // in.
            _turnIn -= step;
            var position = Object.Position;
            if (_turnIn <= 0f || new Vector2(position.X, position.Z).Length() > 4f)
                Aim();
            // The horizontal velocity is replaced outright, which also ends the push of a bump. Of
            // the vertical one only a fall is kept: -3 stays -3, 2 becomes 0.
            var velocity = body.Velocity;
            body.Velocity = Rotations.HeadingDirection(_heading) * 1.5f + new Vector3(0f, MathF.Min(velocity.Y, 0f), 0f);
            Object.LocalEulerAngles = new Vector3(0f, _heading, 0f);
        }

        /// <summary>
        /// Throws the car off along the contact normal when it meets another car. The heading stays
        /// as it was, and the next OnPhysicsTick takes the speed over again.
        /// </summary>
        protected internal override void OnContactBegan(Contact contact)
        {
            if (contact.Other.Object.Layer == GameLayers.Car)
                Object.GetComponent<RigidBody>()!.Velocity = contact.Normal * 3f;
        }

        /// <summary>
        /// The target's Y holds a Z coordinate. Its difference is negated because headings turn
        /// from +X towards -Z: seen from the centre, a target at (0, -1) gives 90 degrees, one at
        /// (0, 1) gives -90. The heading then holds for 0.5 to 2 seconds.
        /// </summary>
        void Aim()
        {
            var position = Object.Position;
            var target = new Vector2(Random.NextSingle() * 4f - 2f, Random.NextSingle() * 4f - 2f);
            _heading = MathF.Atan2(-(target.Y - position.Z), target.X - position.X) * 180f / MathF.PI;
            _turnIn = 0.5f + Random.NextSingle() * 1.5f;
        }
    }

    /// <summary>Shrinks the island like the match clock does, from full size to half and back.</summary>
    sealed class Shrinker : Behaviour
    {
        public required SceneObject Map { get; init; }
        public required SceneObject MapCollider { get; init; }
        float _time;

        protected internal override void OnLateFrameTick(float deltaTime)
        {
            _time += deltaTime;
            // Swings between 1 and 0.5 with a period of about 63 seconds (2π / 0.1), so the
            // smallest island comes after some 31.
            float s = 0.75f + 0.25f * MathF.Cos(_time * 0.1f);
            Map.LocalScale = new Vector3(s);
            // The height factor stays at 10, which makes the prisms 2 thick instead of 0.2; their
            // top is at 0, so the ground keeps its level while the island shrinks.
            MapCollider.LocalScale = new Vector3(s, 10f, s);
        }
    }

    public static void Run()
    {
        Log.EchoToConsole = false;
        string dataFolder = Path.Combine(Path.GetTempPath(), "knockout-isle-bench");
        var clock = Stopwatch.StartNew();
        var engine = new Engine(new EngineOptions { DataFolder = dataFolder, Seed = 1 });
        GameLayers.Register(engine);
        double startMs = clock.Elapsed.TotalMilliseconds;
        engine.Scenes.Register("Bench", (_, scene) => Build(scene));
        engine.Scenes.Load("Bench", SceneLoadMode.Single);
        clock.Restart();
        engine.Frame(GameClock.PhysicsStep);
        double firstFrameMs = clock.Elapsed.TotalMilliseconds;

        // Starts at 1 because the timed first frame already counts as a warm-up step.
        for (int i = 1; i < WarmUpSteps; i++)
            engine.Frame(GameClock.PhysicsStep);

        // Counts what this thread allocates; allocations on other threads do not show in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        clock.Restart();
        for (int i = 0; i < MeasuredSteps; i++)
            engine.Frame(GameClock.PhysicsStep);
        clock.Stop();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double frameMs = clock.Elapsed.TotalMilliseconds / MeasuredSteps;

        // The same world goes on from where the frames left it, now stepped without engine.Frame,
        // to set the physics apart from the rest of a frame.
        before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (int i = 0; i < MeasuredSteps; i++)
            engine.Physics.Step(GameClock.PhysicsStep);
        clock.Stop();
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"match-sized world: {engine.Physics.BodyCount} bodies");
        Console.WriteLine($"engine start (physics warm-up included): {startMs:F1} ms; first frame of the match: {firstFrameMs:F1} ms");
        Console.WriteLine($"frame with one physics step: {frameMs:F4} ms, {(double)frameBytes / MeasuredSteps:F1} bytes allocated per frame");
        // Still reads the clock of the second loop, so nothing may restart it before this line.
        Console.WriteLine($"physics step alone:          {clock.Elapsed.TotalMilliseconds / MeasuredSteps:F4} ms, {(double)stepBytes / MeasuredSteps:F1} bytes allocated per step");
        Console.WriteLine($"gen-0 collections while measuring: {GC.CollectionCount(0) - collections}");
        engine.Shutdown();
    }

    static void Build(Scene scene)
    {
        var random = new Random(1);
        var world = scene.AddRoot(new SceneObject("MapAndPlayerLayer"));

        var map = new SceneObject("map");
        map.SetParent(world);
        var land = new SceneObject("LandLayer");
        land.SetParent(map);
        for (int i = 0; i < 20; i++)
        {
            float angle = i * MathF.Tau / 20f;
            var obstacle = new SceneObject($"rock{i}") { Layer = GameLayers.Obstacle, Tag = "rock", LocalPosition = new Vector3(3.5f * MathF.Cos(angle), 0.6f, 3.5f * MathF.Sin(angle)) };
            obstacle.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            obstacle.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 1.2f });
            obstacle.SetParent(land);
        }
        for (int i = 0; i < 8; i++)
        {
            // Next(-3, 4) gives whole numbers from -3 to 3, so zones can overlap.
            var zone = new SceneObject($"zone{i}") { Tag = i % 2 == 0 ? "ice" : "fog", LocalPosition = new Vector3(random.Next(-3, 4), 0.2f, random.Next(-3, 4)) };
            zone.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.5f, 1.5f), IsTrigger = true });
            zone.SetParent(land);
        }
        for (int i = 1; i <= 2; i++)
        {
            var door = new SceneObject($"door{i}") { Tag = "door", LocalPosition = new Vector3(i == 1 ? -2f : 2f, 0.3f, 2.5f) };
            door.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
            door.SetParent(land);
        }

        var mapCollider = new SceneObject("mapCollider");
        for (int i = 0; i < 6; i++)
        {
            // Six triangles around the centre form a hexagon of radius 5; the first has its
            // corners at (0, 0), (5, 0) and (2.5, 4.33).
            float from = i * MathF.Tau / 6f, to = (i + 1) * MathF.Tau / 6f;
            mapCollider.AddComponent(new PrismCollider
            {
                Outline = new[] { Vector2.Zero, new Vector2(5f * MathF.Cos(from), 5f * MathF.Sin(from)), new Vector2(5f * MathF.Cos(to), 5f * MathF.Sin(to)) },
                Bottom = -0.2f,
                Top = 0f,
            });
        }
        mapCollider.SetParent(world);
        for (int i = 0; i < 12; i++)
        {
            // Boxes 30 degrees apart, turned so that their thin side faces outwards. To close a
            // ring at 5.2 each needs a length of 2 * 5.2 * tan(15°), about 2.79, hence 2.8. As
            // children of mapCollider they move inwards with it.
            float angle = i * MathF.Tau / 12f;
            var edge = new SceneObject($"edge{i}") { Layer = GameLayers.IslandEdge, LocalPosition = new Vector3(5.2f * MathF.Cos(angle), 0f, 5.2f * MathF.Sin(angle)), LocalEulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, 0f) };
            edge.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.4f, 2.8f) });
            edge.SetParent(mapCollider);
        }

        var water = new SceneObject("water") { Tag = "watertag", LocalPosition = new Vector3(0f, -3f, 0f) };
        water.AddComponent(new BoxCollider { Size = new Vector3(30f, 2f, 30f), IsTrigger = true });
        water.SetParent(world);

        var cars = scene.AddRoot(new SceneObject("PhysicLayer"));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var car = new SceneObject($"car{i}") { Layer = GameLayers.Car, Tag = "playertag", LocalPosition = new Vector3(2.5f * MathF.Cos(angle), 0.5f, 2.5f * MathF.Sin(angle)) };
            car.AddComponent(new Driver { Random = new Random(i) });
            car.AddComponent(new RigidBody { FreezeRotation = true, Friction = 0f });
            // Radii of 0.5, 0.6 and 0.7 in turn, before the car's own scale of 0.5.
            car.AddComponent(new SphereCollider { Radius = 0.5f * (1f + (i % 3) * 0.2f) });
            car.LocalScale = new Vector3(0.5f);
            car.SetParent(cars);
        }

        var controller = scene.AddRoot(new SceneObject("PreScene"));
        controller.AddComponent(new Shrinker { Map = map, MapCollider = mapCollider });
    }
}
