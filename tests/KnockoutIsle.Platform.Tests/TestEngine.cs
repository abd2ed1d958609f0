using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests;

/// <summary>
/// A headless engine for one test, with its own data folder; hook failures are passed on so that tests see them.
/// Disposing it unloads the scenes and deletes the folder.
/// </summary>
public class TestEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;
    readonly bool _ownsFolder;

    protected TestEngine(Engine engine, string dataFolder, bool ownsFolder)
    {
        Engine = engine;
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
    }

    public Engine Engine { get; }
    public string DataFolder { get; }

    /// <summary>
    /// A fresh engine; pass <paramref name="dataFolder"/> to restart on the data of an earlier one, and
    /// <paramref name="assetsFolder"/> to read resources from a folder of the test's own;
    /// <paramref name="containHookFailures"/> logs and skips failing hooks as the game does.
    /// </summary>
    public static TestEngine Create(
        int seed = 1, SystemLanguage language = SystemLanguage.English, string? dataFolder = null, string? assetsFolder = null,
        bool containHookFailures = false)
    {
        var (engine, folder, owns) = MakeEngine(seed, language, dataFolder, assetsFolder, containHookFailures);
        return new TestEngine(engine, folder, owns);
    }

    protected static (Engine Engine, string DataFolder, bool OwnsFolder) MakeEngine(
        int seed, SystemLanguage language, string? dataFolder, string? assetsFolder, bool containHookFailures)
    {
        Log.EchoToConsole = false;
        bool owns = dataFolder is null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "knockout-isle-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            AssetsFolder = assetsFolder ?? Resources.DefaultRoot,
            Seed = seed,
            Language = language,
            ContainHookFailures = containHookFailures,
        });
        return (engine, dataFolder, owns);
    }

    /// <summary>Registers a scene made by <paramref name="build"/> and loads it at once.</summary>
    public Scene LoadScene(string name, Action<Engine, Scene> build)
    {
        Engine.Scenes.Register(name, build);
        return Engine.Scenes.Load(name, SceneLoadMode.Single)!;
    }

    /// <summary>A loaded scene with one empty root, for tests that only need somewhere to put objects.</summary>
    public SceneObject CreateRoot(string name = "Root")
    {
        var root = new SceneObject(name);
        LoadScene("TestScene", (_, scene) => scene.AddRoot(root));
        return root;
    }

    public void Frames(int count, float deltaTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
            Engine.Frame(deltaTime);
    }

    public void RunSeconds(float seconds, float deltaTime = FrameTime) => Engine.Run(seconds, deltaTime);

    public void Dispose()
    {
        Engine.Shutdown();
        if (_ownsFolder)
            DeleteFolder(DataFolder);
        GC.SuppressFinalize(this);
    }

    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
