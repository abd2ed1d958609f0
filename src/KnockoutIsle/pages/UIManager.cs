using KnockoutIsle.Platform;

namespace KnockoutIsle.Pages;

/// <summary>
/// The one object through which the game changes scenes and shows or hides pages. It keeps a page stack for each
/// scene it has named and four message registries through which pages hear of scenes and pages being pushed or
/// popped. Stacks and registries hold pages without owning them; pages belong to the scene graph.
/// </summary>
public sealed class UIManager
{
    /// <summary>The root object of a scene that carries its controller and holds its pages.</summary>
    public const string CanvasRootName = "Canvas";

    /// <summary>Page stack of each named scene, oldest page first; scenes in the order they were named.</summary>
    readonly OrderedDictionary<string, List<UIPage>> scenePageInfo = new();
    static UIManager? instance;
    static Engine? engineT;
    /// <summary>Loaded scenes in the order their loading finished; the last is made active again after a pop.</summary>
    readonly List<Scene> runningScene = new();
    readonly Dictionary<string, List<UIPage>> popSceneMessage = new();
    readonly Dictionary<string, List<UIPage>> pushSceneMessage = new();
    readonly Dictionary<string, List<UIPage>> popPageMessage = new();
    readonly Dictionary<string, List<UIPage>> pushPageMessage = new();
    readonly Engine _engine;

    UIManager(Engine engine)
    {
        _engine = engine;
        _engine.Scenes.SceneLoaded += OnSceneLoaded;
        _engine.Scenes.SceneUnloaded += OnSceneUnloaded;
        _engine.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>The manager; made on first use, when it starts listening to the engine's scenes.</summary>
    public static UIManager Instance() =>
        instance ??= new UIManager(engineT ?? throw new InvalidOperationException("the page manager has no engine yet"));

    /// <summary>
    /// Forgets the instance and its scene hooks; the next one is made on <paramref name="engine"/>
    /// (<see cref="State.GameSingletons.Reset"/>).
    /// </summary>
    internal static void Reset(Engine engine)
    {
        engineT = engine;
        if (instance is null)
            return;
        instance._engine.Scenes.SceneLoaded -= instance.OnSceneLoaded;
        instance._engine.Scenes.SceneUnloaded -= OnSceneUnloaded;
        instance._engine.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        instance = null;
    }

    /// <summary>The instance and its engine as they stand: put aside and back while another engine borrows the game (<see cref="GameSingletons.Borrow"/>).</summary>
    internal static (UIManager? Instance, Engine? Engine) held
    {
        get => (instance, engineT);
        set => (instance, engineT) = value;
    }

    public void RegisterUIMessage(string name, UIMEssageType type, UIPage page)
    {
        var registry = RegistryOf(type);
        if (!registry.TryGetValue(name, out var listeners))
        {
            registry[name] = new List<UIPage> { page };
            return;
        }
        if (listeners.Contains(page))
        {
            Log.Error("please do not register " + name + " " + type + " again");
            return;
        }
        listeners.Add(page);
    }

    /// <summary>Removes one registration; the name's entry stays even when it becomes empty.</summary>
    public void UnRegisterUIMessage(string name, UIMEssageType type, UIPage page)
    {
        if (!RegistryOf(type).TryGetValue(name, out var listeners))
        {
            Log.Error("the " + type + " don;t have " + name + "registered");
            return;
        }
        if (!listeners.Remove(page))
            Log.Error(page.GetPageName() + " don't registered " + type + " " + name);
    }

    /// <summary>Makes the page of template <paramref name="path"/> under the active scene's canvas and hands it <paramref name="data"/>.</summary>
    public void PushPage(string path, object? data)
    {
        if (FindCanvas() is not { } canvas)
            return;
        if (_engine.Templates.TryInstantiate(path, canvas) is not { } pageObject)
        {
            Log.Error("object template not found: " + path);
            return;
        }
        if (pageObject.GetComponent<UIPage>() is not { } page)
        {
            Log.Error("object template " + path + " has no page");
            pageObject.Destroy();
            return;
        }
        string pageName = page.GetPageName();
        page.OnReceiveData(data);
        pageObject.Name = pageName;
        if (!scenePageInfo.TryGetValue(ActiveSceneName, out var stack))
        {
            Log.Error("can't find scene page info");
            return;
        }
        stack.Add(page);
        Notify(pushPageMessage, pageName, UIMEssageType.PushPage);
    }

    /// <summary>Pops the top page of the active scene; its object is destroyed at the end of the frame.</summary>
    public void PopPage()
    {
        if (FindCanvas() is not { } canvas)
            return;
        if (!scenePageInfo.TryGetValue(ActiveSceneName, out var stack))
        {
            Log.Error("can't find scene page info poppage");
            return;
        }
        if (stack.Count == 0)
            return;
        string pageName = stack[^1].GetPageName();
        if (canvas.FindChild(pageName) is not { } pageObject)
            return;
        pageObject.Destroy();
        stack.RemoveAt(stack.Count - 1);
        Notify(popPageMessage, pageName, UIMEssageType.PopPage);
    }

    /// <summary>Pops the named page of the active scene, wherever it lies in the stack.</summary>
    public void PopPage(string pageName)
    {
        if (FindCanvas() is not { } canvas)
            return;
        string sceneName = ActiveSceneName;
        if (GetUIPageByName(sceneName, pageName) is not { } page)
        {
            Log.Error("can't find the uipage by the name");
            return;
        }
        string name = page.GetPageName();
        if (canvas.FindChild(name) is not { } pageObject)
        {
            Log.Error("poppage can't find " + name);
            return;
        }
        pageObject.Destroy();
        if (!scenePageInfo.TryGetValue(sceneName, out var stack))
        {
            Log.Error("current scene do not contain the scene: " + sceneName);
            return;
        }
        stack.Remove(page);
        Notify(popPageMessage, name, UIMEssageType.PopPage);
    }

    public void RefreshPageByName(string name, object? obj)
    {
        if (GetUIPageByName(ActiveSceneName, name) is not { } page)
        {
            Log.Error("can't find the uipage by the name");
            return;
        }
        page.Refresh(obj);
    }

    /// <summary>Hands <paramref name="obj"/> to the scene controller at once, if scene <paramref name="name"/> is active; otherwise drops it.</summary>
    public void RefreshSceneByName(string name, object? obj)
    {
        if (ActiveSceneName != name)
            return;
        if (FindCanvas() is not { } canvas)
            return;
        if (canvas.GetComponent<UIPage>() is not { } controller)
        {
            Log.Error("scene " + name + " has no scene controller on its canvas");
            return;
        }
        controller.Refresh(obj);
    }

    /// <summary>The oldest page named <paramref name="name"/> on scene <paramref name="scene"/>'s stack, or null.</summary>
    public UIPage? GetUIPageByName(string scene, string name)
    {
        // A loop rather than a search with a closure: the match display asks every frame.
        if (scenePageInfo.TryGetValue(scene, out var stack))
            for (int i = 0; i < stack.Count; i++)
                if (stack[i].GetPageName() == name)
                    return stack[i];
        return null;
    }

    /// <summary>Discards every known scene with its pages, then loads scene <paramref name="name"/> alone.</summary>
    public void ReplaceScene(string name)
    {
        foreach (string sceneName in scenePageInfo.Keys.ToArray())
        {
            NotifyPagesPopped(scenePageInfo[sceneName]);
            Notify(popSceneMessage, sceneName, UIMEssageType.PopScene);
            scenePageInfo.Remove(sceneName);
        }
        runningScene.Clear();
        scenePageInfo.TryAdd(name, new List<UIPage>());
        _engine.Scenes.LoadAsync(name, SceneLoadMode.Single);
    }

    /// <summary>Loads scene <paramref name="name"/> on top of the loaded scenes.</summary>
    public void PushScene(string name)
    {
        scenePageInfo.TryAdd(name, new List<UIPage>());
        _engine.Scenes.LoadAsync(name, SceneLoadMode.Additive);
    }

    /// <summary>Discards the active scene's pages and unloads it; the scene loaded before it becomes active.</summary>
    public void PopScene()
    {
        if (_engine.Scenes.ActiveScene is not { IsLoaded: true } scene)
            return;
        if (scenePageInfo.TryGetValue(scene.Name, out var stack))
            NotifyPagesPopped(stack);
        scenePageInfo.Remove(scene.Name);
        Notify(popSceneMessage, scene.Name, UIMEssageType.PopScene);
        runningScene.Remove(scene);
        if (runningScene.Count > 0)
            _engine.Scenes.SetActiveScene(runningScene[^1]);
        _engine.Scenes.UnloadAsync(scene.Name);
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        Log.Info("UIManager " + scene.Name + " loaded mode is " + mode);
        _engine.Scenes.SetActiveScene(scene);
        runningScene.Add(scene);
        Notify(pushSceneMessage, scene.Name, UIMEssageType.PushScene);
    }

    static void OnSceneUnloaded(Scene scene) => Log.Info("UIManager " + scene.Name + " unloaded");

    static void OnActiveSceneChanged(Scene current, Scene next) =>
        Log.Info("Scenes: " + (current.IsLoaded ? current.Name : "Replaced") + ", " + next.Name);

    string ActiveSceneName => _engine.Scenes.ActiveScene?.Name ?? "";

    SceneObject? FindCanvas()
    {
        if (_engine.Scenes.ActiveScene?.FindRoot(CanvasRootName) is { } canvas)
            return canvas;
        Log.Error("that scene don't have canvas");
        return null;
    }

    Dictionary<string, List<UIPage>> RegistryOf(UIMEssageType type) => type switch
    {
        UIMEssageType.PushScene => pushSceneMessage,
        UIMEssageType.PopScene => popSceneMessage,
        UIMEssageType.PushPage => pushPageMessage,
        _ => popPageMessage,
    };

    void NotifyPagesPopped(List<UIPage> stack)
    {
        for (int i = 0; i < stack.Count; i++)
            Notify(popPageMessage, stack[i].GetPageName(), UIMEssageType.PopPage);
    }

    /// <summary>Tells each listener of <paramref name="name"/> in registration order; a listener may change the list meanwhile.</summary>
    static void Notify(Dictionary<string, List<UIPage>> registry, string name, UIMEssageType type)
    {
        if (!registry.TryGetValue(name, out var listeners))
            return;
        for (int i = 0; i < listeners.Count; i++)
            listeners[i].OnUIMessage(type, name);
    }
}
