namespace KnockoutIsle.History;

/// <summary>
/// The player's records since the history began, kept apart from the rows so that they outlast the matches the
/// history forgets: all matches, each island's, and the best result of each island of the day played (the newest
/// <see cref="KeptDays"/> days).
/// </summary>
public sealed class MatchRecords
{
    public const int KeptDays = 30;

    public Tally All { get; set; } = new();
    /// <summary>Each island's records, in the order the islands were first played.</summary>
    public List<IslandTally> Islands { get; set; } = new();
    /// <summary>The best result of each island of the day, newest day first.</summary>
    public List<DayBest> Days { get; set; } = new();

    public void Add(HistoryRow row)
    {
        All.Add(row);
        var island = Islands.Find(i => i.Map == row.MapKey);
        if (island is null)
            Islands.Add(island = new IslandTally { Map = row.MapKey });
        island.Tally.Add(row);
        if (row.Daily is not { } day)
            return;
        var best = new DayBest { Day = day, Place = row.Place, Kills = row.Kills, Seconds = row.Seconds };
        int at = Days.FindIndex(d => d.Day == day);
        if (at < 0)
        {
            Days.Add(best);
            Days.Sort((a, b) => b.Day.CompareTo(a.Day));
            if (Days.Count > KeptDays)
                Days.RemoveRange(KeptDays, Days.Count - KeptDays);
        }
        else if (best.Beats(Days[at]))
            Days[at] = best;
    }

    /// <summary>The best result on the island of <paramref name="day"/>, or null when it was not played.</summary>
    public DayBest? BestOf(DateOnly day) => Days.Find(d => d.Day == day);
}

/// <summary>One island's records, by its key (<see cref="HistoryRow.MapKey"/>).</summary>
public sealed class IslandTally
{
    public string Map { get; set; } = "";
    public Tally Tally { get; set; } = new();
}

/// <summary>The best result on one day's island: the best place, then the most kills, then the longest survival.</summary>
public sealed class DayBest
{
    public DateOnly Day { get; set; }
    public int Place { get; set; }
    public int Kills { get; set; }
    public float Seconds { get; set; }

    public bool Beats(DayBest other) =>
        Place != other.Place ? Place < other.Place
        : Kills != other.Kills ? Kills > other.Kills
        : Seconds > other.Seconds;
}
