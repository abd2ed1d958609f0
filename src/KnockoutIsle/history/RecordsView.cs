using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// The records tab of the history page: all matches, wins, the best place, the most kills in one match and the longest
/// survival; the best result on today's island of the day; then each island's own, the most played first.
/// </summary>
public sealed class RecordsView
{
    public Text Matches { get; set; } = null!;
    public Text Wins { get; set; } = null!;
    public Text BestPlace { get; set; } = null!;
    public Text MostKills { get; set; } = null!;
    public Text Longest { get; set; } = null!;
    public Text Daily { get; set; } = null!;
    public IslandLine[] Islands { get; set; } = [];

    public void Show(MatchHistory history)
    {
        var records = history.Records;
        Matches.Value = HistoryTexts.Number(records.All.Matches);
        Wins.Value = HistoryTexts.Number(records.All.Wins);
        BestPlace.Value = HistoryTexts.Place(records.All.BestPlace);
        MostKills.Value = HistoryTexts.Number(records.All.MostKills);
        Longest.Value = HistoryTexts.Duration(records.All.LongestSeconds);
        var today = DailyIsland.At(history.Clock()).day;
        Daily.Value = records.BestOf(today) is { } best
            ? LocalisedText.Format("records_daily_best", HistoryTexts.Number(best.Place), HistoryTexts.Number(best.Kills))
            : LanguageManager.getInstance().getValueByKey("records_daily_none");
        var islands = records.Islands.OrderByDescending(i => i.Tally.Matches).ToList();
        for (int i = 0; i < Islands.Length; i++)
        {
            Islands[i].Row.SetActive(i < islands.Count);
            if (i < islands.Count)
                Islands[i].Show(islands[i]);
        }
    }

    /// <summary>One island's line: its name, matches, wins, best place, most kills and longest survival.</summary>
    public sealed class IslandLine
    {
        public SceneObject Row { get; set; } = null!;
        public Text Island { get; set; } = null!;
        public Text Played { get; set; } = null!;
        public Text Wins { get; set; } = null!;
        public Text Best { get; set; } = null!;
        public Text Kills { get; set; } = null!;
        public Text Longest { get; set; } = null!;

        public void Show(IslandTally island)
        {
            var tally = island.Tally;
            Island.Value = HistoryTexts.Island(island.Map);
            Played.Value = HistoryTexts.Number(tally.Matches);
            Wins.Value = HistoryTexts.Number(tally.Wins);
            Best.Value = HistoryTexts.Place(tally.BestPlace);
            Kills.Value = HistoryTexts.Number(tally.MostKills);
            Longest.Value = HistoryTexts.Duration(tally.LongestSeconds);
        }
    }
}
