namespace KnockoutIsle.Platform;

/// <summary>
/// Scenes by name: builders registered under a name, asynchronous single or additive loading and unloading (a request
/// finishes at the end of a later frame), the active scene, and the loaded, unloaded and active-changed hooks.
/// </summary>
public sealed class Scenes
{
    readonly Engine _engine;
    readonly Dictionary<string, Action<Engine, Scene>> _builders = new();
    readonly List<Scene> _loaded = new();
    readonly List<Request> _requests = new();

    readonly record struct Request(string Name, SceneLoadMode Mode, bool Unload, long Frame);

    internal Scenes(Engine engine) => _engine = engine;

    public event Action<Scene, SceneLoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    /// <summary>Raised with the previous active scene (possibly unloaded by now) and the new one.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> Loaded => _loaded;

    public void Register(string name, Action<Engine, Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void LoadAsync(string name, SceneLoadMode mode) =>
        _requests.Add(new Request(name, mode, false, _engine.Clock.FrameCount));

    public void UnloadAsync(string name) =>
        _requests.Add(new Request(name, SceneLoadMode.Single, true, _engine.Clock.FrameCount));

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
            return false;
        if (ActiveScene == scene)
            return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        if (previous is not null)
            ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    public Scene? FindLoaded(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Finishes the requests made in earlier frames, in the order they were made.</summary>
    internal void FinishRequests()
    {
        long frame = _engine.Clock.FrameCount;
        while (_requests.Count > 0 && _requests[0].Frame < frame)
        {
            var request = _requests[0];
            _requests.RemoveAt(0);
            if (request.Unload)
            {
                if (FindLoaded(request.Name) is { } scene)
                    Unload(scene);
            }
            else
            {
                Load(request.Name, request.Mode);
            }
        }
    }

    /// <summary>Loads a scene at once; the host uses it for the first scene.</summary>
    public Scene? Load(string name, SceneLoadMode mode)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"scene not found: {name}");
            return null;
        }
        if (mode == SceneLoadMode.Single)
            foreach (var old in _loaded.ToArray())
                Unload(old);
        var scene = new Scene(_engine, name) { IsLoaded = true };
        _loaded.Add(scene);
        build(_engine, scene);
        if (mode == SceneLoadMode.Single || ActiveScene is null || !ActiveScene.IsLoaded)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            if (previous is not null)
                ActiveSceneChanged?.Invoke(previous, scene);
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            root.DestroyNow();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene && _loaded.Count > 0)
            ActiveScene = _loaded[^1];
        SceneUnloaded?.Invoke(scene);
    }

    internal void UnloadAll()
    {
        _requests.Clear();
        foreach (var scene in _loaded.ToArray())
            Unload(scene);
        ActiveScene = null;
    }
}
