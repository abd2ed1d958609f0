/*
 * Tests how finished matches become history rows and records, and how these are trimmed, saved and
 * tied to recordings. Some tests feed results straight in through Finish, which first sets the map
 * and the daily island on the current match and then calls MatchHistory.Add. Others play real
 * matches through RecordedMatch.Play and attach the history to its recorder in the alongside
 * callback, so that rows and files can be compared. Saving is checked by attaching a second
 * history to the same data folder or by looking at the files. Where times matter, the history's
 * Clock is replaced by the fixed Now.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.History;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Replay;

namespace KnockoutIsle.Tests.History;

public class MatchHistoryTests
{
    static readonly DateTimeOffset Now = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The date of Now, so a match marked as daily belongs to the day the fixed clock shows.
    /// </summary>
    static readonly DateOnly Today = new(2027, 1, 3);

    /// <summary>A finished match as the results give it, on the map index given, on the island of the day or not.</summary>
    static void Finish(MatchHistory history, int place, int kills, int gold, float seconds, int map, bool daily)
    {
        // PlayerResult carries no map, so the history takes it and the daily island from the
        // current match. Both must be set before Add, and daily is cleared when not wanted because
        // the same match object may still hold the previous call's value.
        var match = GameController.instance().match;
        match.mapIndex = map;
        match.daily = daily ? DailyIsland.For(Today) : null;
        history.Add(new PlayerResult(place, kills, gold, seconds));
    }

    [Fact]
    public void AfterATableOfOutcomes_TheRowsAreNewestFirst_AndTheRecordsHoldForAllMatchesEachIslandAndTheDay()
    {
        using var game = TestGame.Create();
        var history = MatchHistory.Attach(game.Engine, null, null);
        // Without a fixed clock the Played times would differ from Now and from run to run.
        history.Clock = () => Now;
        (int Place, int Kills, int Gold, float Seconds, int Map, bool Daily)[] outcomes =
        [
            (5, 1, 110, 40.5f, 3, false),
            (1, 4, 200, 95f, 3, false),
            (12, 0, 20, 3f, 0, true),
            (2, 6, 170, 120.25f, 0, true),
            (2, 3, 170, 130f, 0, true),
            (3, 2, 150, 61f, 10, false),
        ];
        foreach (var o in outcomes)
            Finish(history, o.Place, o.Kills, o.Gold, o.Seconds, o.Map, o.Daily);

        // The outcomes were added oldest first, so the rows come out in the reverse of the table.
        Assert.Equal([3, 2, 2, 12, 1, 5], history.Rows.Select(r => r.Place));
        Assert.Equal([null, Today, Today, Today, null, null], history.Rows.Select(r => r.Daily));
        // The key counts maps from one: index 3 gives map4, 0 gives map1 and 10 gives map11.
        Assert.Equal(["map11", "map1", "map1", "map1", "map4", "map4"], history.Rows.Select(r => r.MapKey));
        Assert.All(history.Rows, r => Assert.Equal(Now, r.Played));
        var all = history.Records.All;
        // Each figure is the best over the six matches and need not come from the same one: the 6
        // kills belong to the match of 120.25 seconds, the 130 seconds to the one with 3 kills.
        Assert.Equal((6, 1, 1, 6, 130f), (all.Matches, all.Wins, all.BestPlace, all.MostKills, all.LongestSeconds));
        var islands = history.Records.Islands.ToDictionary(i => i.Map, i => i.Tally);
        Assert.Equal((2, 1, 1, 4, 95f), Of(islands["map4"]));
        // The three daily matches on index 0 count for their island too: places 12, 2 and 2 give
        // no win and a best place of 2.
        Assert.Equal((3, 0, 2, 6, 130f), Of(islands["map1"]));
        Assert.Equal((1, 0, 3, 2, 61f), Of(islands["map11"]));
        // The same place twice: the one with more kills is the day's best.
        var best = history.Records.BestOf(Today)!;
        // The other second place lasted longer, 130 seconds against 120.25, so kills decide before
        // time does.
        Assert.Equal((2, 6, 120.25f), (best.Place, best.Kills, best.Seconds));

        // Written as it changed: a later run reads the same.
        var again = MatchHistory.Attach(TestGame.Create(dataFolder: game.DataFolder).Engine, null, null);
        // Nothing was saved by hand before this second Attach, so equal rows mean that Add itself
        // wrote the file.
        Assert.Equal(history.Rows.Select(r => (r.Place, r.Kills, r.Gold, r.Seconds, r.Map, r.Daily)), again.Rows.Select(r => (r.Place, r.Kills, r.Gold, r.Seconds, r.Map, r.Daily)));
        Assert.Equal((6, 1, 1, 6, 130f), (again.Records.All.Matches, again.Records.All.Wins, again.Records.All.BestPlace, again.Records.All.MostKills, again.Records.All.LongestSeconds));
    }

    /// <summary>
    /// Turns a tally into a tuple in the order matches, wins, best place, most kills, longest
    /// seconds, so that one assertion compares them by value.
    /// </summary>
    static (int, int, int, int, float) Of(Tally t) => (t.Matches, t.Wins, t.BestPlace, t.MostKills, t.LongestSeconds);

    [Fact]
    public void TheHistoryKeepsTheLastFiftyMatches_AndOlderOnesWhoseRecordingIsPinned_WhileTheRecordsCountThemAll()
    {
        using var game = TestGame.Create();
        // A full history, row i being i minutes old. The pinned rows 47 and 49 sit near the old
        // end, with the unpinned 48 between them, so the trim has to pick rows one by one instead
        // of cutting the tail.
        var rows = Enumerable.Range(0, MatchHistory.KeptMatches).Select(i => new HistoryRow
        {
            Played = Now.AddMinutes(-i), Map = 2, Place = 4, Kills = 1, Gold = 130, Seconds = 30,
            Recording = $"match-20270103-1100{i:00}-000.json", Pinned = i is 47 or 49,
        }).ToList();
        var records = new MatchRecords();
        // Records are built from the oldest match to the newest, the order in which they would
        // have been played.
        foreach (var row in Enumerable.Reverse(rows))
            records.Add(row);
        HistoryFile.Write(Path.Combine(game.DataFolder, HistoryFile.FileName), new HistoryFile.Contents { Format = HistoryFile.Format, Matches = rows, Records = records });
        using var log = Log.Capture();
        var history = MatchHistory.Attach(game.Engine, null, null);
        history.Clock = () => Now;

        // Three new matches move row i to index i + 3, so rows 47, 48 and 49 land at 50, 51 and
        // 52, just past the fifty kept.
        for (int i = 0; i < 3; i++)
            Finish(history, 1, 2, 200, 50, 2, daily: false);

        Assert.Contains("history: 50 matches kept", log.Infos);
        // Of 50 + 3 = 53 matches only row 48 goes, since 47 and 49 are pinned. Row 46, now at
        // index 49, is the last of the ordinary fifty and stands third from the end.
        Assert.Equal(52, history.Rows.Count);
        Assert.Equal(["match-20270103-110047-000.json", "match-20270103-110049-000.json"], history.Rows.TakeLast(2).Select(r => r.Recording));
        Assert.Equal("match-20270103-110046-000.json", history.Rows[^3].Recording);
        // Trimming a row takes nothing from the records: the 50 stored matches and the 3 new ones
        // all count.
        Assert.Equal(53, history.Records.All.Matches);
    }

    [Fact]
    public void MatchesPlayedAsAPlayerPlaysThem_EachGetARow_LinkedToTheirRecording_WithThePlaceKillsAndGoldOfTheResults()
    {
        using var game = TestGame.Create(seed: 4);
        MatchHistory? history = null;
        // The callback hands over the recorder before the matches are played, so the history can
        // link each row to the file that the recorder writes.
        var files = RecordedMatch.Play(game, seed: 4, matches: 2, alongside: r => history = MatchHistory.Attach(game.Engine, r, null));
        // The second match's game-over page was given its results too.
        var page = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.FindChild("GameOverPage")!.GetComponent<GameOverPage>()!;

        Assert.Equal(2, history!.Rows.Count);
        // Play returns the files oldest first and the rows are newest first, hence the reversal.
        Assert.Equal(files.Reverse().Select(Path.GetFileName), history.Rows.Select(r => r.Recording));
        var newest = history.Rows[0];
        // The page shows the second match, so its texts are compared with the newest row. The
        // reward text may hold more than the number, so the gold only has to occur in it.
        Assert.Equal(page.rankText.Value, newest.Place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(page.killText.Value, newest.Kills.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(newest.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), page.rewardText.Value);
        Assert.Equal(GameController.instance().mapIndex, newest.Map);
        Assert.InRange(newest.Seconds, 1f, 120f);
        Assert.All(history.Rows, r => Assert.NotNull(history.RecordingOf(r)));
        Assert.All(history.Rows, r => Assert.Equal(BotLadder.Normal, r.BotLevel));
    }

    [Fact]
    public void AMatchGivenUp_GetsItsRow_WithTheRecordingThatEndsWithTheGiveUp()
    {
        using var game = TestGame.Create(seed: 3);
        MatchHistory? history = null;
        string file = RecordedMatch.Play(game, seed: 3, interlude: RecordedMatch.Interlude.GiveUp, alongside: r => history = MatchHistory.Attach(game.Engine, r, null)).Single();

        var row = Assert.Single(history!.Rows);
        Assert.Equal(Path.GetFileName(file), row.Recording);
        // The give-up has to be the last command in the saved file, so the recording was closed
        // after it and not before.
        Assert.Equal(KnockoutIsle.Match.CommandKind.GiveUp, MatchRecording.Load(file).Recording!.Commands[^1].Kind);
        // Giving up must not be counted as a win.
        Assert.True(row.Place > 1);
    }

    [Fact]
    public void APinnedRecording_IsKeptBeyondTheNewestTwenty_AndAnUnpinnedOneIsNot()
    {
        using var game = TestGame.Create(seed: 8);
        string folder = Path.Combine(game.DataFolder, MatchRecorder.FolderName);
        Directory.CreateDirectory(folder);
        var old = new List<HistoryRow>();
        for (int i = 0; i < 25; i++)
        {
            string name = $"match-20000101-000000-{i:000}.json";
            File.WriteAllText(Path.Combine(folder, name), "{}");
            // The write times are one second apart and far in the past, which gives the files a
            // clear order of age and makes the match played below the newest.
            File.SetLastWriteTimeUtc(Path.Combine(folder, name), new DateTime(2000, 1, 1, 0, 0, i, DateTimeKind.Utc));
            // Inserting at the front keeps the rows newest first. The pinned file, number 1, is
            // the second oldest and would be among the first to go.
            old.Insert(0, new HistoryRow { Played = Now, Map = 0, Place = 3, Recording = name, Pinned = i == 1 });
        }
        HistoryFile.Write(Path.Combine(game.DataFolder, HistoryFile.FileName), new HistoryFile.Contents { Format = HistoryFile.Format, Matches = old });
        MatchRecorder? recorder = null;
        MatchHistory? history = null;

        string recorded = RecordedMatch.Play(game, seed: 8, alongside: r => history = MatchHistory.Attach(game.Engine, recorder = r, null)).Single();

        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).ToHashSet();
        Assert.Contains(Path.GetFileName(recorded), kept);
        Assert.Contains("match-20000101-000000-001.json", kept);
        Assert.DoesNotContain("match-20000101-000000-003.json", kept);
        // There are 26 files after the match. The twenty newest are the new one and numbers 006 to
        // 024, and the pinned 001 stays on top of them, which makes 21.
        Assert.Equal(MatchRecorder.KeptRecordings + 1, kept.Count);
        // A pin from the history page reaches the recorder's next clear-out.
        history!.Pin(history.Rows[0], true);
        // The pin loaded from the file and the one just made must both be known to the recorder,
        // because the recorder is what deletes old files.
        Assert.Equal(["match-20000101-000000-001.json", Path.GetFileName(recorded)], recorder!.Pinned.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ARunThatMayNotSave_ShowsItsMatches_AndWritesNoHistory()
    {
        using var first = TestGame.Create();
        string file = Path.Combine(first.DataFolder, HistoryFile.FileName);
        HistoryFile.Write(file, new HistoryFile.Contents { Format = HistoryFile.Format, Matches = [new HistoryRow { Played = Now, Map = 1, Place = 2, Kills = 3, Gold = 170, Seconds = 70 }] });
        byte[] before = File.ReadAllBytes(file);
        // A second engine on the same data folder, told that another instance holds it, which is a
        // reason not to save.
        var engine = new Engine(new EngineOptions
        {
            DataFolder = first.DataFolder,
            Seed = 1,
            SaveProblem = new SaveProblem(SaveProblemKind.OtherInstance, first.DataFolder),
        });
        // Finish reaches the match through GameController.instance(), so the singletons are set to
        // this engine before a result is added.
        GameSingletons.Reset(engine);
        var history = MatchHistory.Attach(engine, null, null);

        Finish(history, 1, 5, 200, 80, 1, daily: false);

        // The stored match was read and the new one is shown before it, although nothing may be
        // written.
        Assert.Equal([1, 2], history.Rows.Select(r => r.Place));
        Assert.Equal(before, File.ReadAllBytes(file));
        // The count would also reveal a temporary file or a copy set aside under the same name.
        Assert.Single(Directory.GetFiles(first.DataFolder, HistoryFile.FileName + "*"));
    }
}
