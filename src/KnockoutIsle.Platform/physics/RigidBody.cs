using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// Makes the colliders on its object move as one body. Without one, an object's colliders are static. A dynamic body
/// writes its position (and its rotation, unless frozen) back into the object after every step; moving or scaling the
/// object by code moves or resizes the body at the next step. Bodies keep their speed: there is no drag.
/// </summary>
public sealed class RigidBody : Component
{
    Vector3 _velocity;
    bool _useGravity = true;
    bool _isKinematic;
    float _mass = 1f;
    bool _freezeRotation;
    float _friction = 0.2f;
    float _restitution;

    /// <summary>The body in the physics world while the component is enabled on an active live object.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>
    /// World velocity in units per second; may be set at any time, also inside contact and trigger callbacks. A kinematic
    /// body keeps the value but does not move by it: it follows its object.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { IsDynamic: true } body ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { IsDynamic: true } body)
                body.Velocity = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => Set(ref _useGravity, value);
    }

    /// <summary>Kinematic bodies follow their object, are moved only by code and push dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _velocity = Velocity;
            _isKinematic = value;
            Body?.ApplySettings();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"rigid body mass must be above 0, got {value}; using 1");
                value = 1f;
            }
            Set(ref _mass, value);
        }
    }

    /// <summary>Keeps the body from turning; the object's own rotation stays the game's to set.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set => Set(ref _freezeRotation, value);
    }

    /// <summary>Sliding friction, 0 for none. Two touching bodies use the larger value; static colliders have none.</summary>
    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, MathF.Max(0f, value));
    }

    /// <summary>Bounciness from 0 (none) to 1. Two touching bodies use the larger value; static colliders have none.</summary>
    public float Restitution
    {
        get => _restitution;
        set => Set(ref _restitution, Math.Clamp(value, 0f, 1f));
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Body?.ApplySettings();
    }

    /// <summary>Keeps the simulated velocity while the body leaves the world, so that it comes back with it.</summary>
    internal void RememberVelocity() => _velocity = Velocity;

    internal Vector3 RememberedVelocity => _velocity;

    protected internal override void OnEnabled() => Engine.Physics.Attach(this);

    protected internal override void OnDisabled() => Body?.World.Detach(this);
}
