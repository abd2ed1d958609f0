using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace KnockoutIsle.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A pair that began touching in the step, the earlier-registered collider first.</summary>
    readonly record struct BeganContact(ColliderShape First, ColliderShape Second, Vector3 Point, Vector3 NormalToSecond);

    /// <summary>A delegate made once: sorting through an <see cref="IComparer{T}"/> would allocate one per sort.</summary>
    static readonly Comparison<BeganContact> ContactOrder = static (a, b) =>
    {
        int first = a.First.Collider.RegistrationId.CompareTo(b.First.Collider.RegistrationId);
        return first != 0 ? first : a.Second.Collider.RegistrationId.CompareTo(b.Second.Collider.RegistrationId);
    };

    readonly List<BeganContact> _began = new();

    /// <summary>
    /// Raised inside the world step, once for each of the two bodies of a new pair. Arbiters are pooled, so the pair is
    /// copied out now and reported after the step.
    /// </summary>
    void RecordContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (FindShape(arbiter.Body1, data.Key.Key1, data.Key.Key2) is not { } first
            || FindShape(arbiter.Body2, data.Key.Key1, data.Key.Key2) is not { } second)
            return;
        for (int i = 0; i < _began.Count; i++)
            if ((_began[i].First == first && _began[i].Second == second) || (_began[i].First == second && _began[i].Second == first))
                return;
        var (point, normal) = TouchOf(arbiter, ref data);
        _began.Add(first.Collider.RegistrationId < second.Collider.RegistrationId
            ? new BeganContact(first, second, point, normal)
            : new BeganContact(second, first, point, -normal));
    }

    static ColliderShape? FindShape(JitterBody body, ulong key1, ulong key2)
    {
        var shapes = ((PhysicsBody)body.Tag!).Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == key1 || shapes[i].ShapeId == key2)
                return shapes[i];
        return null;
    }

    /// <summary>The first contact point of the pair (halfway between the two surfaces) and its normal, from body 1 to body 2.</summary>
    static (Vector3 Point, Vector3 Normal) TouchOf(Arbiter arbiter, ref ContactData data)
    {
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0)
                contact = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0)
                contact = ref data.Contact2;
            else if ((data.UsageMask & ContactData.MaskContact3) != 0)
                contact = ref data.Contact3;
            else
                return (((Vector3)arbiter.Body1.Position + arbiter.Body2.Position) * 0.5f,
                    PortableMath.Normalize((Vector3)arbiter.Body2.Position - arbiter.Body1.Position));
        }
        Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
        return ((onFirst + onSecond) * 0.5f, contact.Normal);
    }

    /// <summary>Tells both sides of every pair that began touching, skipping colliders that left the world meanwhile.</summary>
    void DispatchContacts()
    {
        if (_began.Count == 0)
            return;
        _began.Sort(ContactOrder);
        for (int i = 0; i < _began.Count; i++)
        {
            var began = _began[i];
            if (IsGone(began.First) || IsGone(began.Second))
                continue;
            Deliver(began.First.Collider.Object, new Contact(began.First.Collider, began.Second.Collider, began.Point, -began.NormalToSecond),
                static (behaviour, contact) => behaviour.OnContactBegan(contact));
            if (IsGone(began.First) || IsGone(began.Second))
                continue;
            Deliver(began.Second.Collider.Object, new Contact(began.Second.Collider, began.First.Collider, began.Point, began.NormalToSecond),
                static (behaviour, contact) => behaviour.OnContactBegan(contact));
        }
    }

    static bool IsGone(ColliderShape shape) => shape.Collider.Shape != shape || !shape.Collider.IsActiveAndEnabled;

    /// <summary>Runs a hook on every running behaviour of the object, in component order.</summary>
    void Deliver<TArgument>(SceneObject target, TArgument argument, Action<Behaviour, TArgument> hook)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                _engine.RunHook(behaviour, argument, hook);
    }
}
