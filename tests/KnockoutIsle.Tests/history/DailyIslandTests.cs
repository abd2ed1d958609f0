/*
 * Covers the island of the day from its date to its match, its place in the history and its
 * replay. DailyIsland turns a universal date into a seed and a map, and the lobby's SwitchDaily
 * puts that island into the controller's match or takes it out again. The tests run HistoryGame
 * with a fixed time, press the switch, and compare the landscape built, the history row and the
 * label. The replay test records a short daily match and plays the file in a separate process.
 */
using System.Numerics;
using KnockoutIsle.History;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.History;

public class DailyIslandTests
{
    /// <summary>
    /// Passed to the games as the current time, so the day and the label's date do not depend on
    /// when the tests run.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(2027, 1, 3, 1725337427, 2)]
    [InlineData(2027, 1, 4, 633388016, 4)]
    public void TheIslandOfADay_HasTheSeedAndMapOfItsDate(int year, int month, int day, int seed, int mapIndex)
    {
        // The expected numbers are written out in the rows, so a change in how a date becomes a
        // seed or a map fails here.
        var island = DailyIsland.For(new DateOnly(year, month, day));

        Assert.Equal(new DailyIsland(new DateOnly(year, month, day), seed, mapIndex), island);
    }

    [Fact]
    public void TheDayIsTheUniversalOne_WhereverThePlayerIs()
    {
        // Half past eleven at night in New York is the next morning's date in universal time.
        var evening = new DateTimeOffset(2027, 1, 3, 23, 30, 0, TimeSpan.FromHours(-5));

        // 23:30 at five hours behind universal time is 04:30 on 4 January.
        Assert.Equal(DailyIsland.For(new DateOnly(2027, 1, 4)), DailyIsland.At(evening));
        Assert.Equal(DailyIsland.For(new DateOnly(2027, 1, 3)), DailyIsland.At(Noon));
    }

    /// <summary>Where the lobby's world put its doors and landscape: what the seed decided.</summary>
    static List<(string, Vector3)> Landscape(HistoryGame game) =>
        game.Lobby.LandLayer!.Children.Select(c => (c.Name, c.Position)).ToList();

    /// <summary>The lobby's world of a run from <paramref name="seed"/>, after its daily button was pressed or not.</summary>
    static List<(string, Vector3)> LobbyIsland(int seed, bool daily)
    {
        using var game = new HistoryGame(seed, now: Noon);
        if (daily)
            game.Entries.SwitchDaily();
        return Landscape(game);
    }

    [Fact]
    public void TheLobbysDailyButton_BuildsTheSameIslandForEveryRun_AndTheHistoryMarksItsMatch_WithTheDaysBest()
    {
        var daily = DailyIsland.At(Noon);
        var first = LobbyIsland(seed: 11, daily: true);
        // Two other seeds without the daily switch must give different landscapes; otherwise the
        // match between seeds 11 and 12 below would say nothing about the switch.
        Assert.NotEqual(LobbyIsland(seed: 12, daily: false), LobbyIsland(seed: 13, daily: false));
        using var game = new HistoryGame(seed: 12, now: Noon);

        game.Entries.SwitchDaily();

        Assert.Equal(daily, GameController.instance().match.daily);
        Assert.Equal(daily.mapIndex, GameController.instance().mapIndex);
        Assert.Equal(first, Landscape(game));
        game.Game.Frames(1);
        Assert.True(game.Entries.DailyLabel.Object.ActiveInHierarchy);
        Assert.Equal("Island of the day · 3 Jan", game.Entries.DailyLabel.Value);

        game.PlayToTheEnd();

        var row = game.History.Rows[0];
        Assert.Equal(daily.day, row.Daily);
        Assert.Equal(daily.mapIndex, row.Map);
        Assert.Equal(row.Place, game.History.Records.BestOf(daily.day)!.Place);
        // The finished match has cleared the choice, so the switch must be pressed again before
        // the label can show the day's best.
        Assert.Null(GameController.instance().match.daily);
        game.Entries.SwitchDaily();
        game.Game.Frames(1);
        Assert.Equal($"Island of the day · 3 Jan · best: place {row.Place}", game.Entries.DailyLabel.Value);
        // The same call switches the daily island off when it is on.
        game.Entries.SwitchDaily();
        Assert.Null(GameController.instance().match.daily);
    }

    [Fact]
    public void AVideoBonusEarnedInTheLobby_StaysWithTheCarWhenTheIslandOfTheDayIsChosen()
    {
        using var game = new HistoryGame(now: Noon);
        game.Lobby.onAdRewarded();
        game.Game.RunSeconds(1.5f);

        game.Entries.SwitchDaily();
        game.Game.RunSeconds(1.5f);

        Assert.NotNull(GameController.instance().match.daily);
        // Choosing the daily island must leave the quality of 2 that the reward gave the player's
        // car.
        Assert.Equal(2f, GameController.instance().getMainPayerCell()!.car.quality);
    }

    [Theory]
    [InlineData("DOTNET_EnableHWIntrinsic")]
    [InlineData("DOTNET_EnableAVX2")]
    public void TheDaysFirstSeconds_ReplayAlikeWithAProcessorSwitchOff(string processorSwitch)
    {
        using var game = new HistoryGame(seed: 21, now: Noon);
        game.Entries.SwitchDaily();
        game.Lobby.startBtn.Click();
        game.Game.RunSeconds(3.5f);
        // A drag during the match gives the recording some steering to replay.
        game.Engine.Gestures.PointerDown(new Vector2(270f, 480f));
        game.Engine.Gestures.PointerMoved(new Vector2(330f, 520f));
        game.Engine.Gestures.PointerUp(new Vector2(330f, 520f));
        game.Game.RunSeconds(5f);
        // Leaving the paused match ends it early and still gives the history its newest row, whose
        // recording is read next.
        game.Lobby.pauseMatch();
        game.Lobby.leaveMatch();
        string file = game.History.RecordingOf(game.History.Rows[0])!;
        var recording = MatchRecording.Load(file).Recording!;

        // The .NET runtime reads these switches when it starts, so the replay needs a process of
        // its own with the switch set to 0.
        var (exitCode, output, errors) = GameProcess.RunWith([(processorSwitch, "0")], "--replay", file, "--headless");

        // The recording must carry the day's seed and map, not the seed 21 the game was started
        // with.
        Assert.Equal((DailyIsland.At(Noon).seed, DailyIsland.At(Noon).mapIndex), (recording.Setup.Seed, recording.Setup.MapIndex));
        Assert.True(exitCode == 0, errors);
        // The hash printed by the replay must equal the recorded one, so a calculation that came
        // out differently without those processor instructions would show here.
        Assert.Contains($"matches: hash {recording.Hash}", output);
    }
}
