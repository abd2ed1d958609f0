using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// Which shapes touch, and how: trigger zones and the layers that touch nothing are never tested; two colliders on the
/// car layer push each other only sideways, so a big car cannot ride up on a small one.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape { IsSolid: true } && proxyB is ColliderShape { IsSolid: true };

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && a.Collider.Object.Layer == Layers.Car && b.Collider.Object.Layer == Layers.Car)
        {
            var sideways = new JVector(normal.X, 0f, normal.Z);
            float length = sideways.Length();
            if (length > 1e-4f)
                normal = sideways * (1f / length);
        }
        return true;
    }
}
