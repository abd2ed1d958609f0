using System.Numerics;
using Jitter2.Collision;

namespace KnockoutIsle.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre _castFilter;
    readonly List<LineCastPrism> _castPrisms = new();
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
        for (int i = 0; i < _castPrisms.Count; i++)
            if (IsInMask(_castPrisms[i].Object.Layer, layerMask) && _castPrisms[i].Meets(from, to))
                return true;
        _castMask = layerMask;
        return _world.DynamicTree.RayCast(from, to - from, 1f, _castFilter, null, out _, out _, out _);
    }

    bool IsInCastMask(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && IsInMask(shape.Collider.Object.Layer, _castMask);

    static bool IsInMask(int layer, int mask) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;

    internal void Add(LineCastPrism prism)
    {
        if (_world.IsDisposed)
            return;
        prism.SyncIn();
        _castPrisms.Add(prism);
    }

    internal void Remove(LineCastPrism prism) => _castPrisms.Remove(prism);

    /// <summary>Before a step: prisms take the poses code gave their objects, as bodies do.</summary>
    void SyncCastPrisms()
    {
        for (int i = 0; i < _castPrisms.Count; i++)
            _castPrisms[i].SyncIn();
    }
}
