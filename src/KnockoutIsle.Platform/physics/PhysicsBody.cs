using System.Diagnostics.CodeAnalysis;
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
    /// <summary>The scale at which the shapes' boxes were last placed in the broad phase.</summary>
    Vector3 _treeScale;
    /// <summary>The object's transform stamp when its pose was last taken; -1 asks for it at the next step.</summary>
    long _transformStamp = -1;
    int _layer;
    bool _shapesChanged;
    bool _contactRulesChanged;

    /// <summary>A shrinking shape's box in the broad phase is placed anew once the shape has lost a tenth of its size.</summary>
    const float LooseBoxFactor = 0.9f;

    public PhysicsBody(PhysicsWorld world, SceneObject owner, long id, JitterBody body)
    {
        World = world;
        Place(owner, id, body);
    }

    /// <summary>
    /// Takes on an object and a new library body: at creation, and when a body that left the world serves again, as new,
    /// for another object (bodies come and go as obstacles blink and items are picked up).
    /// </summary>
    [MemberNotNull(nameof(Object), nameof(Jitter))]
    public void Place(SceneObject owner, long id, JitterBody body)
    {
        Object = owner;
        Id = id;
        Jitter = body;
        IsAttached = true;
        Zones.Clear();
        NextZones.Clear();
        _transformStamp = -1;
        _shapesChanged = false;
        _contactRulesChanged = false;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.Friction = 0f;
        body.Restitution = 0f;
        body.MotionType = MotionType.Static;
        _position = owner.Position;
        _rotation = owner.Rotation;
        _scale = owner.LossyScale;
        _treeScale = _scale;
        _layer = owner.Layer;
        body.Position = _position;
        body.Orientation = _rotation;
    }

    public PhysicsWorld World { get; }
    public SceneObject Object { get; private set; }
    /// <summary>Creation order: bodies are synced, stepped and reported in this order.</summary>
    public long Id { get; private set; }
    public JitterBody Jitter { get; private set; }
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
        var localShape = collider.LocalShape();
        if (localShape is null)
            return;
        var shape = new ColliderShape(collider, this, localShape, _scale);
        collider.Shape = shape;
        _shapes.Add(shape);
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // Whether the body is round may have changed, and with it whether its turn counts.
        _transformStamp = -1;
        UpdateMass();
    }

    public void RemoveCollider(Collider collider)
    {
        var shape = collider.Shape!;
        collider.Shape = null;
        _shapes.Remove(shape);
        _transformStamp = -1;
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
        // Most bodies stand still between steps: their pose is not worked out again until something moved them.
        long stamp = Object.TransformStamp;
        if (stamp != _transformStamp)
        {
            _transformStamp = stamp;
            SyncPose();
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

    void SyncPose()
    {
        var scale = Object.LossyScale;
        if (scale != _scale)
        {
            _scale = scale;
            // A shape that only shrank still lies inside its box in the broad phase, which stays a safe bound for
            // contacts and casts until it is far too big; a grown one must be placed anew at once.
            bool placeAnew = !IsWithin(scale, _treeScale, 1f) || IsWithin(scale, _treeScale, LooseBoxFactor);
            for (int i = 0; i < _shapes.Count; i++)
            {
                _shapes[i].ApplyScale(scale);
                if (placeAnew)
                    World.Tree.Update(_shapes[i]);
            }
            if (placeAnew)
                _treeScale = scale;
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
        // Turning a body whose shapes are round changes nothing the world can tell (cars turn every frame); the turn
        // is taken once the body is no longer round.
        var rotation = Object.Rotation;
        if (rotation != _rotation && !IsRound)
        {
            _rotation = rotation;
            Jitter.Orientation = rotation;
        }
    }

    /// <summary>Whether every axis of <paramref name="scale"/> is at most <paramref name="factor"/> times that of <paramref name="bound"/>.</summary>
    static bool IsWithin(Vector3 scale, Vector3 bound, float factor)
    {
        var size = Vector3.Abs(scale);
        var limit = Vector3.Abs(bound) * factor;
        return size.X <= limit.X && size.Y <= limit.Y && size.Z <= limit.Z;
    }

    /// <summary>Whether every shape looks the same however the body turns: centred spheres under an even scale.</summary>
    bool IsRound
    {
        get
        {
            if (_scale.X != _scale.Y || _scale.Y != _scale.Z)
                return false;
            for (int i = 0; i < _shapes.Count; i++)
                if (_shapes[i].Collider is not SphereCollider { Center: { X: 0f, Y: 0f, Z: 0f } })
                    return false;
            return true;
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
