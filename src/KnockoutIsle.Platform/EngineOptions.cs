namespace KnockoutIsle.Platform;

/// <summary>What an engine is made with; the host fills it from the command line, tests from their fixture.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder of the preferences store and the log file.</summary>
    public required string DataFolder { get; init; }
    public string AssetsFolder { get; init; } = Resources.DefaultRoot;
    /// <summary>Seed of the engine's random generator; null seeds it from the clock.</summary>
    public int? Seed { get; init; }
    public SystemLanguage Language { get; init; } = SystemLanguage.English;
    /// <summary>Why this run may not write the data folder (found by the host as it took the folder); null when it may.</summary>
    public SaveProblem? SaveProblem { get; init; }
    /// <summary>Whether an exception thrown by game code the engine calls back (hooks, timed sequences, clicks, swipe handlers) is logged and skipped (the game) or passed on (tests).</summary>
    public bool ContainHookFailures { get; init; }
}
