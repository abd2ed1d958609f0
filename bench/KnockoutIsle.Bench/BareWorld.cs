/*
 * Copies the bodies of the game's physics world into a Jitter world and drives the cars there. The
 * constructor sends each attached body through Copy, which builds its shapes with ShapeOf and
 * lists the cars to be driven. Each Step then overwrites the velocities of those cars and advances
 * the world by one physics step. The car list, headings and turn timers share one index, so the
 * list must not change after construction.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using JitterBody = Jitter2.Dynamics.RigidBody;
using GameRigidBody = KnockoutIsle.Platform.Physics.RigidBody;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>
/// The bodies of a running match rebuilt in a plain library world, the way a bare program would make them: every solid
/// collider as the library's own shape at its real size, the cars driven like bots (full speed along a heading, a new
/// heading now and then, back on the island after a fall). No scene, no wrapper, no trigger zones.
/// </summary>
sealed class BareWorld : IDisposable
{
    const float Speed = 1.5f;
    readonly World _world;
    /// <summary>
    /// Spawn is where the car stood when it was copied; a fallen car returns there.
    /// </summary>
    readonly List<(JitterBody Body, Vector3 Spawn)> _cars = new();
    readonly float[] _heading;
    readonly float[] _turnIn;
    /// <summary>
    /// The fixed seed gives the same sequence of random numbers in every run.
    /// </summary>
    readonly Random _random = new(1);

    public BareWorld(PhysicsWorld game)
    {
        // Without deactivation, resting bodies stay in the simulation and keep costing time.
        _world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        foreach (var body in game.Bodies)
            if (body.IsAttached)
                Copy(body, game.Layers);
        // Sized only now, as Copy fills the car list. The timers start at zero, so each car picks
        // a heading on the first Step.
        _heading = new float[_cars.Count];
        _turnIn = new float[_cars.Count];
    }

    public World World => _world;

    /// <summary>Drives the cars, then steps the world once.</summary>
    public void Step()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            var (body, spawn) = _cars[i];
            Vector3 position = body.Position;
            if (position.Y < -4f)
            {
                body.Position = spawn;
                body.Velocity = JVector.Zero;
            }
            _turnIn[i] -= GameClock.PhysicsStep;
            if (_turnIn[i] <= 0f)
            {
                // A point in the square from -2 to 2 around the origin, so cars tend back to the
                // middle.
                var target = new Vector2(_random.NextSingle() * 4f - 2f, _random.NextSingle() * 4f - 2f);
                // Z is negated here and again in the velocity, so the two cancel: from (0, 0) to a
                // target at Z 1 the angle is -90 degrees, and -sin gives a Z speed of +1.5.
                _heading[i] = MathF.Atan2(-(target.Y - position.Z), target.X - position.X);
                _turnIn[i] = 0.5f + _random.NextSingle() * 1.5f;
            }
            Vector3 velocity = body.Velocity;
            // Sideways speed is replaced at each step, so a push lasts only until the next one.
            // Falling speed is kept, but upward speed is cut to zero.
            body.Velocity = new Vector3(MathF.Cos(_heading[i]) * Speed, MathF.Min(velocity.Y, 0f), -MathF.Sin(_heading[i]) * Speed);
        }
        // The false keeps the step on the calling thread.
        _world.Step(GameClock.PhysicsStep, false);
    }

    void Copy(PhysicsBody source, Layers layers)
    {
        var owner = source.Object;
        var shapes = new List<RigidBodyShape>();
        foreach (var component in owner.Components)
            if (component is Collider { Enabled: true, IsTrigger: false } collider && !layers.TouchesNothing(owner.Layer)
                && ShapeOf(collider, owner.LossyScale) is { } shape)
                shapes.Add(shape);
        // A body left with no solid shape, such as a pure trigger zone, is not created at all.
        if (shapes.Count == 0)
            return;
        var body = _world.CreateRigidBody();
        body.Position = owner.Position;
        body.Orientation = owner.Rotation;
        body.Damping = (0f, 0f);
        var rigid = owner.GetComponent<GameRigidBody>();
        body.Friction = rigid?.Friction ?? 0f;
        body.Restitution = rigid?.Restitution ?? 0f;
        // Preserve leaves the mass alone while shapes are added; dynamic bodies get the game's
        // mass below.
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        if (rigid is null)
        {
            body.MotionType = MotionType.Static;
            return;
        }
        body.MotionType = rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigid.UseGravity;
        if (rigid.FreezeRotation)
            body.AllowedMotion = MotionAxes.Linear;
        // Kinematic bodies leave before the car list, so the player's car that HeadlessMatch pins
        // is an obstacle here and is not driven.
        if (rigid.IsKinematic)
            return;
        body.SetMassInertia(rigid.Mass);
        if (owner.Layer == GameLayers.Car)
            _cars.Add((body, owner.Position));
    }

    /// <summary>The collider as the library's shape at its world size, moved by its centre only when it has one.</summary>
    static RigidBodyShape? ShapeOf(Collider collider, Vector3 scale)
    {
        // Jitter's capsule takes the length between its caps, not the full height: height 2 and
        // radius 0.5 give 1 at scale 1. Spheres and capsules take their radius scale from X alone.
        // Other collider types give null, which Copy skips.
        RigidBodyShape? shape = collider switch
        {
            SphereCollider sphere => new SphereShape(sphere.Radius * scale.X),
            BoxCollider box => new BoxShape(box.Size * scale),
            CapsuleCollider capsule => new CapsuleShape(capsule.Radius * scale.X, MathF.Max(0f, capsule.Height - 2f * capsule.Radius) * scale.Y),
            PrismCollider prism => Prism(prism, scale),
            _ => null,
        };
        if (shape is null || collider.Center == Vector3.Zero)
            return shape;
        return new TransformedShape(shape, collider.Center * scale);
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
