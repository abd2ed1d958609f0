namespace KnockoutIsle.Platform;

/// <summary>
/// Object templates by resource path ("art/Prefabs/car1", "Prefab/PrePlayPage"): a builder makes a detached subtree,
/// and instantiation places it under a parent, where its hooks run.
/// </summary>
public sealed class ObjectTemplates
{
    readonly Engine _engine;
    readonly Dictionary<string, Func<Engine, SceneObject>> _builders = new();
    readonly List<ReusableTemplate> _reusable = new();

    internal ObjectTemplates(Engine engine) => _engine = engine;

    public void Register(string path, Func<Engine, SceneObject> build) => _builders[path] = build;

    /// <summary>
    /// A template of one object whose destroyed instances are handed out again (see <see cref="ReusableTemplate"/>):
    /// <paramref name="build"/> makes the object and its components, <paramref name="renew"/> sets every value they
    /// hold, on a new instance and on each one handed out again. For instances nobody holds after their end.
    /// </summary>
    public void RegisterReusable(string path, Func<Engine, SceneObject> build, Action<SceneObject> renew)
    {
        var template = new ReusableTemplate(_engine, build, renew);
        _reusable.Add(template);
        _builders[path] = _ => template.Instance();
    }

    /// <summary>At the end of a frame: instances of reusable templates destroyed in earlier frames may be handed out again.</summary>
    internal void ReleaseRested()
    {
        for (int i = 0; i < _reusable.Count; i++)
            _reusable[i].ReleaseRested();
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>A new instance of the template under <paramref name="parent"/>; a path without a template is a content fault and throws, naming it.</summary>
    public SceneObject Instantiate(string path, SceneObject parent)
    {
        var instance = Build(path);
        instance.SetParent(parent);
        return instance;
    }

    /// <summary>A new instance under <paramref name="parent"/>, or null when no template has that path: for callers that expect absence.</summary>
    public SceneObject? TryInstantiate(string path, SceneObject parent) => Contains(path) ? Instantiate(path, parent) : null;

    /// <summary>A new instance as a root of <paramref name="scene"/>; throws like <see cref="Instantiate"/>.</summary>
    public SceneObject InstantiateRoot(string path, Scene scene)
    {
        var instance = Build(path);
        scene.AddRoot(instance);
        return instance;
    }

    SceneObject Build(string path) =>
        _builders.TryGetValue(path, out var build) ? build(_engine) : throw new InvalidOperationException($"'{path}' is not an object template");
}
