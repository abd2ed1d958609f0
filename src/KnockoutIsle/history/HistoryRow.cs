using System.Text.Json.Serialization;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// One finished match in the player's history: when its results came, the island, the place, kills, gold and the
/// seconds the player's car lasted, the island of the day it was (if it was one), the recording that replays it and
/// whether the player pinned that recording. As the history file holds it.
/// </summary>
public sealed class HistoryRow
{
    /// <summary>Universal time at which the results were given.</summary>
    public DateTimeOffset Played { get; set; }
    /// <summary>The game's map index; for a designer's map the slot it took, with its name in <see cref="DesignerMap"/>.</summary>
    public int Map { get; set; }
    public string? DesignerMap { get; set; }
    public int Place { get; set; }
    public int Kills { get; set; }
    public int Gold { get; set; }
    public float Seconds { get; set; }
    /// <summary>The step of the bots' ladder the match was played at (0 every bot easy, 11 the game's own, 22 every bot hard); null in rows written before bot levels.</summary>
    public int? BotLevel { get; set; }
    /// <summary>The universal date whose island of the day this match was, or null.</summary>
    public DateOnly? Daily { get; set; }
    /// <summary>The name of its recording in the data folder's replays, or null when none was written.</summary>
    public string? Recording { get; set; }
    /// <summary>The player keeps the recording beyond the newest ones.</summary>
    public bool Pinned { get; set; }

    [JsonIgnore]
    public bool Won => Place == 1;

    /// <summary>The island's name in the records: the map's own ("map4"), or "designer:" and the file's name.</summary>
    [JsonIgnore]
    public string MapKey => DesignerMap is { } name ? DesignerKeyPrefix + name : GameData.mapInfo[Map];

    public const string DesignerKeyPrefix = "designer:";
}
