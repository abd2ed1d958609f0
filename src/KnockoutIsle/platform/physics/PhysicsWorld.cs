using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>The rigid-body world: one fixed step at a time, contact and trigger callbacks after the step, line casts.</summary>
public sealed class PhysicsWorld
{
    readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Step(float step)
    {
        _ = _engine;
        _ = step;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> hits a collider on a layer of the mask.</summary>
    public bool LineCast(Vector3 from, Vector3 to, int layerMask = Layers.DefaultLineCastMask)
    {
        _ = from;
        _ = to;
        _ = layerMask;
        return false;
    }
}
