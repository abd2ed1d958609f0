/*
 * Drives the history page through a headless game and reads back what its rows, tabs and buttons
 * show. Most tests write a history file with Folder, start a HistoryGame on that folder so that it
 * is loaded at launch, and open the page from the lobby with Open. The expected texts follow from
 * the formulas in Folder, so a change there changes the numbers in the tests. The demo test builds
 * its own game instead, and the layout test needs no stored matches.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.History;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Tests.History;

public class HistoryPageTests
{
    internal static readonly DateTimeOffset Now = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A data folder whose history holds <paramref name="count"/> matches, the newest in first place and the rest in turn; every third one's recording kept.</summary>
    internal static string Folder(int count)
    {
        // A new folder for every call keeps tests that run side by side from sharing a history.
        string folder = Path.Combine(Path.GetTempPath(), "knockout-isle-history-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, MatchRecorder.FolderName));
        var rows = new List<HistoryRow>();
        for (int i = 0; i < count; i++)
        {
            string name = $"match-20270103-1100{i:00}-000.json";
            // The page offers a recording once its file exists, so an empty object is enough here;
            // it could not be played.
            if (i % 3 == 0)
                File.WriteAllText(Path.Combine(folder, MatchRecorder.FolderName, name), "{}");
            // Row i is i minutes old, which puts the list in newest-first order as it is built.
            // Places run from 1 to 12 and start over: row 11 has place 12, row 12 has place 1
            // again. Row 1 alone is a daily match.
            rows.Add(new HistoryRow { Played = Now.AddMinutes(-i), Map = i % 11, Place = i % 12 + 1, Kills = i % 4, Gold = 20, Seconds = 10 + i, Recording = name, Daily = i == 1 ? new DateOnly(2027, 1, 3) : null });
        }
        HistoryFile.Write(Path.Combine(folder, HistoryFile.FileName), new HistoryFile.Contents { Format = HistoryFile.Format, Matches = rows });
        return folder;
    }

    static HistoryPage Open(HistoryGame game)
    {
        // The page is looked up after a frame has run; Page gives null when the canvas has no
        // child of that name.
        game.Entries.OpenHistory();
        game.Game.Frames(1);
        return game.Page<HistoryPage>(HistoryPage.Name)!;
    }

    [Fact]
    public void TheHistoryShowsAPageOfMatchesNewestFirst_AndPagesToTheOlderOnes()
    {
        using var game = new HistoryGame(dataFolder: Folder(20), now: Now);
        var page = Open(game);

        Assert.False(game.Lobby.PreScenePage.Object.ActiveSelf);
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8"], page.Rows.Select(r => r.Place.Value));
        // Row 1 has map index 1, shown counting from one as Island 2, and the star comes from its
        // Daily date.
        Assert.Equal("★ Island 2", page.Rows[1].Island.Value);
        Assert.Equal("1–8 of 20", page.PageText.Value);
        Assert.False(page.NewerBtn.Interactable);

        // Eight rows fit a page, so two clicks move the first row shown from 0 to 8 to 16. That
        // leaves 20 - 16 = 4 matches for the last page.
        page.OlderBtn.Click();
        page.OlderBtn.Click();

        Assert.Equal(16, page.FirstShown);
        // The row objects are reused from page to page, so the four without a match must be
        // switched off or they would still show older texts.
        Assert.Equal(4, page.Rows.Count(r => r.Row.Object.ActiveSelf));
        Assert.Equal("17–20 of 20", page.PageText.Value);
        Assert.False(page.OlderBtn.Interactable);
        // Rows 16 to 19 have the places 16 % 12 + 1 = 5 up to 19 % 12 + 1 = 8.
        Assert.Equal(["5", "6", "7", "8"], page.Rows.Take(4).Select(r => r.Place.Value));
    }

    [Fact]
    public void OnlyARowWhoseRecordingIsKept_CanBeWatchedAndPinned()
    {
        using var game = new HistoryGame(dataFolder: Folder(4), now: Now);
        var page = Open(game);

        // With four matches, Folder wrote recordings for rows 0 and 3.
        Assert.Equal([true, false, false, true], page.Rows.Take(4).Select(r => r.Row.Interactable));
        Assert.Equal([true, false, false, true], page.Rows.Take(4).Select(r => r.Pin.Object.ActiveSelf && r.Play.Object.ActiveSelf));

        // Clicking a row without a recording must open nothing, which the missing theatre shows
        // below. The pin on row 3 must reach the history itself as well as change its own picture.
        page.Rows[1].Row.Click();
        page.Rows[3].Pin.Click();

        Assert.Null(game.Page<ReplayTheatre>(ReplayTheatre.Name));
        Assert.True(game.History.Rows[3].Pinned);
        Assert.Equal("UIPic/btn_pinned", page.Rows[3].Pin.Picture?.Path);
    }

    [Fact]
    public void TheRecordsTab_ShowsTheRecords_AndEscGoesBackToTheLobby()
    {
        using var game = new HistoryGame(dataFolder: Folder(0), now: Now);
        // The file holds no matches, so the figures on the records tab come from this one result.
        game.History.Add(new KnockoutIsle.State.PlayerResult(2, 5, 170, 125.5f));
        var page = Open(game);

        page.RecordsTab.Click();

        Assert.True(page.ShowingRecords);
        // The longest match is shown in minutes and whole seconds: 125.5 seconds are 2 minutes and
        // 5 seconds, with the half dropped.
        Assert.Equal(("1", "0", "2", "5", "2:05"), (page.Records.Matches.Value, page.Records.Wins.Value, page.Records.BestPlace.Value, page.Records.MostKills.Value, page.Records.Longest.Value));
        Assert.Equal("Not played today", page.Records.Daily.Value);
        // One match means one island with a record, so the first island row is on and the next is
        // off.
        Assert.True(page.Records.Islands[0].Row.ActiveSelf);
        Assert.False(page.Records.Islands[1].Row.ActiveSelf);

        game.Engine.Keys.Press(InputAction.Back);
        game.Game.Frames(2);

        Assert.Null(game.Page<HistoryPage>(HistoryPage.Name));
        Assert.True(game.Lobby.PreScenePage.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(DemoStep.History)]
    [InlineData(DemoStep.Records)]
    public void TheHistoryDemo_PlaysAMatch_ContinuesToTheLobby_AndOpensTheHistoryOnThatMatch(DemoStep step)
    {
        using var game = TestGame.Create();
        // HistoryGame loads the launch scene in its constructor, which would be too late for the
        // demo script. This test therefore attaches the script and the history first and loads the
        // scene last.
        ContentCatalog.Register(game.Engine);
        DemoScript.Attach(game.Engine, step);
        var history = MatchHistory.Attach(game.Engine, null, null);
        game.Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);

        game.RunSeconds(11f);

        var page = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.FindChild(HistoryPage.Name)!.GetComponent<HistoryPage>()!;
        // The place is compared both in the stored row and on the page, which shows that the page
        // was opened after the match had been added.
        Assert.Equal("12", Assert.Single(history.Rows).Place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("12", page.Rows[0].Place.Value);
        Assert.Equal(step == DemoStep.Records, page.ShowingRecords);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void TheLobbysEntries_ArePressableWhereTheyAreDrawn_InsideTheWindow_ClearOfTheLobbysOtherButtons(float width, float height)
    {
        using var game = new HistoryGame(now: Now);
        var window = new Vector2(width, height);
        var elements = new List<UIElement>();
        // The layout is collected for the window size of the case, so one game can be measured at
        // any shape, from portrait to very wide.
        UILayout.Collect(game.Engine, window, elements);
        var lobby = game.Lobby;
        Button[] others = [lobby.startBtn, lobby.SelectSkinBtn, lobby.ShowAdBtn, lobby.videoBtn, lobby.shakeBtn, lobby.settingsBtn];

        foreach (var button in new[] { game.Entries.HistoryBtn, game.Entries.DailyBtn })
        {
            var rect = elements.Single(e => e.Component == button).Rect;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, button.Object.PathName);
            // A hit test at the button's centre must return that same button; another element
            // drawn over it would take the press.
            Assert.Same(button, UILayout.HitTest(elements, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)));
            // Single also requires that each of the lobby's other buttons is present in the
            // layout, so a missing one fails here instead of passing as clear.
            foreach (var other in others)
                Assert.False(rect.Overlaps(elements.Single(e => e.Component == other).Rect), $"{button.Object.Name} over {other.Object.Name}");
        }
    }
}
