namespace KnockoutIsle.Platform;

/// <summary>
/// Object templates by resource path ("art/Prefabs/car1", "Prefab/PrePlayPage"): a builder makes a detached subtree,
/// and instantiation places it under a parent, where its hooks run.
/// </summary>
public sealed class ObjectTemplates
{
    readonly Engine _engine;
    readonly Dictionary<string, Func<Engine, SceneObject>> _builders = new();

    internal ObjectTemplates(Engine engine) => _engine = engine;

    public void Register(string path, Func<Engine, SceneObject> build) => _builders[path] = build;

    public bool Contains(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>A new instance of the template under <paramref name="parent"/>, or null (logged) when no template has that path.</summary>
    public SceneObject? Instantiate(string path, SceneObject parent)
    {
        var instance = Build(path);
        instance?.SetParent(parent);
        return instance;
    }

    /// <summary>A new instance as a root of <paramref name="scene"/>.</summary>
    public SceneObject? InstantiateRoot(string path, Scene scene)
    {
        var instance = Build(path);
        if (instance is not null)
            scene.AddRoot(instance);
        return instance;
    }

    SceneObject? Build(string path)
    {
        if (_builders.TryGetValue(path, out var build))
            return build(_engine);
        Log.Error($"object template not found: {path}");
        return null;
    }
}
