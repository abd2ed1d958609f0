namespace KnockoutIsle.Platform;

/// <summary>
/// A part attached to a scene object. Its lifecycle hooks fire only while the object is live (in a loaded scene).
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    /// <summary>The object this component is attached to; set by <see cref="SceneObject.AddComponent{T}(T)"/>.</summary>
    public SceneObject Object { get; internal set; } = null!;

    internal bool Created { get; set; }
    internal bool EnabledHookRan { get; set; }

    /// <summary>Back to not yet created, enabled as its template built it: its object is handed out again.</summary>
    internal virtual void Renew(bool enabled)
    {
        Created = false;
        EnabledHookRan = false;
        _enabled = enabled;
    }

    /// <summary>Engine of the scene the component lives in; only valid while the object is live.</summary>
    protected Engine Engine => Object.Engine ?? throw new InvalidOperationException($"'{Object.PathName}' is not in a loaded scene");

    /// <summary>Enabled flag of the component itself; a component runs when it is enabled and its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Object is { IsLive: true } && Object.ActiveInHierarchy)
                Object.Engine!.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True when the component runs: enabled, on an active object of a loaded scene.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is { IsLive: true } && Object.ActiveInHierarchy;

    /// <summary>Fires once, when the component first runs on an active live object. Do not rely on siblings' created hooks having run.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Fires after <see cref="OnCreated"/> and whenever the component becomes active and enabled again.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Fires when the component stops running: disabled, object deactivated, or before destruction.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Fires once when the object is destroyed, after <see cref="OnDisabled"/>. Do not create objects here.</summary>
    protected internal virtual void OnDestroyed() { }
}
