using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// The physics world's body for one scene object: the object's enabled colliders, moved as one by its
/// <see cref="RigidBody"/> or static without one. Takes the object's pose and scale before each step when code changed
/// them, and writes a dynamic body's pose back after it.
/// </summary>
internal sealed class PhysicsBody
{
    readonly List<ColliderShape> _shapes = new();
    Vector3 _position;
    Quaternion _rotation;
    Vector3 _scale;
    int _layer;
    bool _shapesChanged;
    bool _contactRulesChanged;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, long id, JitterBody body)
    {
        World = world;
        Object = owner;
        Id = id;
        Jitter = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.Friction = 0f;
        body.Restitution = 0f;
        body.MotionType = MotionType.Static;
        _position = owner.Position;
        _rotation = owner.Rotation;
        _scale = owner.LossyScale;
        _layer = owner.Layer;
        body.Position = _position;
        body.Orientation = _rotation;
    }

    public PhysicsWorld World { get; }
    public SceneObject Object { get; }
    /// <summary>Creation order: bodies are synced, stepped and reported in this order.</summary>
    public long Id { get; }
    public JitterBody Jitter { get; }
    public RigidBody? Rigid { get; private set; }
    public List<ColliderShape> Shapes => _shapes;
    public bool IsAttached { get; private set; } = true;
    public bool IsDynamic => Rigid is { IsKinematic: false };
    public bool IsEmpty => Rigid is null && _shapes.Count == 0;

    /// <summary>The trigger zones this body's solid colliders overlapped after the last step, in registration order.</summary>
    public List<Collider> Zones { get; private set; } = new();

    /// <summary>Where the zones of the step being finished are gathered; swapped with <see cref="Zones"/> once diffed.</summary>
    public List<Collider> NextZones { get; private set; } = new();

    public Vector3 Velocity
    {
        get => Jitter.Velocity;
        set => Jitter.Velocity = value;
    }

    public void SwapZones() => (Zones, NextZones) = (NextZones, Zones);

    public void SetRigidBody(RigidBody? rigid)
    {
        Rigid = rigid;
        ApplySettings();
    }

    /// <summary>Applies the rigid body's switches; called when one of them changes.</summary>
    public void ApplySettings()
    {
        var motion = Rigid is null ? MotionType.Static : Rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != motion)
        {
            Jitter.MotionType = motion;
            // A kinematic body follows its object and must not drift on a velocity of its own.
            if (motion == MotionType.Kinematic)
                Jitter.Velocity = Vector3.Zero;
            else if (motion == MotionType.Dynamic)
                Jitter.Velocity = Rigid!.RememberedVelocity;
        }
        if (!IsDynamic)
            Zones.Clear();
        if (Rigid is null)
        {
            Jitter.Friction = 0f;
            Jitter.Restitution = 0f;
            return;
        }
        Jitter.AffectedByGravity = Rigid.UseGravity;
        var axes = Rigid.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Jitter.AllowedMotion != axes)
            Jitter.AllowedMotion = axes;
        Jitter.Friction = Rigid.Friction;
        Jitter.Restitution = Rigid.Restitution;
        UpdateMass();
    }

    public void AddCollider(Collider collider)
    {
        SyncIn();
        var localShape = collider.CreateLocalShape();
        if (localShape is null)
            return;
        var shape = new ColliderShape(collider, this, localShape, _scale);
        collider.Shape = shape;
        _shapes.Add(shape);
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void RemoveCollider(Collider collider)
    {
        var shape = collider.Shape!;
        collider.Shape = null;
        _shapes.Remove(shape);
        Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void MarkDetached() => IsAttached = false;

    public void ShapesChanged() => _shapesChanged = true;

    /// <summary>A trigger flag or the layer changed: contacts kept from earlier steps may no longer be allowed.</summary>
    public void ContactRulesChanged() => _contactRulesChanged = true;

    /// <summary>Before a step: takes what code changed on the object since the last one.</summary>
    public void SyncIn()
    {
        if (_shapesChanged)
            RebuildStaleShapes();
        var scale = Object.LossyScale;
        if (scale != _scale)
        {
            _scale = scale;
            for (int i = 0; i < _shapes.Count; i++)
            {
                _shapes[i].ApplyScale(scale);
                World.Tree.Update(_shapes[i]);
            }
            // Without this a body resting on a shrinking island keeps its old contact points and hovers.
            Jitter.ClearContactCache();
            UpdateMass();
        }
        var position = Object.Position;
        if (position != _position)
        {
            _position = position;
            Jitter.Position = position;
        }
        var rotation = Object.Rotation;
        if (rotation != _rotation)
        {
            _rotation = rotation;
            Jitter.Orientation = rotation;
        }
        if (Object.Layer != _layer)
        {
            _layer = Object.Layer;
            _contactRulesChanged = true;
        }
        if (_contactRulesChanged)
        {
            _contactRulesChanged = false;
            Jitter.ClearContactCache();
        }
    }

    /// <summary>After a step: a dynamic body moves its object.</summary>
    public void SyncOut()
    {
        Object.Position = Jitter.Position;
        _position = Object.Position;
        if (Rigid!.FreezeRotation)
            return;
        Object.Rotation = Jitter.Orientation;
        _rotation = Object.Rotation;
    }

    void RebuildStaleShapes()
    {
        _shapesChanged = false;
        for (int i = _shapes.Count - 1; i >= 0; i--)
        {
            if (!_shapes[i].IsStale)
                continue;
            var collider = _shapes[i].Collider;
            RemoveCollider(collider);
            AddCollider(collider);
        }
    }

    void UpdateMass()
    {
        if (IsDynamic)
            Jitter.SetMassInertia(Rigid!.Mass);
    }
}
