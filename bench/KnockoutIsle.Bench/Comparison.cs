namespace KnockoutIsle.Bench;

/// <summary>Prints a figure of the game beside the same work done by the bare library, as one line.</summary>
static class Comparison
{
    public static void Print(string name, double game, double bare, string unit) =>
        Console.WriteLine($"{name}: game {Format(game, unit)}, bare {Format(bare, unit)}, ratio {(bare > 0 ? (game / bare).ToString("F2") : "-")}");

    public static double Median(List<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    static string Format(double value, string unit) => unit switch
    {
        "ms" => $"{value:F4} ms",
        "s" => $"{value:F3} s",
        "MB" => $"{value:F1} MB",
        _ => $"{value:F1} {unit}",
    };
}
