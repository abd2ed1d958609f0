namespace KnockoutIsle.Replay;

/// <summary>
/// The identity of this build: the id the compiler gives the game's code, which changes with every change to it.
/// A recording replays exactly only on the build that made it.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } = typeof(BuildVersion).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];
}
