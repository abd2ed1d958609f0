namespace KnockoutIsle.Simulation.Plots;

/// <summary>Falls binned into one square cell of the island's grid: cell (column, row) spans column × size .. (column + 1) × size in x, row in z.</summary>
public readonly record struct HeatCell(int Column, int Row, int Knocked, int Alone);

/// <summary>How often the car of a spawn marker was still on the island at the end; null for a map without played matches.</summary>
public readonly record struct MarkerSurvival(string Marker, double? Share);

/// <summary>One car's knock-outs credited and falls, each a match on average, by its spawn marker.</summary>
public readonly record struct CarRecord(string Marker, double Kills, double Falls);

/// <summary>
/// What the pictures of one map show, worked out from that map's rows of matches that did not fail: the falls binned
/// by cause, where knock-outs were credited, the survival of each spawn marker, the durations, the player's car's
/// places and each car's kills. The drawing only draws this.
/// </summary>
public sealed class MapSummary
{
    /// <summary>The most cars a match holds, and so the places there are.</summary>
    public const int MostCars = 12;

    MapSummary(string map, IReadOnlyList<MatchResult> rows, double cellSize)
    {
        Map = map;
        var played = rows.Where(r => r.Failure.Length == 0).ToList();
        Matches = played.Count;
        Failed = rows.Count - played.Count;
        CellSize = cellSize;
        var falls = played.SelectMany(r => r.Falls).ToList();
        Heat = falls.GroupBy(f => (Column: (int)Math.Floor(f.X / cellSize), Row: (int)Math.Floor(f.Z / cellSize)))
            .Select(cell => new HeatCell(cell.Key.Column, cell.Key.Row, cell.Count(f => f.By is not null), cell.Count(f => f.By is null)))
            .OrderBy(c => c.Row).ThenBy(c => c.Column).ToList();
        Credits = falls.Where(f => f.By is not null).Select(f => (f.By!.X, f.By.Z)).ToList();
        var markers = Enumerable.Range(1, MostCars).Select(MatchResult.MarkerOf).ToList();
        Survival = markers.Select(m => new MarkerSurvival(m, Matches == 0 ? null : (double)played.Count(r => r.Survived(m)) / Matches)).ToList();
        Cars = markers.Select(m => new CarRecord(m, Mean(falls.Count(f => f.By?.Car == m)), Mean(falls.Count(f => f.Car == m)))).ToList();
        double longest = played.Count == 0 ? 0 : played.Max(r => r.Seconds);
        DurationBin = Ticks.Step(Math.Max(longest, 1) / 25);
        var durations = new int[(int)Math.Floor(longest / DurationBin) + 1];
        foreach (var row in played)
            durations[(int)Math.Floor(row.Seconds / DurationBin)]++;
        DurationCounts = durations;
        MeanSeconds = played.Count == 0 ? 0 : played.Average(r => r.Seconds);
        var places = new int[Math.Max(MostCars, played.Count == 0 ? 0 : played.Max(r => r.Place))];
        foreach (var row in played.Where(r => r.Place >= 1))
            places[row.Place - 1]++;
        PlaceCounts = places;
    }

    double Mean(int count) => Matches == 0 ? 0 : (double)count / Matches;

    public static MapSummary Of(string map, IReadOnlyList<MatchResult> rows, double cellSize) => new(map, rows, cellSize);

    public string Map { get; }
    /// <summary>Matches played to a decision; every figure below is of these.</summary>
    public int Matches { get; }
    public int Failed { get; }
    /// <summary>The side of a heat cell, in island units.</summary>
    public double CellSize { get; }
    /// <summary>Cells that saw at least one fall, by row and then column.</summary>
    public IReadOnlyList<HeatCell> Heat { get; }
    /// <summary>Where each credited car was when its victim fell.</summary>
    public IReadOnlyList<(double X, double Z)> Credits { get; }
    /// <summary>Every spawn marker a match has, the player's first.</summary>
    public IReadOnlyList<MarkerSurvival> Survival { get; }
    public IReadOnlyList<CarRecord> Cars { get; }
    /// <summary>The width of a duration bin in seconds: bin i counts matches of i × width up to (i + 1) × width.</summary>
    public double DurationBin { get; }
    public IReadOnlyList<int> DurationCounts { get; }
    public double MeanSeconds { get; }
    /// <summary>Matches by the player's car's place: index 0 counts wins.</summary>
    public IReadOnlyList<int> PlaceCounts { get; }
}
