using System.Globalization;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>
/// The end-of-simulation table: a line a map (matches, mean and longest duration, kills, items and falls by cause a
/// match, the player's car's wins, failures; every figure but the count of matches is of the matches that did not fail), then for each map how often the car of each spawn marker was still on
/// the island at the end, then every failed match with the command that repeats it alone.
/// </summary>
public static class ResultTable
{
    const string Header = "map            matches   mean s longest s  kills  items knocked  alone  player won  failed";

    /// <param name="repeat">The command line that plays a match again alone.</param>
    /// <param name="humans">Players' seats of the matches: with more than one, a column tells how often one of them won.</param>
    public static void Print(TextWriter output, IReadOnlyList<MatchResult> rows, Func<MatchResult, string> repeat, int humans = 1)
    {
        var maps = MapsOf(rows);
        output.WriteLine(Header + (humans > 1 ? "  a player won" : ""));
        foreach (string map in maps)
            output.WriteLine(Line(map, rows.Where(r => r.Map == map).ToList(), humans));
        if (maps.Count > 1)
            output.WriteLine(Line("all", rows, humans));

        output.WriteLine();
        output.WriteLine("still on the island at the end, by spawn marker (mainplayer: the player's car)");
        var markers = Enumerable.Range(1, 12).Select(MatchResult.MarkerOf).ToList();
        foreach (string map in maps)
        {
            var played = rows.Where(r => r.Map == map && r.Failure.Length == 0).ToList();
            var shares = markers.Select(m => $"{m} {Percent(played.Count(r => r.Survived(m)), played.Count)}");
            output.WriteLine($"{map,-14} {string.Join("  ", shares)}");
        }

        var failed = rows.Where(r => r.Failure.Length > 0).ToList();
        output.WriteLine();
        if (failed.Count == 0)
        {
            output.WriteLine("no match failed");
            return;
        }
        output.WriteLine($"{failed.Count} failed (repeat one alone with the command shown):");
        foreach (var row in failed)
            output.WriteLine(Invariant($"  match {row.Match} seed {row.Seed} {row.Map}: {row.Failure}  ({repeat(row)})"));
    }

    /// <summary>The maps of the rows, the game's own in their order, then the others by name.</summary>
    public static List<string> MapsOf(IReadOnlyList<MatchResult> rows) =>
        rows.Select(r => r.Map).Distinct()
            .OrderBy(m => Array.IndexOf(GameData.mapInfo, m) is var i and >= 0 ? i : int.MaxValue)
            .ThenBy(m => m, StringComparer.Ordinal).ToList();

    static string Line(string map, IReadOnlyList<MatchResult> all, int humans)
    {
        var played = all.Where(r => r.Failure.Length == 0).ToList();
        double Mean(Func<MatchResult, double> value) => played.Count == 0 ? 0 : played.Average(value);
        double longest = played.Count == 0 ? 0 : played.Max(r => r.Seconds);
        return Invariant($"{map,-14} {all.Count,7} {Mean(r => r.Seconds),8:0.0} {longest,9:0.0} {Mean(r => r.Kills),6:0.00} {Mean(r => r.Items),6:0.00} {Mean(r => r.Knocked),7:0.00} {Mean(r => r.Alone),6:0.00} {Percent(played.Count(r => r.Place == 1), played.Count),11} {all.Count - played.Count,7}")
            + (humans > 1 ? Invariant($" {Percent(played.Count(r => PlayerWon(r, humans)), played.Count),14}") : "");
    }

    /// <summary>The car left alone is a player's: the markers of the players' seats are the first <paramref name="humans"/>.</summary>
    static bool PlayerWon(MatchResult row, int humans) =>
        Enumerable.Range(1, humans).Any(pid => row.Winner == MatchResult.MarkerOf(pid));

    static string Percent(int count, int of) => of == 0 ? "-" : Invariant($"{100.0 * count / of:0}%");

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
