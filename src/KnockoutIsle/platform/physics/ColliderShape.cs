using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// A collider's shape in the physics world: its shape at local size, stretched by the object's world scale and moved by
/// its centre. Keeps the way back from the physics world to the collider.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    /// <summary>Keeps a zero scale from collapsing a shape into nothing the collision tests can handle.</summary>
    const float SmallestScale = 1e-3f;

    public ColliderShape(Collider collider, PhysicsBody owner, RigidBodyShape localShape, Vector3 scale)
        : base(localShape, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
        Owner = owner;
        ApplyScale(scale);
    }

    public Collider Collider { get; }
    public PhysicsBody Owner { get; }

    /// <summary>The collider's size or offset changed; the shape is rebuilt before the next step.</summary>
    public bool IsStale { get; private set; }

    public void MarkStale()
    {
        IsStale = true;
        Owner.ShapesChanged();
    }

    public void ApplyScale(Vector3 scale)
    {
        var size = Vector3.Max(Vector3.Abs(scale), new Vector3(SmallestScale));
        Transformation = JMatrix.CreateScale(size.X, size.Y, size.Z);
        Translation = Collider.Center * scale;
    }
}
