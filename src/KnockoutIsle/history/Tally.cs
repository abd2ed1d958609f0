namespace KnockoutIsle.History;

/// <summary>Records over a set of matches: how many, the wins, the best place, the most kills in one, the longest survival.</summary>
public sealed class Tally
{
    public int Matches { get; set; }
    public int Wins { get; set; }
    /// <summary>The best place reached; 0 before the first match.</summary>
    public int BestPlace { get; set; }
    public int MostKills { get; set; }
    public float LongestSeconds { get; set; }

    public void Add(HistoryRow row)
    {
        Matches++;
        if (row.Won)
            Wins++;
        if (BestPlace == 0 || row.Place < BestPlace)
            BestPlace = row.Place;
        MostKills = Math.Max(MostKills, row.Kills);
        LongestSeconds = Math.Max(LongestSeconds, row.Seconds);
    }
}
