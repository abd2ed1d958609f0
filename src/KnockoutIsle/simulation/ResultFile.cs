using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace KnockoutIsle.Simulation;

/// <summary>A simulation's rows, one a match in match order, as CSV or JSON by the file's extension.</summary>
public static class ResultFile
{
    static readonly string[] Columns = { "match", "seed", "map", "seconds", "place", "winner", "kills", "items", "knocked", "alone", "survivors", "hash", "failure", "falls" };

    public static void Write(string path, IReadOnlyList<MatchResult> rows)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Json(rows) : Csv(rows));
    }

    static readonly JsonSerializerOptions JsonForm = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    static readonly SearchValues<char> NeedQuotes = SearchValues.Create(",\"\n\r");

    static string Json(IReadOnlyList<MatchResult> rows) => JsonSerializer.Serialize(rows, JsonForm);

    static string Csv(IReadOnlyList<MatchResult> rows)
    {
        var text = new StringBuilder(string.Join(',', Columns)).Append('\n');
        foreach (var r in rows)
        {
            object[] values = { r.Match, r.Seed, r.Map, r.Seconds, r.Place, r.Winner, r.Kills, r.Items, r.Knocked, r.Alone, r.Survivors, r.Hash, r.Failure, r.Falls.Compact() };
            text.AppendJoin(',', values.Select(v => Field(Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A CSV field, quoted when it holds a comma, a quote or a line break.</summary>
    static string Field(string value) =>
        value.AsSpan().IndexOfAny(NeedQuotes) < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
