using System.Reflection;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle;

/// <summary>
/// The game's version: the project file's, compiled into the game, so that --version, the settings screen and the
/// packages all say the same.
/// </summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The version with the build id that replays are checked against: what --version prints.</summary>
    public static string Line => $"Knockout Isle {Number} (build {BuildVersion.Text})";
}
