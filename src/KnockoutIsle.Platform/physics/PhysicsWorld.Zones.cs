using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace KnockoutIsle.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly record struct ZoneEvent(PhysicsBody Body, Collider Zone, bool Entered);

    /// <summary>Collects the tree's candidates without allocating.</summary>
    readonly struct CandidateSink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }

    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<ZoneEvent> _zoneEvents = new();

    /// <summary>
    /// After a step: every dynamic body's solid colliders are tested exactly against the trigger zones near them, and
    /// the difference to the last step is reported, bodies in creation order, zones in registration order, entries
    /// before exits (so a body passing between two touching zones never counts zero zones on the way).
    /// </summary>
    void UpdateZones()
    {
        _zoneEvents.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsAttached || !body.IsDynamic)
                continue;
            var now = body.NextZones;
            now.Clear();
            FindZones(body, now);
            SortByRegistration(now);
            var before = body.Zones;
            foreach (var zone in now)
                if (!before.Contains(zone))
                    _zoneEvents.Add(new ZoneEvent(body, zone, Entered: true));
            foreach (var zone in before)
                if (!now.Contains(zone))
                    _zoneEvents.Add(new ZoneEvent(body, zone, Entered: false));
            body.SwapZones();
        }
        for (int i = 0; i < _zoneEvents.Count; i++)
        {
            var (body, zone, entered) = _zoneEvents[i];
            // Either side may have left the world in an earlier callback; neither then hears of the other.
            if (!body.IsAttached || !body.IsDynamic || zone.Shape is null || !zone.IsActiveAndEnabled)
                continue;
            if (entered)
                Deliver(body.Object, zone, static (behaviour, zone) => behaviour.OnTriggerEntered(zone));
            else
                Deliver(body.Object, zone, static (behaviour, zone) => behaviour.OnTriggerLeft(zone));
        }
    }

    void FindZones(PhysicsBody body, List<Collider> into)
    {
        var sink = new CandidateSink(_candidates);
        foreach (var shape in body.Shapes)
        {
            if (shape.Collider.IsTrigger)
                continue;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(ref sink, in box);
            foreach (var candidate in _candidates)
                if (candidate is ColliderShape { Collider.IsTrigger: true } zone && zone.Owner != body
                    && !into.Contains(zone.Collider) && Overlap(shape, zone))
                    into.Add(zone.Collider);
        }
    }

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        JQuaternion orientationA = a.Owner.Jitter.Orientation, orientationB = b.Owner.Jitter.Orientation;
        JVector positionA = a.Owner.Jitter.Position, positionB = b.Owner.Jitter.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    static void SortByRegistration(List<Collider> zones)
    {
        for (int i = 1; i < zones.Count; i++)
        {
            var zone = zones[i];
            int j = i - 1;
            for (; j >= 0 && zones[j].RegistrationId > zone.RegistrationId; j--)
                zones[j + 1] = zones[j];
            zones[j + 1] = zone;
        }
    }

    /// <summary>A zone that leaves the world leaves no one: nobody is told, and coming back counts as a new entry.</summary>
    void ForgetZone(Collider zone)
    {
        foreach (var body in _bodies)
            body.Zones.Remove(zone);
    }
}
