using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// A node of the scene graph: name, tag, layer, active flag, parent and ordered children, a local transform and
/// components. An object is <em>live</em> while it belongs to a loaded scene; component hooks only fire for live objects.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    Vector3 _localPosition;
    Vector3 _localScale = Vector3.One;
    Vector3 _localEulerAngles;
    Quaternion _localRotation = Quaternion.Identity;
    bool _activeSelf = true;

    public SceneObject(string name = "Object") => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Physics layer index, see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public const string Untagged = "Untagged";

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The scene this object belongs to; null while it is detached.</summary>
    public Scene? Scene { get; private set; }
    public Engine? Engine => Scene?.Engine;
    public bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    bool _destroyAsked;

    /// <summary>It, or an object above it, is destroyed or goes at the end of this frame: it is on its way out.</summary>
    public bool IsBeingDestroyed => IsDestroyed || _destroyAsked || (Parent?.IsBeingDestroyed ?? false);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            TransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            TransformChanged();
        }
    }

    /// <summary>Counts transform changes across all objects, so that a later change always bears a larger mark.</summary>
    static long _transformChanges;
    long _transformChangedAt;

    void TransformChanged() => _transformChangedAt = ++_transformChanges;

    /// <summary>
    /// A mark that moves on whenever this object's world transform may have changed: the latest change of its own
    /// transform, its parent or any object above it. Readers compare it with the mark they last saw.
    /// </summary>
    internal long TransformStamp
    {
        get
        {
            long stamp = 0;
            for (var node = this; node is not null; node = node.Parent)
                stamp = Math.Max(stamp, node._transformChangedAt);
            return stamp;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y (yaw last).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            _localRotation = Rotations.FromEuler(value);
            TransformChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Rotations.Normalize(value);
            _localEulerAngles = Rotations.ToEuler(_localRotation);
            TransformChanged();
        }
    }

    public Matrix4x4 LocalMatrix => PortableMatrix.ScaleTurnMove(LocalScale, _localRotation, LocalPosition);

    Matrix4x4 _worldMatrix;
    long _worldMatrixStamp = -1;

    /// <summary>
    /// Kept until the transform stamp moves on: the bodies, prisms and children of a still parent read it many times a
    /// frame, and only a change on the way up can alter it.
    /// </summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            long stamp = TransformStamp;
            if (stamp != _worldMatrixStamp)
            {
                _worldMatrix = Parent is null ? LocalMatrix : PortableMatrix.Multiply(LocalMatrix, Parent.WorldMatrix);
                _worldMatrixStamp = stamp;
            }
            return _worldMatrix;
        }
    }

    /// <summary>World position; setting it moves the object within its parent's frame.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : PortableMatrix.TransformPoint(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null || !PortableMatrix.InvertAffine(Parent.WorldMatrix, out var inverse))
                LocalPosition = value;
            else
                LocalPosition = PortableMatrix.TransformPoint(value, inverse);
        }
    }

    /// <summary>World rotation; setting it turns the object within its parent's frame.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Rotations.Multiply(Parent.Rotation, _localRotation);
        set => LocalRotation = Parent is null ? value : Rotations.Multiply(Rotations.Inverse(Parent.Rotation), value);
    }

    /// <summary>The scale of the object in the world, ignoring rotation (the product of the local scales).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Direct child with exactly this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name)
                return child;
        return null;
    }

    /// <summary>Direct child with this name; content builders use it where a missing child is a content fault.</summary>
    public SceneObject GetChild(string name) =>
        FindChild(name) ?? throw new InvalidOperationException($"'{name}' is not a child of '{PathName}'");

    /// <summary>The names from the root down to this object, for messages.</summary>
    public string PathName => Parent is null ? Name : Parent.PathName + "/" + Name;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.PathName}'");
        component.Object = this;
        _components.Add(component);
        if (IsLive)
            Scene!.Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                into.Add(match);
    }

    /// <summary>First component of this kind on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (IsLive && wasActive != ActiveInHierarchy)
            Scene!.Engine.Lifecycle.ActivationChanged(this, ActiveInHierarchy);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: detached). The local transform is kept, as a template
    /// instance keeps its own placement. Joining a live scene runs the created and enabled hooks of the subtree.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
            return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{PathName}' cannot become a child of its own descendant '{parent.PathName}'");
        bool wasActive = ActiveInHierarchy;
        if (Scene is not null && Parent is null)
            Scene.RemoveRoot(this);
        DetachFromParent();
        if (parent is null)
        {
            MoveToScene(null);
            return;
        }
        var oldScene = Scene;
        Parent = parent;
        TransformChanged();
        parent._children.Add(this);
        MoveToScene(parent.Scene);
        // Within one live scene only the new parent's activity can start or stop the subtree. A move between two
        // active places starts it too: a walk under way may not have reached it yet, and starting twice runs no hook twice.
        if (Scene == oldScene && IsLive && (wasActive || ActiveInHierarchy))
            Scene!.Engine.Lifecycle.ActivationChanged(this, ActiveInHierarchy);
    }

    internal void AttachAsRoot(Scene scene)
    {
        DetachFromParent();
        MoveToScene(scene);
    }

    void DetachFromParent()
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent = null;
        TransformChanged();
    }

    bool IsDescendantOf(SceneObject ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
            if (node == ancestor)
                return true;
        return false;
    }

    void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        bool wasLive = IsLive;
        var oldEngine = Scene?.Engine;
        SetSceneRecursive(scene);
        if (wasLive && !IsLive)
            oldEngine!.Lifecycle.SubtreeLeft(this);
        else if (!wasLive && IsLive)
            Scene!.Engine.Lifecycle.SubtreeJoined(this);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delaySeconds"/> of game time later.</summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (IsDestroyed)
            return;
        _destroyAsked |= delaySeconds <= 0f;
        if (Engine is { } engine)
            engine.Lifecycle.ScheduleDestroy(this, delaySeconds);
        else if (delaySeconds <= 0f)
            DestroyNow();
    }

    /// <summary>Destroys at once, running the disabled and destroyed hooks of the subtree. Engine use only.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var engine = Engine;
        if (Scene is not null && Parent is null)
            Scene.RemoveRoot(this);
        if (IsLive)
            engine!.Lifecycle.SubtreeDestroyed(this);
        DetachFromParent();
        MarkDestroyed();
        // Destroyed with an object above it, an instance stays in that subtree and is not kept.
        MadeFrom?.Keep(this);
    }

    /// <summary>Set as the destroy walk reaches the object, so that children added under a dying node are found.</summary>
    internal bool DestroyWalked { get; set; }

    /// <summary>The reusable template this object is an instance of; null for every other object.</summary>
    internal ReusableTemplate? MadeFrom { get; set; }

    internal ReusableTemplate.AsBuilt DescribeAsBuilt()
    {
        var enabled = new bool[_components.Count];
        for (int i = 0; i < enabled.Length; i++)
            enabled[i] = _components[i].Enabled;
        return new(Name, Tag, Layer, _activeSelf, _localPosition, _localEulerAngles, _localRotation, _localScale, enabled);
    }

    /// <summary>Makes a destroyed, detached instance of a reusable template what its builder made, ready to be placed again.</summary>
    internal void Renew(ReusableTemplate.AsBuilt built)
    {
        IsDestroyed = false;
        DestroyWalked = false;
        _destroyAsked = false;
        Scene = null;
        Name = built.Name;
        Tag = built.Tag;
        Layer = built.Layer;
        _activeSelf = built.Active;
        _localPosition = built.Position;
        _localEulerAngles = built.EulerAngles;
        _localRotation = built.Rotation;
        _localScale = built.Scale;
        TransformChanged();
        for (int i = 0; i < _components.Count; i++)
            _components[i].Renew(built.Enabled[i]);
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    public override string ToString() => Name;
}
