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

    /// <summary>The stretch along each axis, as in <see cref="TransformedShape.Transformation"/>.</summary>
    Vector3 _size = Vector3.One;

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
        _size = new Vector3(MathF.Max(MathF.Abs(scale.X), SmallestScale), MathF.Max(MathF.Abs(scale.Y), SmallestScale), MathF.Max(MathF.Abs(scale.Z), SmallestScale));
        Transformation = JMatrix.CreateScale(_size.X, _size.Y, _size.Z);
        Translation = Collider.Center * scale;
    }

    /// <summary>
    /// The local shape's own box, stretched: exact when the stretch is the same on every axis or the body is not turned
    /// (the island, the obstacles, the cars), and far cheaper than the library's general answer for a stretched shape,
    /// which probes the shape six times. Other cases keep the general answer.
    /// </summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        bool uniform = _size.X == _size.Y && _size.Y == _size.Z;
        if (!uniform && orientation != JQuaternion.Identity)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        OriginalShape.CalculateBoundingBox(uniform ? orientation : JQuaternion.Identity, JVector.Zero, out var local);
        Vector3 offset = position + JVector.Transform(Translation, orientation);
        box = new JBoundingBox((Vector3)local.Min * _size + offset, (Vector3)local.Max * _size + offset);
    }
}
