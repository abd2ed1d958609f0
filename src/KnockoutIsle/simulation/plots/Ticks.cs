namespace KnockoutIsle.Simulation.Plots;

/// <summary>Round numbers for bins and axis ticks.</summary>
public static class Ticks
{
    static readonly double[] Multiples = [1.0, 2.0, 5.0, 10.0];

    /// <summary>The round step (1, 2 or 5 times a power of ten) at or above <paramref name="rough"/>.</summary>
    public static double Step(double rough)
    {
        double power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        return Multiples.Select(m => m * power).First(step => step >= rough * (1 - 1e-9));
    }

    /// <summary>The multiples of <paramref name="step"/> from <paramref name="from"/> to <paramref name="to"/>, both included when they are multiples.</summary>
    public static IEnumerable<double> Between(double from, double to, double step)
    {
        for (double k = Math.Ceiling(from / step - 1e-9); k * step <= to + step * 1e-9; k++)
            yield return k == 0 ? 0 : k * step; // never −0, which prints as "-0"
    }
}
