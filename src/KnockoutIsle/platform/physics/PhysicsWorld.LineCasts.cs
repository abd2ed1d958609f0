using System.Numerics;
using Jitter2.Collision;

namespace KnockoutIsle.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre _castFilter;
    int _castMask;

    /// <summary>Whether the segment meets a collider on a layer of the default line-cast set.</summary>
    public bool LineCast(Vector3 from, Vector3 to) => LineCast(from, to, Layers.DefaultLineCastMask);

    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> meets a collider on a layer of the mask,
    /// trigger zones included. A segment that starts inside a collider meets it. The world is seen as of the last step.
    /// </summary>
    public bool LineCast(Vector3 from, Vector3 to, int layerMask)
    {
        if (_world.IsDisposed)
            return false;
        _castMask = layerMask;
        return _world.DynamicTree.RayCast(from, to - from, 1f, _castFilter, null, out _, out _, out _);
    }

    bool IsInCastMask(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Collider.Object.Layer is >= 0 and < 32 && (_castMask & (1 << shape.Collider.Object.Layer)) != 0;
}
