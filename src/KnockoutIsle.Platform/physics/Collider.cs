using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// A collision shape on an object. It joins the <see cref="RigidBody"/> on the same object, or is static when the object
/// has none. Its size follows the object's world scale (a sphere under a non-uniform scale becomes an ellipsoid).
/// Changes of size, offset and scale take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector3 _center;
    RigidBodyShape? _localShape;

    /// <summary>A trigger zone: nothing collides with it; solid colliders of dynamic bodies report entering and leaving it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Shape?.Owner.ContactRulesChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    /// <summary>The shape in the physics world while the collider is enabled on an active live object.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>Orders zones and contact pairs; taken afresh each time the collider joins the world.</summary>
    internal long RegistrationId { get; set; }

    /// <summary>The shape at the object's local size, or null (with a log line) when the collider's data cannot make one.</summary>
    private protected abstract RigidBodyShape? CreateLocalShape();

    /// <summary>
    /// The shape at the object's local size, kept until the collider's data changes: a collider that leaves the world
    /// and comes back (an obstacle blinking before the island's clearance) costs no new shape each time. A kept shape
    /// still takes the id a new one would, so every shape made after it is numbered as if it were new.
    /// </summary>
    internal RigidBodyShape? LocalShape()
    {
        if (_localShape is null)
            return _localShape = CreateLocalShape();
        World.RequestId();
        return _localShape;
    }

    private protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _localShape = null;
        Shape?.MarkStale();
    }

    protected internal override void OnEnabled() => Engine.Physics.Attach(this);

    protected internal override void OnDisabled() => Shape?.Owner.World.Detach(this);
}

public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    private protected override RigidBodyShape? CreateLocalShape()
    {
        if (_radius > 0f)
            return new SphereShape(_radius);
        Log.Error($"sphere collider on '{Object.PathName}' has radius {_radius}; it collides with nothing");
        return null;
    }
}

public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    private protected override RigidBodyShape? CreateLocalShape()
    {
        if (_size is { X: > 0f, Y: > 0f, Z: > 0f })
            return new BoxShape(_size);
        Log.Error($"box collider on '{Object.PathName}' has size {_size}; it collides with nothing");
        return null;
    }
}

/// <summary>An upright capsule (trunks, posts). <see cref="Height"/> is the whole height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    private protected override RigidBodyShape? CreateLocalShape()
    {
        if (_radius > 0f)
            return new CapsuleShape(_radius, MathF.Max(0f, _height - 2f * _radius));
        Log.Error($"capsule collider on '{Object.PathName}' has radius {_radius}; it collides with nothing");
        return null;
    }
}

/// <summary>
/// An upright convex prism: the convex hull of an outline in x–z, between two heights. Islands are built from these so
/// they can shrink. Assign a new outline to change it; changing the points of the current list is not noticed.
/// </summary>
public sealed class PrismCollider : Collider
{
    IReadOnlyList<Vector2> _outline = Array.Empty<Vector2>();
    float _bottom = -1f;
    float _top;

    public IReadOnlyList<Vector2> Outline
    {
        get => _outline;
        set => SetShapeValue(ref _outline, value);
    }

    public float Bottom
    {
        get => _bottom;
        set => SetShapeValue(ref _bottom, value);
    }

    public float Top
    {
        get => _top;
        set => SetShapeValue(ref _top, value);
    }

    private protected override RigidBodyShape? CreateLocalShape()
    {
        if (_outline.Count < 3 || !(_top > _bottom))
        {
            Log.Error($"prism collider on '{Object.PathName}' needs 3 or more outline points and a top above its bottom; it collides with nothing");
            return null;
        }
        var corners = new Jitter2.LinearMath.JVector[_outline.Count * 2];
        for (int i = 0; i < _outline.Count; i++)
        {
            corners[2 * i] = new(_outline[i].X, _bottom, _outline[i].Y);
            corners[2 * i + 1] = new(_outline[i].X, _top, _outline[i].Y);
        }
        return new PointCloudShape(corners);
    }
}
