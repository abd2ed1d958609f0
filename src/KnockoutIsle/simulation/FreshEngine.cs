using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A headless engine with fresh game singletons on a throwaway data folder, in English: what each simulated match is
/// played on. Disposing shuts it down and removes the folder; the player's own data is never touched.
/// </summary>
sealed class FreshEngine : IDisposable
{
    readonly string _folder;

    /// <param name="folders">Where its throwaway data folder goes: the folder of the simulation it plays in, or null for one of its own.</param>
    public FreshEngine(int seed, string? folders = null)
    {
        _folder = DataFolder.Throwaway("simulation", folders);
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
