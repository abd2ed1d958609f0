using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// The rigid-body world. Each fixed step: bodies take the poses and sizes code gave their objects, the world steps,
/// dynamic bodies move their objects, then "contact began" and trigger callbacks run in a stable order (by the order in
/// which bodies and colliders joined the world). The same inputs always give the same step.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly Engine _engine;
    readonly World _world;
    readonly List<PhysicsBody> _bodies = new();
    /// <summary>Bodies that left the world, kept to serve the next objects that join it.</summary>
    readonly Stack<PhysicsBody> _spareBodies = new();
    readonly Action<Arbiter> _recordContact;
    long _lastId;
    bool _bodiesLeft;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        PhysicsWarmUp.Run();
        _world = CreateWorld(Layers);
        _recordContact = RecordContact;
        _castFilter = IsInCastMask;
    }

    /// <summary>The layers of this world; the game defines its own and their rules before it builds a scene.</summary>
    public Layers Layers { get; } = new();

    /// <summary>
    /// Whether a contact is one point, the deepest, instead of the library's patch of up to four found around it. A sphere
    /// touches at one point whatever it rests on: in a world whose moving bodies are all spheres, the patch costs about a
    /// fifth of each step and changes nothing of substance. Off (the library's patch) unless asked for.
    /// </summary>
    public bool OnePointContacts
    {
        get => !_world.EnableAuxiliaryContactPoints;
        set => _world.EnableAuxiliaryContactPoints = !value;
    }

    /// <summary>The world as the game runs it: deterministic, never asleep, with the collision rules of its layers.</summary>
    internal static World CreateWorld(Layers layers)
    {
        var world = new World { AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        var rules = new CollisionRules(layers);
        world.BroadPhaseFilter = rules;
        world.NarrowPhaseFilter = rules;
        return world;
    }

    internal DynamicTree Tree => _world.DynamicTree;

    /// <summary>The library's world and the bodies in it, for benchmarks that hold the game against the bare library.</summary>
    internal World Jitter => _world;
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Bodies in the world, for tests.</summary>
    internal int BodyCount
    {
        get
        {
            int count = 0;
            foreach (var body in _bodies)
                if (body.IsAttached)
                    count++;
            return count;
        }
    }

    internal void Step(float step)
    {
        if (_world.IsDisposed)
            return;
        if (_bodiesLeft)
            SpareBodiesThatLeft();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncIn();
            // A collider whose new size makes no shape has left the world.
            RemoveIfEmpty(_bodies[i]);
        }
        SyncCastPrisms();
        _began.Clear();
        _world.Step(step, false);
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].IsDynamic)
                _bodies[i].SyncOut();
        DispatchContacts();
        UpdateZones();
    }

    internal void Attach(RigidBody rigid)
    {
        if (_world.IsDisposed)
            return;
        var body = BodyOf(rigid.Object);
        rigid.Body = body;
        body.SetRigidBody(rigid);
    }

    internal void Detach(RigidBody rigid)
    {
        var body = rigid.Body!;
        if (_world.IsDisposed)
        {
            rigid.Body = null;
            return;
        }
        rigid.RememberVelocity();
        rigid.Body = null;
        body.SetRigidBody(null);
        RemoveIfEmpty(body);
    }

    internal void Attach(Collider collider)
    {
        if (_world.IsDisposed)
            return;
        var body = BodyOf(collider.Object);
        collider.RegistrationId = ++_lastId;
        body.AddCollider(collider);
        RemoveIfEmpty(body);
    }

    internal void Detach(Collider collider)
    {
        var body = collider.Shape!.Owner;
        if (_world.IsDisposed)
        {
            collider.Shape = null;
            return;
        }
        ForgetZone(collider);
        body.RemoveCollider(collider);
        RemoveIfEmpty(body);
    }

    /// <summary>Releases the world's memory; the engine does it at shutdown, after every object has left.</summary>
    internal void Dispose() => _world.Dispose();

    /// <summary>The object's body: found through its rigid body or a collider already in the world, or made now.</summary>
    PhysicsBody BodyOf(SceneObject owner)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody { Body: { } viaRigidBody })
                return viaRigidBody;
            if (components[i] is Collider { Shape: { } shape })
                return shape.Owner;
        }
        var jitter = _world.CreateRigidBody();
        PhysicsBody body;
        if (_spareBodies.TryPop(out var spare))
        {
            spare.Place(owner, ++_lastId, jitter);
            body = spare;
        }
        else
            body = new PhysicsBody(this, owner, ++_lastId, jitter);
        jitter.BeginCollide += _recordContact;
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Drops the bodies that left the world from the step's list, keeping their order, once nothing of the step that saw
    /// them go still refers to them.
    /// </summary>
    void SpareBodiesThatLeft()
    {
        int kept = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsAttached)
                _bodies[kept++] = _bodies[i];
            else
                _spareBodies.Push(_bodies[i]);
        }
        _bodies.RemoveRange(kept, _bodies.Count - kept);
        _bodiesLeft = false;
    }

    void RemoveIfEmpty(PhysicsBody body)
    {
        if (!body.IsAttached || !body.IsEmpty)
            return;
        _world.Remove(body.Jitter);
        body.MarkDetached();
        _bodiesLeft = true;
    }
}
