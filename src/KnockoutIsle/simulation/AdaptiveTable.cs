using System.Globalization;

namespace KnockoutIsle.Simulation;

/// <summary>
/// How the adaptive level went in a simulation's series: for each stretch of five matches into a series, the mean
/// step of the bots' ladder it was played at, the lowest and highest step, and the player's car's wins.
/// </summary>
public static class AdaptiveTable
{
    const int Stretch = 5;

    public static void Print(TextWriter output, IReadOnlyList<MatchResult> rows, int seriesLength)
    {
        var played = rows.Where(r => r.Failure.Length == 0 && r.BotStep is not null).ToList();
        int seriesCount = played.Select(r => r.Match / seriesLength).Distinct().Count();
        output.WriteLine();
        output.WriteLine(Invariant($"adaptive level by match of a series ({seriesCount} series of up to {seriesLength} matches from step 11; 0 is every bot easy, 22 every bot hard)"));
        output.WriteLine("matches  mean step  steps  player won");
        for (int from = 0; from < seriesLength; from += Stretch)
        {
            var stretch = played.Where(r => r.Match % seriesLength >= from && r.Match % seriesLength < from + Stretch).ToList();
            if (stretch.Count == 0)
                break;
            var steps = stretch.Select(r => r.BotStep!.Value).ToList();
            string label = Invariant($"{from + 1}-{from + Stretch}");
            output.WriteLine(Invariant($"{label,-8} {steps.Average(),9:0.0} {steps.Min(),3}-{steps.Max(),-2} {100.0 * stretch.Count(r => r.Place == 1) / stretch.Count,10:0}%"));
        }
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
