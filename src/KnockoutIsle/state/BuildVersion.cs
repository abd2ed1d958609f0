using System.Reflection;

namespace KnockoutIsle.State;

/// <summary>
/// The identity of this build: a hash of the game's and the engine's code and content taken when it was built
/// (src/BuildId.targets), the same for every processor and system the same sources are built for. A recording replays
/// exactly only on a build of the same game.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } = typeof(BuildVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "GameBuildId").Value!;
}
