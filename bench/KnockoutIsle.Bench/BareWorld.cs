using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game's physics world done again by a bare program on the library alone, frame by frame: before each frame it
/// takes on the bodies the game's world had at that frame's start (a car that left the game's world leaves this one,
/// items and obstacles come and go as there), where they were, how fast they went and the island's size; then it steps
/// as often as the game's world stepped in that frame, driving each car along the velocity the game's car had. So both
/// worlds hold the same bodies, spread alike, on an island shrinking alike. Every solid collider is the library's own
/// shape at its real size, with no wrapper; a body whose size changed (the island and what stands on it, as it shrinks)
/// gets new shapes at the new size while it follows the game, outside the bare program's timed frame, so the bare side's
/// shrink costs it nothing. The library's world is set as the game's is (deterministic, never asleep, contacts of one
/// point or of the library's patch). No scene, no behaviours, no trigger zones, no contact rules.
/// </summary>
sealed class BareWorld : IDisposable
{
    /// <summary>A body of the game's world as this world holds it.</summary>
    sealed class Mirror(JitterBody body, int solidShapes, Vector3 scale, bool isCar)
    {
        public readonly JitterBody Body = body;
        public readonly int SolidShapes = solidShapes;
        public readonly bool IsCar = isCar;
        public readonly Vector3 Scale = scale;
        public Vector3 Drive;
        public bool Seen;
    }

    readonly World _world;
    readonly Dictionary<long, Mirror> _mirrors = new();
    readonly List<long> _gone = new();
    readonly List<Mirror> _cars = new();
    readonly List<RigidBodyShape> _shapes = new();

    public BareWorld(World game) =>
        _world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic, EnableAuxiliaryContactPoints = game.EnableAuxiliaryContactPoints };

    public World World => _world;

    /// <summary>Dynamic bodies: the cars still driving and, once the island is cleared, the falling obstacles.</summary>
    public int MovingBodies { get; private set; }

    /// <summary>Bodies in the world, the library's own count (less its fixed null body).</summary>
    public int BodyCount => _world.RigidBodies.Count - 1;

    /// <summary>Takes on the game's world as <paramref name="frame"/> saw it at its start. Not the bare program's timed work.</summary>
    public void Follow(PhysicsFrame frame)
    {
        foreach (var mirror in _mirrors.Values)
            mirror.Seen = false;
        _cars.Clear();
        MovingBodies = 0;
        foreach (var state in frame.Bodies)
        {
            if (!_mirrors.TryGetValue(state.Id, out var mirror) || mirror.SolidShapes != state.SolidShapes || mirror.Scale != state.Scale)
            {
                if (mirror is not null)
                    _world.Remove(mirror.Body);
                _mirrors[state.Id] = mirror = Create(state);
            }
            mirror.Seen = true;
            Place(mirror, state);
            if (mirror.Body.MotionType != MotionType.Dynamic)
                continue;
            MovingBodies++;
            if (mirror.IsCar)
                _cars.Add(mirror);
        }
        _gone.Clear();
        foreach (var (id, mirror) in _mirrors)
            if (!mirror.Seen)
                _gone.Add(id);
        foreach (long id in _gone)
        {
            _world.Remove(_mirrors[id].Body);
            _mirrors.Remove(id);
        }
    }

    /// <summary>The bare program's frame: <paramref name="steps"/> times, every car driven, then the world stepped.</summary>
    public void Step(int steps)
    {
        for (int s = 0; s < steps; s++)
        {
            for (int i = 0; i < _cars.Count; i++)
            {
                var body = _cars[i].Body;
                Vector3 drive = _cars[i].Drive;
                body.Velocity = new Vector3(drive.X, MathF.Min(body.Velocity.Y, 0f), drive.Z);
            }
            _world.Step(GameClock.PhysicsStep, false);
        }
    }

    Mirror Create(in BodyState state)
    {
        var source = state.Source;
        var owner = source.Object;
        _shapes.Clear();
        foreach (var shape in source.Shapes)
            if (IsSolid(shape, source))
                _shapes.Add(ShapeOf(shape.Collider, state.Scale));
        var body = _world.CreateRigidBody();
        body.Position = state.Position;
        body.Orientation = state.Rotation;
        body.Damping = (0f, 0f);
        body.Friction = source.Jitter.Friction;
        body.Restitution = source.Jitter.Restitution;
        body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        return new Mirror(body, state.SolidShapes, state.Scale, owner.Layer == GameLayers.Car);
    }

    static void Place(Mirror mirror, in BodyState state)
    {
        var body = mirror.Body;
        if (body.MotionType != state.Motion)
        {
            body.MotionType = state.Motion;
            if (state.Motion == MotionType.Dynamic)
            {
                var rigid = state.Source.Rigid!;
                body.AffectedByGravity = rigid.UseGravity;
                if (rigid.FreezeRotation)
                    body.AllowedMotion = MotionAxes.Linear;
                body.SetMassInertia(rigid.Mass);
            }
        }
        if ((Vector3)body.Position != state.Position)
            body.Position = state.Position;
        if (!mirror.IsCar && (Quaternion)body.Orientation != state.Rotation)
            body.Orientation = state.Rotation;
        if (state.Motion == MotionType.Dynamic)
            body.Velocity = state.Velocity;
        mirror.Drive = state.Velocity;
    }

    /// <summary>A collider the game's world collides with: solid, and on a layer that touches something.</summary>
    internal static bool IsSolid(ColliderShape shape, PhysicsBody body) =>
        !shape.Collider.IsTrigger && !body.World.Layers.TouchesNothing(body.Object.Layer);

    /// <summary>The collider as the library's shape at its world size, moved by its centre only when it has one.</summary>
    static RigidBodyShape ShapeOf(Collider collider, Vector3 scale)
    {
        RigidBodyShape shape = collider switch
        {
            SphereCollider sphere => new SphereShape(sphere.Radius * scale.X),
            BoxCollider box => new BoxShape(box.Size * scale),
            CapsuleCollider capsule => new CapsuleShape(capsule.Radius * scale.X, MathF.Max(0f, capsule.Height - 2f * capsule.Radius) * scale.Y),
            PrismCollider prism => Prism(prism, scale),
            _ => throw new NotSupportedException($"no bare shape for {collider.GetType().Name}"),
        };
        return collider.Center == Vector3.Zero ? shape : new TransformedShape(shape, collider.Center * scale);
    }

    static PointCloudShape Prism(PrismCollider prism, Vector3 scale)
    {
        // Each outline point becomes a bottom corner at an even index and a top one at the next,
        // so 4 points give 8 corners. The outline's Y is the world's Z, and the point cloud stands
        // for its convex hull.
        var corners = new JVector[prism.Outline.Count * 2];
        for (int i = 0; i < prism.Outline.Count; i++)
        {
            var point = prism.Outline[i];
            corners[2 * i] = new JVector(point.X * scale.X, prism.Bottom * scale.Y, point.Y * scale.Z);
            corners[2 * i + 1] = new JVector(point.X * scale.X, prism.Top * scale.Y, point.Y * scale.Z);
        }
        return new PointCloudShape(corners);
    }

    public void Dispose() => _world.Dispose();
}

/// <summary>A body of the game's world at a frame's start, as the bare world takes it on.</summary>
readonly record struct BodyState(PhysicsBody Source, long Id, int SolidShapes, MotionType Motion, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Scale);

/// <summary>
/// The game's world at the start of one frame (its solid bodies), and how often it stepped in that frame: what the bare
/// world does that frame again. Its lists are kept from frame to frame, so taking one allocates nothing once grown.
/// </summary>
sealed class PhysicsFrame
{
    public readonly List<BodyState> Bodies = new();
    public int Steps;
    public int MovingBodies;

    public void Take(PhysicsWorld game)
    {
        Bodies.Clear();
        Steps = 0;
        MovingBodies = 0;
        foreach (var body in game.Bodies)
        {
            if (!body.IsAttached)
                continue;
            int solid = 0;
            foreach (var shape in body.Shapes)
                if (BareWorld.IsSolid(shape, body))
                    solid++;
            if (solid == 0)
                continue;
            var owner = body.Object;
            Bodies.Add(new BodyState(body, body.Id, solid, body.Jitter.MotionType, owner.Position, owner.Rotation, body.Jitter.Velocity, owner.LossyScale));
            if (body.Jitter.MotionType == MotionType.Dynamic)
                MovingBodies++;
        }
    }
}
