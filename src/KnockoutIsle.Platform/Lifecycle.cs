namespace KnockoutIsle.Platform;

/// <summary>
/// Runs the component hooks as objects join, leave, activate and are destroyed, and keeps the behaviours that the
/// frame loop ticks, in creation order. Destruction is queued and applied at one point of the frame.
/// </summary>
internal sealed class Lifecycle
{
    readonly Engine _engine;
    readonly List<Behaviour> _behaviours = new();
    readonly List<(SceneObject Target, double DueAt)> _pendingDestroy = new();
    readonly List<List<SceneObject>> _childBuffers = new();
    int _walkDepth;

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>The behaviours in creation order; entries of destroyed objects are compacted away once a frame.</summary>
    public List<Behaviour> Behaviours => _behaviours;

    public void ComponentAdded(Component component)
    {
        if (component.Object.ActiveInHierarchy)
            Start(component);
    }

    public void SubtreeJoined(SceneObject root)
    {
        if (root.ActiveInHierarchy)
            StartSubtree(root);
    }

    public void ActivationChanged(SceneObject root, bool active)
    {
        if (active)
            StartSubtree(root);
        else
            StopSubtree(root);
    }

    public void EnabledChanged(Component component)
    {
        if (component.Enabled)
            Start(component);
        else
            Stop(component);
    }

    public void SubtreeLeft(SceneObject root) => StopSubtree(root);

    public void SubtreeDestroyed(SceneObject root)
    {
        StopSubtree(root);
        DestroyHooks(root);
    }

    public void ScheduleDestroy(SceneObject target, float delaySeconds) =>
        _pendingDestroy.Add((target, _engine.Clock.Now + Math.Max(0f, delaySeconds)));

    /// <summary>Applies every destruction that is due, then drops destroyed behaviours from the tick list.</summary>
    public void ApplyDestruction()
    {
        double now = _engine.Clock.Now;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var (target, dueAt) = _pendingDestroy[i];
            if (dueAt > now && !target.IsDestroyed)
                continue;
            _pendingDestroy.RemoveAt(i--);
            target.DestroyNow();
        }
        _behaviours.RemoveAll(b => !b.Registered);
    }

    void StartSubtree(SceneObject node)
    {
        // Hooks run during a walk may move, add or deactivate objects anywhere, so each node is checked afresh.
        if (!node.IsLive || !node.ActiveInHierarchy)
            return;
        // A hook may add components (started as they are added). Components are never removed, so walking the live
        // list by index is safe and copies nothing.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Enabled && !node.IsDestroyed && node.ActiveInHierarchy)
                Start(components[i]);
        // A child moved away during the walk is still started wherever it went, if it runs there; one added during
        // the walk was started as it joined.
        using var children = RentChildren(node);
        foreach (var child in children)
            StartSubtree(child);
    }

    void StopSubtree(SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            Stop(components[i]);
        // A child moved away during the walk left the stopped subtree; its new place decides whether it runs.
        using var children = RentChildren(node);
        foreach (var child in children)
            if (child.Parent == node)
                StopSubtree(child);
    }

    /// <summary>
    /// The children as they are when the walk reaches the node: a hook that moves a child away would otherwise shift
    /// its later siblings past the walk. One buffer per walk depth, reused, so walks allocate nothing once warm.
    /// </summary>
    WalkedChildren RentChildren(SceneObject node)
    {
        if (_walkDepth == _childBuffers.Count)
            _childBuffers.Add(new List<SceneObject>());
        var buffer = _childBuffers[_walkDepth++];
        buffer.AddRange(node.Children);
        return new WalkedChildren(this, buffer);
    }

    /// <summary>A node's children as the walk found them; disposing it hands the buffer back as the walk leaves the node.</summary>
    readonly struct WalkedChildren(Lifecycle lifecycle, List<SceneObject> buffer) : IDisposable
    {
        public List<SceneObject>.Enumerator GetEnumerator() => buffer.GetEnumerator();

        public void Dispose()
        {
            buffer.Clear();
            lifecycle._walkDepth--;
        }
    }

    /// <summary>
    /// Runs the destroyed hooks of a subtree, children before their parent. Like the other walks it checks each node
    /// afresh: a child a hook moved away left the dying subtree and lives on where it went; one a hook added joined the
    /// dying subtree and is stopped and destroyed with it, as its parent is.
    /// </summary>
    void DestroyHooks(SceneObject node)
    {
        node.DestroyWalked = true;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            Stop(components[i]);
        using (var children = RentChildren(node))
            foreach (var child in children)
                if (child.Parent == node)
                    DestroyHooks(child);
        DestroyChildrenAdded(node);
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
                behaviour.Registered = false;
            if (component.Created)
                _engine.RunHook(component, static c => c.OnDestroyed());
        }
        DestroyChildrenAdded(node);
    }

    /// <summary>Walks the children that hooks added under a dying node after the walk had taken its children.</summary>
    void DestroyChildrenAdded(SceneObject node)
    {
        for (int i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].DestroyWalked)
                continue;
            DestroyHooks(node.Children[i]);
            // The hooks may have moved any child: look again from the start.
            i = -1;
        }
    }

    void Start(Component component)
    {
        if (!component.Created)
        {
            component.Created = true;
            if (component is Behaviour behaviour)
            {
                behaviour.Registered = true;
                _behaviours.Add(behaviour);
            }
            _engine.RunHook(component, static c => c.OnCreated());
        }
        if (!component.EnabledHookRan && component.IsActiveAndEnabled)
        {
            component.EnabledHookRan = true;
            _engine.RunHook(component, static c => c.OnEnabled());
        }
    }

    void Stop(Component component)
    {
        if (!component.EnabledHookRan)
            return;
        component.EnabledHookRan = false;
        _engine.RunHook(component, static c => c.OnDisabled());
    }
}
