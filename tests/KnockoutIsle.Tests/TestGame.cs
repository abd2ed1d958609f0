using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests;

/// <summary>A headless engine for one test (<see cref="TestEngine"/>) with the game's layers and fresh game singletons.</summary>
public sealed class TestGame : TestEngine
{
    TestGame(Engine engine, string dataFolder, bool ownsFolder)
        : base(engine, dataFolder, ownsFolder)
    {
    }

    /// <summary>
    /// A fresh engine with the game's layers, fresh game singletons, no host activity and no analytics client; the
    /// arguments are <see cref="TestEngine.Create"/>'s.
    /// </summary>
    public static new TestGame Create(
        int seed = 1, SystemLanguage language = SystemLanguage.English, string? dataFolder = null, string? assetsFolder = null,
        bool containHookFailures = false)
    {
        var (engine, folder, owns) = MakeEngine(seed, language, dataFolder, assetsFolder, containHookFailures);
        GameSingletons.Reset(engine);
        GameLayers.Register(engine);
        return new TestGame(engine, folder, owns);
    }
}
