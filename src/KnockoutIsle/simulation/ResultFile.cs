using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Simulation;

/// <summary>
/// A simulation's rows, one a match in match order, as CSV or JSON by the file's extension. The file is replaced whole
/// or not at all: the rows go to a temporary file beside it, which then takes its name, so a run stopped or failing on
/// the way leaves what the file held before.
/// </summary>
public static class ResultFile
{
    static readonly string[] Columns = { "match", "seed", "map", "seconds", "place", "winner", "kills", "items", "knocked", "alone", "survivors", "hash", "failure", "falls" };

    /// <summary>
    /// Whether the rows can be written to <paramref name="path"/>, found without touching it: a file of its own is made
    /// and removed beside it. Null when they can, else why not.
    /// </summary>
    public static string? Problem(string path)
    {
        // A named pipe would hold the end of the run until something reads it; a device is no file of rows.
        if (FileKind.NotAFile(path) is { } kind)
            return $"rows not written to {path} (it is {kind}, not a file)";
        return Attempt(path, temporary => File.Delete(temporary));
    }

    /// <summary>Writes the rows to <paramref name="path"/>; null when written, else why not.</summary>
    public static string? Write(string path, IReadOnlyList<MatchResult> rows)
    {
        string text = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Json(rows) : Csv(rows);
        return Attempt(path, temporary =>
        {
            using (var file = new FileStream(temporary, FileMode.Open, FileAccess.Write))
            {
                using (var writer = new StreamWriter(file))
                    writer.Write(text);
            }
            File.Move(temporary, path, overwrite: true);
        });
    }

    /// <summary>Makes a new temporary file beside <paramref name="path"/> and hands it to <paramref name="work"/>; removes it when the work fails.</summary>
    static string? Attempt(string path, Action<string> work)
    {
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            new FileStream(temporary, FileMode.CreateNew, FileAccess.Write).Dispose();
            work(temporary);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
            }
            return $"rows not written to {path} ({e.Message})";
        }
    }

    static readonly SearchValues<char> NeedQuotes = SearchValues.Create(",\"\n\r");

    static string Json(IReadOnlyList<MatchResult> rows) => JsonSerializer.Serialize(rows, ResultJson.Indented.IReadOnlyListMatchResult);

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
