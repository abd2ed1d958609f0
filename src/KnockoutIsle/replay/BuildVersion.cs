using KnockoutIsle.Platform;

namespace KnockoutIsle.Replay;

/// <summary>
/// The identity of this build: the ids the compiler gives the game's code and the engine's, which change with every
/// change to either. A recording replays exactly only on the build that made it.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } = Combined(typeof(BuildVersion), typeof(Engine));

    static string Combined(Type game, Type engine)
    {
        var ids = game.Assembly.ManifestModule.ModuleVersionId.ToByteArray();
        var engineIds = engine.Assembly.ManifestModule.ModuleVersionId.ToByteArray();
        for (int i = 0; i < ids.Length; i++)
            ids[i] ^= engineIds[i];
        return Convert.ToHexStringLower(ids)[..16];
    }
}
