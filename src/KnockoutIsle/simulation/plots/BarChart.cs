using System.Globalization;
using SkiaSharp;

namespace KnockoutIsle.Simulation.Plots;

/// <summary>One set of bars: its legend name, its colour and a value a category.</summary>
sealed record BarSeries(string Name, SKColor Colour, IReadOnlyList<double> Values);

/// <summary>
/// A bar chart with its axes, ticks, gridlines and a legend row under the title: bars side by side in each category,
/// or touching bins of a histogram (then the labels stand at the bins' edges), with an optional marked value.
/// </summary>
sealed class BarChart
{
    public const int Height = 720;
    const float Left = 110f, Right = PlotCanvas.Width - 40f, Bottom = Height - 110f;

    public required string Title { get; init; }
    public string? Under { get; init; }
    public required string CategoryAxis { get; init; }
    public required string ValueAxis { get; init; }
    /// <summary>A label a category, or with <see cref="Histogram"/> a label an edge (one more than the categories).</summary>
    public required IReadOnlyList<string> Labels { get; init; }
    public required IReadOnlyList<BarSeries> Series { get; init; }
    public bool Histogram { get; init; }
    /// <summary>How the value written over each bar is formatted.</summary>
    public string ValueFormat { get; init; } = "0";
    /// <summary>A value to mark with a dashed line, in categories from the left edge (2.5: the middle of the third), and its legend name.</summary>
    public (double At, string Name)? Mark { get; init; }

    static readonly SKColor MarkColour = new(20, 20, 20);

    public void Draw(PlotCanvas canvas)
    {
        float top = canvas.Title(Title, Under) + 20f;
        top = Legend(canvas, top) + 20f;
        int categories = Series[0].Values.Count;
        double highest = Series.Max(s => s.Values.DefaultIfEmpty(0).Max()) is > 0 and var most ? most : 1;
        double step = Ticks.Step(highest / 6);
        double axisTop = Math.Ceiling(highest * 1.08 / step) * step;
        float Y(double value) => Bottom - (float)(value / axisTop) * (Bottom - top);
        float slot = (Right - Left) / Math.Max(categories, 1);
        float X(double category) => Left + (float)category * slot;

        using (var grid = PlotCanvas.Stroke(new SKColor(225, 225, 232), 1f))
            foreach (double tick in Ticks.Between(0, axisTop, step))
            {
                canvas.Canvas.DrawLine(Left, Y(tick), Right, Y(tick), grid);
                canvas.Text(tick.ToString(step < 1 ? "0.0#" : "0", CultureInfo.InvariantCulture), Left - 10f, Y(tick) + 6f, PlotCanvas.SmallSize, PlotCanvas.Ink, SKTextAlign.Right);
            }

        float group = Histogram ? slot : slot * 0.8f;
        float bar = group / Series.Count;
        float BarLeft(int category, int series) => X(category) + (slot - group) / 2f + series * bar;
        for (int c = 0; c < categories; c++)
            for (int s = 0; s < Series.Count; s++)
            {
                using var paint = PlotCanvas.Fill(Series[s].Colour);
                float gap = Histogram ? 0.5f : 1f;
                canvas.Canvas.DrawRect(new SKRect(BarLeft(c, s) + gap, Y(Series[s].Values[c]), BarLeft(c, s) + bar - gap, Bottom), paint);
            }
        using (var axis = PlotCanvas.Stroke(PlotCanvas.Ink, 2f))
        {
            canvas.Canvas.DrawLine(Left, Bottom, Right, Bottom, axis);
            canvas.Canvas.DrawLine(Left, Bottom, Left, top, axis);
        }
        CategoryLabels(canvas, slot, X);
        if (Mark is { } mark)
        {
            using var dashed = PlotCanvas.Stroke(MarkColour, 2.5f);
            dashed.PathEffect = SKPathEffect.CreateDash([10f, 6f], 0f);
            canvas.Canvas.DrawLine(X(mark.At), top, X(mark.At), Bottom, dashed);
        }
        // The figures last, with a halo, so the marked line never hides one.
        for (int c = 0; c < categories; c++)
            for (int s = 0; s < Series.Count; s++)
            {
                double value = Series[s].Values[c];
                string written = value.ToString(ValueFormat, CultureInfo.InvariantCulture);
                if (value > 0 && canvas.TextWidth(written, 14f) < bar - 2f)
                    canvas.Text(written, BarLeft(c, s) + bar / 2f, Y(value) - 5f, 14f, PlotCanvas.Ink, SKTextAlign.Center, halo: true);
            }
        canvas.Text(CategoryAxis, (Left + Right) / 2f, Height - 40f, PlotCanvas.LabelSize, PlotCanvas.Ink, SKTextAlign.Center);
        canvas.UpwardText(ValueAxis, 40f, (top + Bottom) / 2f, PlotCanvas.LabelSize);
    }

    /// <summary>The labels under the axis; every second, fifth, ... when they would not fit side by side.</summary>
    void CategoryLabels(PlotCanvas canvas, float slot, Func<double, float> x)
    {
        float widest = Labels.Max(l => canvas.TextWidth(l, PlotCanvas.SmallSize)) + 12f;
        int every = (int)Ticks.Step(Math.Max(1.0, widest / slot));
        using var tick = PlotCanvas.Stroke(PlotCanvas.Ink, 1.5f);
        for (int i = 0; i < Labels.Count; i += every)
        {
            float at = x(Histogram ? i : i + 0.5);
            canvas.Canvas.DrawLine(at, Bottom, at, Bottom + 6f, tick);
            canvas.Text(Labels[i], at, Bottom + 26f, PlotCanvas.SmallSize, PlotCanvas.Ink, SKTextAlign.Center);
        }
    }

    /// <summary>A row of swatches with their names, centred; gives its bottom.</summary>
    float Legend(PlotCanvas canvas, float top)
    {
        var items = Series.Select(s => (s.Name, Colour: s.Colour, Dashed: false)).ToList();
        if (Mark is { } mark)
            items.Add((mark.Name, MarkColour, true));
        const float swatch = 22f, gap = 36f;
        float width = items.Sum(i => swatch + 8f + canvas.TextWidth(i.Name, PlotCanvas.LabelSize)) + gap * (items.Count - 1);
        float x = (PlotCanvas.Width - width) / 2f;
        foreach (var (name, colour, dashed) in items)
        {
            if (dashed)
            {
                using var line = PlotCanvas.Stroke(colour, 2.5f);
                line.PathEffect = SKPathEffect.CreateDash([6f, 4f], 0f);
                canvas.Canvas.DrawLine(x, top + swatch / 2f, x + swatch, top + swatch / 2f, line);
            }
            else
            {
                using var fill = PlotCanvas.Fill(colour);
                canvas.Canvas.DrawRect(new SKRect(x, top, x + swatch, top + swatch), fill);
            }
            canvas.Text(name, x + swatch + 8f, top + swatch - 4f, PlotCanvas.LabelSize, PlotCanvas.Ink);
            x += swatch + 8f + canvas.TextWidth(name, PlotCanvas.LabelSize) + gap;
        }
        return top + swatch;
    }
}
