using KnockoutIsle.Content;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Bench;

/// <summary>The game launched headless for the bench's runs: English, hook failures contained as the game does.</summary>
static class GameLaunch
{
    /// <summary>Makes the engine, registers the content, runs <paramref name="beforeLaunch"/> and loads the launch scene.</summary>
    public static Engine Headless(string dataFolder, int seed, Action? beforeLaunch = null)
    {
        var engine = Prepared(dataFolder, seed, beforeLaunch);
        engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        return engine;
    }

    /// <summary>Makes the engine, registers the content and runs <paramref name="beforeLaunch"/>: ready for its launch scene.</summary>
    public static Engine Prepared(string dataFolder, int seed, Action? beforeLaunch = null)
    {
        var engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            Seed = seed,
            Language = SystemLanguage.English,
            ContainHookFailures = true,
        });
        GameSingletons.Reset(engine);
        ContentCatalog.Register(engine);
        beforeLaunch?.Invoke();
        return engine;
    }
}
