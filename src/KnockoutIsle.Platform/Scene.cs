namespace KnockoutIsle.Platform;

/// <summary>A named set of root objects that is loaded and unloaded as a whole.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }
    public Engine Engine { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>Root objects in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a detached object as a root; if the scene is loaded its hooks run at once.</summary>
    public SceneObject AddRoot(SceneObject root)
    {
        root.SetParent(null);
        _roots.Add(root);
        root.AttachAsRoot(this);
        return root;
    }

    /// <summary>The first root with exactly this name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
            if (root.Name == name)
                return root;
        return null;
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    public override string ToString() => Name;
}

public enum SceneLoadMode
{
    Single,
    Additive,
}
