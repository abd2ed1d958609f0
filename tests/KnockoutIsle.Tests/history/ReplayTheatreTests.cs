/*
 * Watches a recorded match through the ReplayTheatre and checks playback, seeking, speed, camera,
 * refusal and pinning. The WatchedMatch fixture is shared by the tests of the class, so each test
 * works on a folder from Copy and may change its files freely. Watch starts a game there and opens
 * the recording from the history page; a test that needs playback then runs frames until Playing
 * reports that the check is over. The theatre replays in an engine of its own, and that engine is
 * what the game shows as WorldShown meanwhile.
 */
using KnockoutIsle.History;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.History;

/// <summary>The replay browser: a kept recording watched from the history page over the lobby of a game that goes on.</summary>
public sealed class ReplayTheatreTests(WatchedMatch watched) : IClassFixture<WatchedMatch>
{
    /// <summary>The game on a copy of the fixture's data, with its history page open and the one row's match being watched.</summary>
    static (HistoryGame Game, ReplayTheatre Theatre) Watch(string folder)
    {
        // The clock is set to the time of the fixture's match, so the page does not depend on the
        // real date.
        var game = new HistoryGame(seed: 2, dataFolder: folder, now: WatchedMatch.Played);
        game.Entries.OpenHistory();
        game.Game.Frames(1);
        game.Page<HistoryPage>(HistoryPage.Name)!.Watch(0);
        game.Game.Frames(1);
        return (game, game.Page<ReplayTheatre>(ReplayTheatre.Name)!);
    }

    /// <summary>Checked and playing; a recording refused fails the test with its reason.</summary>
    static bool Playing(ReplayTheatre theatre) => theatre.Stage == ReplayTheatre.ReplayStage.Refused
        ? throw new Xunit.Sdk.XunitException($"not played: {theatre.StatusKey}")
        : theatre.Stage == ReplayTheatre.ReplayStage.Playing;

    [Fact]
    public void AKeptRecording_PlaysInTheWindowToItsEnd_AndSaysItMatches_WhileThePlayersProgressStaysAsItWas()
    {
        string folder = watched.Copy();
        var (game, theatre) = Watch(folder);
        // The game comes out of a tuple, so this second variable exists to have it disposed at the
        // end of the test.
        using var _ = game;
        string preferences = Path.Combine(folder, PreferencesStore.FileName);
        // Null stands for a missing file, so preferences that the replay newly created would fail
        // the comparison just as changed ones would.
        byte[]? before = File.Exists(preferences) ? File.ReadAllBytes(preferences) : null;
        var controller = GameController.instance();
        using var log = Log.Capture();

        Assert.True(game.FramesUntil(() => Playing(theatre)));
        Assert.Same(theatre.Shown!.Engine, game.Engine.WorldShown);
        Assert.Equal(watched.KnockOuts, theatre.KnockOutFrames.Count);
        // At four times the speed the replay needs about a quarter of the recorded frames, so a
        // limit of the full count leaves ample room and still ends a replay that hangs.
        theatre.SetSpeed(4f);
        Assert.True(game.FramesUntil(() => theatre.Stage == ReplayTheatre.ReplayStage.Ended, most: watched.Recording.FrameTimes.Count));

        Assert.Equal("replay_matches", theatre.StatusKey);
        Assert.Equal(watched.Recording.Hash, theatre.EndHash);
        Assert.Contains($"replay matches: hash {watched.Recording.Hash} after {watched.Recording.FrameTimes.Count} frames", log.Infos);
        // The replay's matches paid gold and moved a level in their own engines only.
        Assert.Same(controller, GameController.instance());
        Assert.Equal(before, File.Exists(preferences) ? File.ReadAllBytes(preferences) : null);

        // Back leaves the replay for the lobby directly, so the history page must be gone too.
        game.Engine.Keys.Press(InputAction.Back);
        game.Game.Frames(2);

        Assert.Null(game.Page<ReplayTheatre>(ReplayTheatre.Name));
        Assert.Null(game.Page<HistoryPage>(HistoryPage.Name));
        Assert.Null(game.Engine.WorldShown);
        Assert.True(game.Lobby.PreScenePage.Object.ActiveSelf);
        // The player's car must still belong to the game's own engine and not to the replay's.
        Assert.Same(game.Engine, GameController.instance().getMainPayerCell()!.Object.Engine);
    }

    [Fact]
    public void JumpingToAKnockOut_LandsOnTheFrameWhereItHappens_ReplayedFromTheStart()
    {
        var (game, theatre) = Watch(watched.Copy());
        using var _ = game;
        Assert.True(game.FramesUntil(() => Playing(theatre)));
        var frames = theatre.KnockOutFrames;
        Assert.True(frames.Count >= 3, $"{frames.Count} knock-outs");

        // The jumps go to the middle, back to the first and on to the last but one, so both
        // directions are covered. At least three knock-outs keep the last index above 0.
        foreach (int k in new[] { frames.Count / 2, 0, frames.Count - 2 })
        {
            theatre.JumpToKnockOutAt(k);
            Assert.True(game.FramesUntil(() => theatre.Stage != ReplayTheatre.ReplayStage.Seeking));
            int frame = frames[k];

            Assert.Equal(frame, theatre.Shown!.Frame);
            // Cars can be knocked out in the same frame, so the count is taken by frame and not as
            // k + 1. With frames 100, 200 and 200, a jump to index 1 shows three knock-outs.
            Assert.Equal(frames.Count(f => f <= frame), theatre.Shown.KnockOuts.Count);
            // One frame earlier, on a replay of its own, that car is still in.
            using var earlier = new ReplayRun(watched.Recording);
            // Stopping one frame short must give the strictly earlier knock-outs, which proves
            // that the jump did not land late.
            earlier.Run(frame - 1);
            Assert.Equal(frames.Count(f => f < frame), earlier.KnockOuts.Count);
            game.Game.Frames(1);
        }
    }

    /// <summary>
    /// Expected is the speed times the 120 frames the game runs: 0.5 gives 60 and 4 gives 480. A
    /// speed of 0 stands for the pause button and is not passed to SetSpeed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60)]
    [InlineData(1f, 120)]
    [InlineData(2f, 240)]
    [InlineData(4f, 480)]
    [InlineData(0f, 0)]
    public void EachSpeed_ShowsTheRecordedFramesThatMuchFaster_AndAPauseHoldsThem(float speed, int expected)
    {
        var (game, theatre) = Watch(watched.Copy());
        using var _ = game;
        Assert.True(game.FramesUntil(() => Playing(theatre)));
        if (speed == 0f)
            theatre.PlayOrPause();
        else
            theatre.SetSpeed(speed);
        int from = theatre.Shown!.Frame;

        game.Game.Frames(120);

        // The replay may lag by one frame but never run ahead. Math.Max keeps the lower bound at 0
        // for the pause, where expected - 1 would be -1.
        Assert.InRange(theatre.Shown.Frame - from, Math.Max(0, expected - 1), expected);
        Assert.Equal(speed == 0f, theatre.Paused);
    }

    [Fact]
    public void LeftAndRight_PutTheCameraOnTheCarsStillIn_InTurn()
    {
        var (game, theatre) = Watch(watched.Copy());
        using var _ = game;
        Assert.True(game.FramesUntil(() => Playing(theatre)));
        game.Game.Frames(30);
        string player = theatre.Shown!.FollowedName();

        game.Engine.Keys.Press(InputAction.Right);
        game.Game.Frames(1);
        string next = theatre.Shown.FollowedName();
        // The text is read before Left is pressed, because the camera then returns to the first
        // car and the text would name that one.
        string shown = theatre.FollowText.Value;
        game.Engine.Keys.Press(InputAction.Left);
        game.Game.Frames(1);

        Assert.NotEqual(player, next);
        Assert.NotEqual(0, theatre.Shown.Followed);
        Assert.Equal(player, theatre.Shown.FollowedName());
        Assert.Equal($"Watching {next}", shown);
    }

    [Theory]
    [InlineData("hash", "replay_differs")]
    [InlineData("version", "replay_other_version")]
    [InlineData("format", "replay_other_version")]
    [InlineData("cut", "replay_damaged")]
    public void ARecordingThatCannotBePlayedAsRecorded_SaysSoInsteadOfPlaying(string fault, string key)
    {
        string folder = watched.Copy();
        string file = WatchedMatch.RecordingIn(folder);
        string text = File.ReadAllText(file);
        // Replace leaves the text as it is when nothing matches, so these patterns depend on the
        // recording being written without spaces after its colons. Any fault not named above, here
        // cut, keeps the first half of the file. The change comes before Watch, which is what
        // loads it.
        File.WriteAllText(file, fault switch
        {
            "hash" => text.Replace($"\"hash\":\"{watched.Recording.Hash}\"", "\"hash\":\"0123456789abcdef\"", StringComparison.Ordinal),
            "version" => text.Replace($"\"version\":\"{watched.Recording.Version}\"", "\"version\":\"0.9 (0000000000000000)\"", StringComparison.Ordinal),
            "format" => text.Replace("\"format\":2", "\"format\":1", StringComparison.Ordinal),
            _ => text[..(text.Length / 2)],
        });
        var (game, theatre) = Watch(folder);
        using var _ = game;

        // Even the wrong hash must be found within 20 frames, so it is refused before playback and
        // not at its end.
        Assert.True(game.FramesUntil(() => theatre.Stage == ReplayTheatre.ReplayStage.Refused, most: 20));

        Assert.Equal(key, theatre.StatusKey);
        Assert.Null(game.Engine.WorldShown);
        Assert.False(theatre.Controls.ActiveSelf);
        Assert.Equal(KnockoutIsle.Localisation.LanguageManager.getInstance().getValueByKey(key), theatre.MessageText.Value);
    }

    [Fact]
    public void ThePinInTheReplay_KeepsItsRecording_InTheHistoryFile()
    {
        string folder = watched.Copy();
        var (game, theatre) = Watch(folder);
        using var _ = game;

        theatre.PinBtn.Click();

        Assert.True(game.History.Rows[0].Pinned);
        // The file is read while the game still runs, so the pin must be saved at the click and
        // not on closing. The history file has a space after the colon, unlike the recordings.
        Assert.Contains("\"pinned\": true", File.ReadAllText(Path.Combine(folder, HistoryFile.FileName)), StringComparison.Ordinal);
        Assert.Equal("UIPic/btn_pinned", theatre.PinBtn.Picture?.Path);
    }
}
