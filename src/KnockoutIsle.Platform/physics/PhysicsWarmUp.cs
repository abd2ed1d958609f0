using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// The first step of a new world costs about a tenth of a second while its code compiles. Paying that once per process,
/// at engine start, keeps it out of the first frame of a match. A window run starts it on a worker thread before the
/// engine is made; the first world is made only once it has finished, so the library's bodies are numbered in the
/// same order whichever thread warmed up.
/// </summary>
internal static class PhysicsWarmUp
{
    static readonly object Gate = new();
    static Task? _warmUp;

    /// <summary>Starts the warm-up on a worker thread, unless it has started already.</summary>
    public static void Start()
    {
        lock (Gate)
            _warmUp ??= Task.Run(WarmUp);
    }

    /// <summary>Returns once the warm-up has finished, starting it first if nothing has.</summary>
    public static void Run()
    {
        Task warmUp;
        lock (Gate)
            warmUp = _warmUp ??= Task.Run(WarmUp);
        warmUp.GetAwaiter().GetResult();
    }

    static void WarmUp()
    {
        using var world = PhysicsWorld.CreateWorld(new Layers());
        var ground = world.CreateRigidBody();
        ground.AddShape(new TransformedShape(new PointCloudShape(new JVector[]
        {
            new(-2f, -1f, -2f), new(2f, -1f, -2f), new(2f, -1f, 2f), new(-2f, -1f, 2f),
            new(-2f, 0f, -2f), new(2f, 0f, -2f), new(2f, 0f, 2f), new(-2f, 0f, 2f),
        }), JVector.Zero, JMatrix.Identity));
        ground.MotionType = MotionType.Static;
        var shapes = new RigidBodyShape[] { new SphereShape(0.5f), new BoxShape(0.5f), new CapsuleShape(0.2f, 0.5f) };
        var moving = new TransformedShape[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = new JVector(i * 0.6f, 0.4f, 0f);
            body.AddShape(moving[i] = new TransformedShape(shapes[i], JVector.Zero, JMatrix.Identity));
            body.BeginCollide += static _ => { };
        }
        for (int i = 0; i < 3; i++)
            world.Step(0.02f, false);
        world.DynamicTree.RayCast(new JVector(0f, 3f, 0f), new JVector(0f, -6f, 0f), 1f, null, null, out _, out _, out _);
        var near = new List<IDynamicTreeProxy>();
        world.DynamicTree.Query(near, moving[0].WorldBoundingBox);
        foreach (var shape in moving)
            NarrowPhase.Overlap(moving[0], shape, JQuaternion.Identity, JQuaternion.Identity, moving[0].RigidBody.Position, shape.RigidBody.Position);
    }
}
