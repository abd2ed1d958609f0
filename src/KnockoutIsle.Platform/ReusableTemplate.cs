using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// An object template whose destroyed instances are kept and handed out again, so that effects made many times a
/// match cost nothing once the first few exist. A kept instance comes back as the template's builder made it: the
/// object's name, tag, layer, activity and local transform as built, every component enabled as built and not yet
/// created, then the template's renewal sets every value its components hold. Its hooks then run in the same order,
/// with the same state, as a new instance's.
/// </summary>
/// <remarks>
/// Only for templates of one object (no children) whose instances nobody holds after their end: a reference kept past
/// destruction may later point at a new instance. An instance is handed out again only after a whole frame has been
/// drawn without it, so whatever is kept per component elsewhere (the drawers' trails and emitters) has let it go.
/// </remarks>
internal sealed class ReusableTemplate(Engine engine, Func<Engine, SceneObject> build, Action<SceneObject> renew)
{
    readonly List<(SceneObject Instance, long DestroyedInFrame)> _resting = new();
    readonly Stack<SceneObject> _free = new();
    AsBuilt? _asBuilt;

    /// <summary>What the builder gives an instance's object and components before the renewal.</summary>
    internal sealed record AsBuilt(string Name, string Tag, int Layer, bool Active, Vector3 Position, Vector3 EulerAngles,
        Quaternion Rotation, Vector3 Scale, bool[] Enabled);

    public SceneObject Instance()
    {
        if (_free.TryPop(out var instance))
            instance.Renew(_asBuilt!);
        else
        {
            instance = build(engine);
            if (instance.Children.Count > 0)
                throw new InvalidOperationException($"the reusable template of '{instance.Name}' builds children; only one object can be renewed");
            _asBuilt ??= instance.DescribeAsBuilt();
            instance.MadeFrom = this;
        }
        renew(instance);
        return instance;
    }

    /// <summary>An instance was destroyed: it rests until a frame has been drawn without it. Its timed sequences end now.</summary>
    public void Keep(SceneObject instance)
    {
        if (instance.Children.Count > 0 || instance.Components.Count != _asBuilt!.Enabled.Length)
            return;
        engine.Sequences.StopOwnedBy(instance);
        _resting.Add((instance, engine.Clock.FrameCount));
    }

    /// <summary>At the end of a frame: instances destroyed in an earlier frame may be handed out again.</summary>
    public void ReleaseRested()
    {
        long frame = engine.Clock.FrameCount;
        for (int i = 0; i < _resting.Count; i++)
        {
            if (_resting[i].DestroyedInFrame >= frame)
                continue;
            _free.Push(_resting[i].Instance);
            _resting.RemoveAt(i--);
        }
    }
}
