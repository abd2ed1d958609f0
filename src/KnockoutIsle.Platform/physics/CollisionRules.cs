using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// Which shapes touch, and how: trigger zones and the layers that touch nothing are never tested; a contact between
/// two layers with a contact rule has its normal adjusted by that rule.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly Layers _layers;

    public CollisionRules(Layers layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && IsSolid(a) && proxyB is ColliderShape b && IsSolid(b);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && _layers.ContactRuleFor(a.Collider.Object.Layer, b.Collider.Object.Layer) is { } rule)
        {
            System.Numerics.Vector3 adjusted = normal;
            rule(ref adjusted);
            normal = adjusted;
        }
        return true;
    }

    /// <summary>Whether the shape takes part in collisions: not a trigger zone, and not on a layer that touches nothing.</summary>
    bool IsSolid(ColliderShape shape) => !shape.Collider.IsTrigger && !_layers.TouchesNothing(shape.Collider.Object.Layer);
}
