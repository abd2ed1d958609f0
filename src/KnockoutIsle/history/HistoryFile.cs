using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// The history file, "history.json" beside the preferences: its format number, the rows newest first and the
/// records. It is read whole and checked before anything of it is used: a file that does not read, or holds what no
/// game writes, is damaged as a whole.
/// </summary>
public static partial class HistoryFile
{
    public const string FileName = "history.json";
    /// <summary>The file's layout; a file of another format is set aside like a damaged one, never misread.</summary>
    public const int Format = 1;
    /// <summary>Bounds no true file passes: the kept rows are a few kilobytes.</summary>
    const long MostBytes = PreferencesStore.LargestFile;
    const int MostRows = 10_000;
    const int LongestName = 256;
    const int MostPlace = 1000;
    const int MostKills = 1000;
    const int MostGold = 1_000_000;
    const float MostSeconds = 24 * 3600;

    /// <summary>The file as it is stored.</summary>
    public sealed class Contents
    {
        public int Format { get; set; }
        public List<HistoryRow> Matches { get; set; } = new();
        public MatchRecords Records { get; set; } = new();
    }

    static readonly HistoryJson Json = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
    });

    /// <summary>A recording's name as the recorder makes it: nothing that could lead out of the replays folder.</summary>
    [GeneratedRegex(@"^match-[0-9]{8}-[0-9]{6}-[0-9]{3}(-[0-9]{1,4})?\.json$")]
    private static partial Regex RecordingName();

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/> whole or not at all.</summary>
    public static void Write(string path, Contents contents) =>
        AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, contents, Json.Contents));

    /// <summary>The file's contents, or why it is damaged.</summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static (Contents? Contents, string? Damage) Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
        if (file.Length > MostBytes)
            return (null, $"larger than any history ({file.Length} bytes)");
        Contents? contents;
        try
        {
            contents = JsonSerializer.Deserialize(file, Json.Contents);
        }
        catch (JsonException e)
        {
            return (null, $"not a history file or cut short: {e.Message}");
        }
        if (contents is null)
            return (null, "empty");
        if (contents.Format != Format)
            return (null, $"format {contents.Format}, where this version reads format {Format}");
        return Problem(contents) is { } problem ? (null, problem) : (contents, null);
    }

    /// <summary>What no game writes in <paramref name="contents"/>, or null.</summary>
    static string? Problem(Contents contents)
    {
        // A null inside a list parses; it would only fail where the list is used.
        if (contents.Matches is null || contents.Records is null || contents.Matches.Contains(null!))
            return "no matches or no records";
        if (contents.Matches.Count > MostRows)
            return "more matches than any history keeps";
        for (int i = 0; i < contents.Matches.Count; i++)
            if (RowProblem(contents.Matches[i]) is { } problem)
                return $"match {i + 1}: {problem}";
        var records = contents.Records;
        if (records.All is null || records.Islands is null || records.Days is null
            || records.Islands.Contains(null!) || records.Days.Contains(null!))
            return "records incomplete";
        if (TallyProblem(records.All) is { } all)
            return $"records: {all}";
        foreach (var island in records.Islands)
            if (island.Map is not { Length: > 0 and <= LongestName } || island.Tally is null || TallyProblem(island.Tally) is not null)
                return $"records of island {island.Map}";
        if (records.Islands.Count > MostRows || records.Days.Count > MatchRecords.KeptDays)
            return "more records than any history keeps";
        foreach (var day in records.Days)
            if (day.Place is < 1 or > MostPlace || day.Kills is < 0 or > MostKills || !Seconds(day.Seconds))
                return $"best of {day.Day}";
        return null;
    }

    static string? RowProblem(HistoryRow row)
    {
        if (row.Map < 0 || row.Map >= GameData.mapInfo.Length)
            return $"island {row.Map}";
        if (row.DesignerMap is { Length: 0 or > LongestName })
            return "a designer's map without a name, or with a longer one than any file has";
        if (row.Place is < 1 or > MostPlace || row.Kills is < 0 or > MostKills || row.Gold is < 0 or > MostGold || !Seconds(row.Seconds))
            return "place, kills, gold or seconds out of range";
        if (row.BotLevel is < 0 or > MostPlace)
            return $"bot level {row.BotLevel}";
        if (row.Recording is { } name && !RecordingName().IsMatch(name))
            return "a recording that is no recording's name";
        return null;
    }

    static string? TallyProblem(Tally tally) =>
        tally.Matches < 0 || tally.Wins < 0 || tally.Wins > tally.Matches || tally.BestPlace is < 0 or > MostPlace
        || tally.MostKills is < 0 or > MostKills || !Seconds(tally.LongestSeconds)
            ? "a tally out of range"
            : null;

    static bool Seconds(float seconds) => float.IsFinite(seconds) && seconds is >= 0f and <= MostSeconds;

    /// <summary>The file's JSON reader and writer, made when the game is compiled.</summary>
    [JsonSerializable(typeof(Contents))]
    sealed partial class HistoryJson : JsonSerializerContext;
}
