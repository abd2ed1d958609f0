using System.Text.Json.Serialization;

namespace KnockoutIsle.Simulation;

/// <summary>
/// What one simulated match decided, nothing measured by the wall clock: the same seed always gives the same row.
/// Markers name the spawn markers the cars started on ("mainplayer" for the player's car, "enemyN" for the bots).
/// </summary>
public sealed record MatchResult
{
    /// <summary>The match's place in the simulation, from 0.</summary>
    public int Match { get; init; }
    public int Seed { get; init; }
    public string Map { get; init; } = "";
    /// <summary>Game seconds from the release of the cars to the deciding fall.</summary>
    public double Seconds { get; init; }
    /// <summary>The player's car's place: 1 when it won.</summary>
    public int Place { get; init; }
    /// <summary>The marker of the car left alone on the island, or "" when the match ended with more on it.</summary>
    public string Winner { get; init; } = "";
    public int Kills { get; init; }
    /// <summary>Chickens and oil buckets picked up.</summary>
    public int Items { get; init; }
    /// <summary>Falls after a bump by a car that was credited with the kill.</summary>
    public int Knocked { get; init; }
    /// <summary>Falls without such a bump: driven off the edge, or left at the edge by the shrinking island.</summary>
    public int Alone { get; init; }
    /// <summary>Markers of the cars still on the island at the end, space-separated.</summary>
    public string Survivors { get; init; } = "";
    /// <summary>The fingerprint of the end, as a replay of the match would end.</summary>
    public string Hash { get; init; } = "";
    /// <summary>Why the match failed (an exception, an error line, no decision), or "".</summary>
    public string Failure { get; init; } = "";
    /// <summary>The cars that left the island before the match was decided, in the order they fell.</summary>
    public Falls Falls { get; init; } = Falls.None;
    /// <summary>The step of the bots' ladder the match was played at, when the simulation chose their level; null for the game's own bots.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? BotStep { get; init; }

    /// <summary>Whether the car of spawn marker <paramref name="marker"/> was still on the island at the end.</summary>
    public bool Survived(string marker) => Survivors.Split(' ').Contains(marker);

    /// <summary>The spawn marker of car <paramref name="pid"/>.</summary>
    public static string MarkerOf(int pid) => pid == 1 ? "mainplayer" : "enemy" + (pid - 1);
}
