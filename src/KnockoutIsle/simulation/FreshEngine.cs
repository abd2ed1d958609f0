using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A headless engine with fresh game singletons on a throwaway data folder, in English: what each simulated match is
/// played on. Disposing shuts it down and removes the folder; the player's own data is never touched.
/// </summary>
sealed class FreshEngine : IDisposable
{
    readonly string _folder = DataFolder.Throwaway("simulation");

    public FreshEngine(int seed)
    {
        Engine = new Engine(new EngineOptions
        {
            DataFolder = _folder,
            Seed = seed,
            Language = SystemLanguage.English,
            ContainHookFailures = true,
        });
        GameSingletons.Reset(Engine);
    }

    public Engine Engine { get; }

    public void Dispose()
    {
        Engine.Shutdown();
        DataFolder.Remove(_folder);
    }
}
