using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Replay;

/// <summary>
/// Everything a match starts from besides the player's later actions: the seed of its world, the language of the
/// bots' names, the player's name (an empty one is drawn at random), the map choice, the guests who played beside
/// the player, a bot brain for the players' cars when no one plays them, the bots' level and the match's speed, and
/// the clock, physics and swipe state at the moment its world was built.
/// </summary>
public sealed record MatchSetup
{
    public int Seed { get; init; }
    public SystemLanguage Language { get; init; } = SystemLanguage.English;
    public string PlayerName { get; init; } = "";
    /// <summary>The map index played, −1 for the game's own random pick.</summary>
    public int MapIndex { get; init; } = -1;
    /// <summary>A designer's map file played instead of the game's maps, or null.</summary>
    public DesignerMap? DesignerMap { get; init; }
    /// <summary>The guests beside the player when the match was started, by number; none alone.</summary>
    public IReadOnlyList<SeatedGuest> Guests { get; init; } = [];
    /// <summary>The fault chance in percent of the bot brain driving the players' cars; null when the players drive them.</summary>
    public int? Autopilot { get; init; }
    /// <summary>How hard the bots played: the step of <see cref="Cars.BotLadder"/>, 11 for the game's own bots.</summary>
    public int BotStep { get; init; } = Cars.BotLadder.Normal;
    /// <summary>The match's speed in percent of real time; its frames are recorded in game time, so it plays back alike.</summary>
    public int GameSpeed { get; init; } = 100;
    /// <summary>Game time when the world was built.</summary>
    public double StartTime { get; init; }
    public double PhysicsBacklog { get; init; }
    /// <summary>Where the swipe running when the world was built started; null when none ran.</summary>
    public Vector2? SwipeFrom { get; init; }
}

/// <summary>A guest as a match was started with them: number (2 to 4), name and skin.</summary>
public sealed record SeatedGuest(int Number, string Name, int Skin);
