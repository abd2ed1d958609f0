/*
 * Checks that a recorded match replays in another process to the hash it was recorded with, and
 * that altered, damaged or unsuitable files end with the exit code and message meant for them. A
 * class fixture plays one match headless and shares its file, its loaded recording and a scratch
 * folder. Tests needing other conditions play their own match through `RecordedMatch.Play`, or
 * hold keys in a real window. Most then pass a file to `GameProcess.Run` with `--replay` and
 * compare its exit code and text with the recording. The last two play matches into a folder
 * already filled with old recordings, to see which are kept.
 */
using System.Text.Json.Nodes;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Replay;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Replay;

/// <summary>One match recorded headless, as a player plays it, kept for every test of the class in a folder of its own.</summary>
public sealed class OneRecordedMatch : IDisposable
{
    /// <summary>
    /// xUnit builds this once for the class and disposes it after the last test, so the cost of
    /// playing a match is paid once. The folder's initializer has already run when this body
    /// starts, so `Folder` can be used at once.
    /// </summary>
    public OneRecordedMatch()
    {
        Directory.CreateDirectory(Folder);
        using var game = TestGame.Create(seed: 3);
        // Within this class `File` means the property, so the copy below has to spell out
        // `System.IO.File`. The copy puts the recording in the fixture's folder, where it does not
        // depend on the game's own data folder once the game is disposed at the end of the
        // constructor.
        File = Path.Combine(Folder, "recorded.json");
        System.IO.File.Copy(RecordedMatch.Play(game, seed: 3).Single(), File);
        Recording = MatchRecording.Load(File).Recording!;
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "knockout-isle-replay-tests", Guid.NewGuid().ToString("N"));
    public string File { get; }
    public MatchRecording Recording { get; }

    public void Dispose() => TestGame.DeleteFolder(Folder);
}

/// <summary>Recorded matches replayed in other processes, as the player replays them.</summary>
public sealed class ReplayTests(OneRecordedMatch recorded) : IClassFixture<OneRecordedMatch>
{
    /// <summary>
    /// Shared by the tests, so it is only read: a test that wants a changed recording parses the
    /// text and writes its edit under another name in the fixture's folder.
    /// </summary>
    readonly string _file = recorded.File;
    readonly MatchRecording _recording = recorded.Recording;

    /// <summary>
    /// The frame count is checked beside the hash, so the replay must also stop at the recorded
    /// length. The swipe check makes sure the match was really steered: a recording without actions
    /// would prove little about replaying them.
    /// </summary>
    [Fact]
    public void RecordedMatch_ReplayedHeadlessInAnotherProcess_EndsWithTheRecordedHash()
    {
        var (exitCode, output, errors) = GameProcess.Run("--replay", _file, "--headless");

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {_recording.Hash} after {_recording.FrameTimes.Count} frames", output);
        Assert.Contains(_recording.Commands, c => c.Kind == CommandKind.Swipe);
    }

    /// <summary>
    /// Reads the raw JSON as well as the loaded recording: the two fields are absent from the file,
    /// and loading it still yields step 11 and speed 100. A recording without them therefore has to
    /// go on meaning those values.
    /// </summary>
    [Fact]
    public void AMatchAtTheGamesOwnLevelAndSpeed_IsRecordedAsBefore_WithoutEitherField()
    {
        var json = JsonNode.Parse(File.ReadAllText(_file))!.AsObject();

        Assert.False(json.ContainsKey("botStep"));
        Assert.False(json.ContainsKey("gameSpeed"));
        Assert.Equal((11, 100), (_recording.Setup.BotStep, _recording.Setup.GameSpeed));
    }

    [Fact]
    public void AMatchAgainstEasyBotsAtSixtyPercent_KeepsBothInItsRecording_AndReplaysToItsHash()
    {
        using var game = TestGame.Create(seed: 4);
        // Both preferences are stored before `Play` launches the game, so they are in place when
        // the match is set up. The level "easy" is recorded as step 0 and the speed as the
        // percentage, 60.
        game.Engine.Preferences.SetString(StoredKeys.BotLevel, "easy");
        game.Engine.Preferences.SetInt(StoredKeys.GameSpeed, 60);
        string file = RecordedMatch.Play(game, seed: 4).Single();
        var recording = MatchRecording.Load(file).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", file, "--headless");

        Assert.Equal((0, 60), (recording.Setup.BotStep, recording.Setup.GameSpeed));
        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
    }

    /// <summary>
    /// The paused case uses the fixture's seed, 3, and the same two swipes, so its frame count must
    /// equal the fixture's: the 40 frames spent paused add nothing. A match given up ends with that
    /// action as its last command, and its replay must reach the hash from there.
    /// </summary>
    [Theory]
    [InlineData(RecordedMatch.Interlude.Pause)]
    [InlineData(RecordedMatch.Interlude.GiveUp)]
    public void MatchPausedOrGivenUpOnTheWay_ReplaysToItsHash_WithoutThePausedFrames(RecordedMatch.Interlude interlude)
    {
        using var game = TestGame.Create(seed: 3);
        string file = RecordedMatch.Play(game, seed: 3, interlude: interlude).Single();
        var recording = MatchRecording.Load(file).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", file, "--headless");

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
        if (interlude == RecordedMatch.Interlude.Pause)
            Assert.Equal(_recording.FrameTimes.Count, recording.FrameTimes.Count);
        else
            Assert.Equal(CommandKind.GiveUp, recording.Commands[^1].Kind);
    }

    /// <summary>
    /// Guests are numbered from 2 and sit one seat lower, so numbers 2 and 3 give headings from
    /// seats 1 and 2. `Play` steers its guests by headings and the player by swipes, so filtering
    /// on headings leaves the guests' commands alone.
    /// </summary>
    [Fact]
    public void AMatchWithGuests_RecordsTheGuestsAndEverySeatsCommands_AndReplaysToItsHash()
    {
        using var game = TestGame.Create(seed: 6);
        string file = RecordedMatch.Play(game, seed: 6, guests: 2).Single();
        var recording = MatchRecording.Load(file).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", file, "--headless");

        Assert.Equal([2, 3], recording.Setup.Guests.Select(g => g.Number));
        Assert.Equal([1, 2], recording.Commands.Where(c => c.Kind == CommandKind.Heading).Select(c => c.Seat).Distinct().Order());
        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
    }

    /// <summary>
    /// Both cases leave two files, by different ways: two matches joined by the continue button
    /// write one each, while a single round with a restart writes the match given up and the one
    /// the restart began. The last file is the later match, and its first command must be its own
    /// start.
    /// </summary>
    [Theory]
    [InlineData(RecordedMatch.Interlude.None, 2)]
    [InlineData(RecordedMatch.Interlude.RestartAndPlayOn, 1)]
    public void MatchBegunByContinueOrByRestart_IsRecordedFromItsStart_AndReplaysToItsHash(RecordedMatch.Interlude interlude, int matches)
    {
        using var game = TestGame.Create(seed: 4);
        var files = RecordedMatch.Play(game, seed: 4, matches: matches, interlude: interlude);
        var recording = MatchRecording.Load(files[^1]).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", files[^1], "--headless");

        Assert.Equal(2, files.Count);
        Assert.Equal(CommandKind.Start, recording.Commands[0].Kind);
        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
    }

    [Fact]
    public void MatchOnADesignersMap_CarriesTheMap_AndReplaysToItsHash()
    {
        // Puts an ice zone at the head of the map's list. The search text must match the map file
        // to the space, and the comma after the new zone counts on another zone following it.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "maps", "map8.json"))
            .Replace("\"zones\": [", "\"zones\": [{\"tag\": \"ice\", \"center\": [0, -5], \"size\": [3, 2]}, ", StringComparison.Ordinal);
        using var game = TestGame.Create(seed: 5);
        string file = RecordedMatch.Play(game, seed: 5, designerMap: new DesignerMap("icy", text)).Single();
        var recording = MatchRecording.Load(file).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", file, "--headless");

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
        // The map is compared as text, character for character, so the recorder has to keep the
        // designer's file as it was given and not write it out anew from the parsed map.
        Assert.Equal(text, recording.Setup.DesignerMap!.Json);
    }

    /// <summary>
    /// Drives a real window by log lines instead of fixed delays: the banner's end shows that the
    /// lobby can take a key, "match started" that Return was seen, and "match recorded in" that the
    /// match is over. Return must yield a start command and Down a heading, and the replay then
    /// runs without the window.
    /// </summary>
    [DisplayFact(NeedsXdotool = true)]
    public async Task MatchPlayedInTheWindowWithKeys_IsRecordedThere_AndReplaysHeadlessToItsHash()
    {
        string data = Path.Combine(recorded.Folder, "window");
        using var game = RunningGame.Start(data, null, "--lang", "en", "--seed", "6");
        await game.WaitForLog("ShowBanner end");
        Xdotool.Hold(game.Id, "Return");
        await game.WaitForLog("match started");
        Xdotool.Release("Return");
        Xdotool.Hold(game.Id, "Down");
        // The key is held in the X server, not in the game, so it would stay down after a failed
        // wait and reach whatever window has the focus next. The `finally` lets it go either way.
        try
        {
            await game.WaitForLog("match recorded in");
        }
        finally
        {
            Xdotool.Release("Down");
        }
        // The game is asked to end and awaited before its folder is read. The data folder is new
        // to this test, so exactly one recording is expected in it.
        game.Signal("TERM");
        var (gameExit, gameErrors) = await game.Ended();
        Assert.True(gameExit == 0, gameErrors);
        string file = Directory.GetFiles(Path.Combine(data, MatchRecorder.FolderName)).Single();
        var recording = MatchRecording.Load(file).Recording!;

        var (exitCode, output, errors) = GameProcess.Run("--replay", file, "--headless");

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {recording.Hash}", output);
        Assert.Contains(recording.Commands, c => c.Kind == CommandKind.Start);
        Assert.Contains(recording.Commands, c => c.Kind == CommandKind.Heading);
    }

    /// <summary>
    /// The same recording as in the headless test, played without `--headless`: drawing in a window
    /// must not change the outcome.
    /// </summary>
    [DisplayFact]
    public void RecordedMatch_ReplayedInTheWindow_EndsWithTheRecordedHash()
    {
        var (exitCode, output, errors) = GameProcess.Run("--replay", _file);

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {_recording.Hash}", output);
    }

    /// <summary>
    /// Frames are stored as runs of a time and a count. The added run is 200,000 frames of 1/60 s,
    /// about 3,333 s, which stays under the 3,600 s bound, so the file is accepted and played. Both
    /// hashes in the message are the same; the surplus frames alone make the replay differ.
    /// </summary>
    [Fact]
    public void FramesRecordedPastTheDecision_AreNotPlayed_AndTheReplaySaysItDiffers()
    {
        var file = JsonNode.Parse(File.ReadAllText(_file))!;
        // Nearly an hour of game time after the match was decided.
        file["frames"]!.AsArray().Add(new JsonArray(1f / 60f, 200_000));
        string edited = Path.Combine(recorded.Folder, "longer.json");
        File.WriteAllText(edited, file.ToJsonString());

        var (exitCode, _, errors) = GameProcess.Run("--replay", edited, "--headless");

        Assert.Equal(GameHost.ReplayDiffersExitCode, exitCode);
        Assert.Contains($"differs: the recording ended with hash {_recording.Hash}, the replay with {_recording.Hash}; "
                        + $"its match was decided after {_recording.FrameTimes.Count} of the {_recording.FrameTimes.Count + 200_000} frames recorded", errors);
    }

    [Fact]
    public void ReplayWithOneSwipeMoved_EndsWithAnotherHash_AndSaysSo()
    {
        var file = JsonNode.Parse(File.ReadAllText(_file))!;
        // The last swipe is taken, so the match runs as recorded up to that point and parts from
        // it only there. Its new hash cannot be known beforehand, so the expected message stops
        // just before it.
        var swipe = file["commands"]!.AsArray().Last(c => (string)c!["kind"]! == "swipe")!;
        swipe["x"] = (float)swipe["x"]! + 40f;
        string edited = Path.Combine(recorded.Folder, "edited.json");
        File.WriteAllText(edited, file.ToJsonString());

        var (exitCode, _, errors) = GameProcess.Run("--replay", edited, "--headless");

        Assert.Equal(GameHost.ReplayDiffersExitCode, exitCode);
        Assert.Contains($"differs: the recording ended with hash {_recording.Hash}, the replay with ", errors);
    }

    /// <summary>
    /// Each case spoils one thing in a copy of the good recording, and the text beside it must
    /// appear in the refusal. Messages are cut off where the rest depends on the recorded match or
    /// on the parser's own wording. The cases share the name `damaged.json`, which works because
    /// xUnit runs the tests of one class one after another.
    /// </summary>
    [Theory]
    [InlineData("cut", "is damaged or cut short")]
    [InlineData("build", "was recorded by another build")]
    [InlineData("older format", "was recorded by another version of the game (format 1; this version plays format 2)")]
    [InlineData("frame time", "is damaged (frame times [-1, 3])")]
    [InlineData("action", "is damaged (action start at frame 99999999)")]
    [InlineData("not json", "is damaged or cut short")]
    [InlineData("null run", "is damaged (a frame run or an action that is null)")]
    [InlineData("null action", "is damaged (a frame run or an action that is null)")]
    [InlineData("hours", "is damaged (longer than any match: over 3600 s of game time)")]
    [InlineData("frames", "is damaged (more frames than any match has)")]
    [InlineData("map", "is damaged (its map cannot be read: ")]
    [InlineData("bot step", "is damaged (bot level step 23)")]
    [InlineData("game speed", "is damaged (game speed 50 %)")]
    [InlineData("seat", "is damaged (action start at frame ")]
    [InlineData("guests", "is damaged (guests that are not two to four players with a name and a skin)")]
    public void DamagedReplay_IsRefusedWithAClearMessage_AndANonZeroExit(string damage, string message)
    {
        string text = File.ReadAllText(_file);
        var json = JsonNode.Parse(text)!;
        switch (damage)
        {
            case "cut": text = text[..(text.Length / 2)]; break;
            case "build": json["version"] = "0123456789abcdef"; break;
            case "older format": json["format"] = 1; break;
            case "frame time": json["frames"]!.AsArray().Insert(0, new JsonArray(-1, 3)); break;
            case "action": json["commands"]![0]!["frame"] = 99999999; break;
            case "not json": text = "\u0000\u0001 replay"; break;
            case "null run": json["frames"]!.AsArray().Insert(0, null); break;
            case "null action": json["commands"]!.AsArray().Insert(0, null); break;
            // A few bytes that would play for hours, or take a thousand frames a second for a quarter of an hour.
            case "hours": json["frames"]!.AsArray().Add(new JsonArray(1.0, 4000)); break;
            // A million frames of 0.001 s make only 1,000 s, within the time bound, so the count
            // of frames has to be what refuses it. The case above is the reverse: 4,000 frames of
            // 1 s are few but exceed 3,600 s.
            case "frames": json["frames"]!.AsArray().Add(new JsonArray(0.001, 1000000)); break;
            // Played as a round island instead, it could only differ.
            case "map": json["designerMap"] = new JsonObject { ["name"] = "mine", ["json"] = "{ \"outline\": 3 }" }; break;
            case "bot step": json["botStep"] = 23; break;
            case "game speed": json["gameSpeed"] = 50; break;
            // No guest sits in seat 2; a guest numbered 5 would sit beyond the players' seats.
            case "seat": json["commands"]![0]!["seat"] = 2; break;
            case "guests": json["guests"] = new JsonArray(new JsonObject { ["number"] = 5, ["name"] = "Zed", ["skin"] = 1 }); break;
        }
        // The other cases changed the parsed tree, so it is written back to text here. These two
        // changed the text itself, and writing the tree back would undo their damage.
        if (damage is not ("cut" or "not json"))
            text = json.ToJsonString();
        string damaged = Path.Combine(recorded.Folder, "damaged.json");
        File.WriteAllText(damaged, text);

        var (exitCode, _, errors) = GameProcess.Run("--replay", damaged, "--headless");

        Assert.Equal(GameHost.ReplayRefusedExitCode, exitCode);
        // Exactly one line of errors is allowed, so a stack trace or a second message fails the
        // test even when the right words are among them.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"KnockoutIsle: replay {damaged} ", line);
        Assert.Contains(message, line);
    }

    [Theory]
    [InlineData("endless", "is a device, not a recording file")]
    [InlineData("pipe", "is a named pipe, not a recording file")]
    [InlineData("huge", "is larger than any recording (536870912 bytes)")]
    public void AnEndlessHugeOrBlockingFile_IsRefusedAsAReplay_WithoutFillingMemoryOrWaiting(string kind, string message)
    {
        // The path for the "endless" case; the other two replace it. Reading the device never
        // reaches an end, and opening a pipe that nobody writes to would wait, so both have to be
        // refused by what they are, before their content is read.
        string path = "/dev/zero";
        if (kind == "pipe")
            path = NamedPipe.Make(Path.Combine(recorded.Folder, "pipe.json"));
        if (kind == "huge")
        {
            // Sparse: half a gigabyte on paper, nothing on disk.
            path = Path.Combine(recorded.Folder, "huge.json");
            using var file = File.Create(path);
            // 512 × 1024 × 1024 is the 536870912 bytes named in the message. The stream is closed
            // at the end of this block, before the other process opens the file.
            file.SetLength(512L * 1024 * 1024);
        }

        var (exitCode, _, errors) = GameProcess.Run("--replay", path, "--headless");

        Assert.Equal(GameHost.ReplayRefusedExitCode, exitCode);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"KnockoutIsle: replay {path} {message}", line);
    }

    /// <summary>
    /// The 25 old files and the two new matches make 27, of which 20 stay. Names sort by date, so
    /// the seven oldest, 000 to 006, go and 007 is the first left, with the two new files at the
    /// end.
    /// </summary>
    [Fact]
    public void TheNextMatchOfARun_IsRecordedFromItsOwnWorld_AndReplaysToItsHash_WhileOnlyTheNewestTwentyAreKept()
    {
        using var game = TestGame.Create(seed: 8);
        string folder = Path.Combine(game.DataFolder, MatchRecorder.FolderName);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < 25; i++)
            File.WriteAllText(Path.Combine(folder, $"match-20000101-000000-{i:000}.json"), "{}");

        var files = RecordedMatch.Play(game, seed: 8, matches: 2);
        var second = MatchRecording.Load(files[1]).Recording!;
        var (exitCode, output, errors) = GameProcess.Run("--replay", files[1], "--headless");

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"matches: hash {second.Hash}", output);
        // The first match was played with seed 8; the next one carries a seed of its own, one
        // higher, so its file can be replayed without the match before it.
        Assert.Equal(9, second.Setup.Seed);
        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(MatchRecorder.KeptRecordings, kept.Count);
        Assert.Equal(files.Select(Path.GetFileName), kept.TakeLast(2));
        Assert.Equal("match-20000101-000000-007.json", kept[0]);
    }

    /// <summary>
    /// With the new match there are 26 files and 20 stay: the new one and 19 copies, 006 to 024. In
    /// the 2999 case the new file has the oldest write time of all, and its name sorts first in
    /// both cases, so neither order alone would keep it every time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RecordingsNamedInTheFuture_NeverPushOutTheOneJustWritten(bool writtenInTheFutureToo)
    {
        using var game = TestGame.Create(seed: 8);
        string folder = Path.Combine(game.DataFolder, MatchRecorder.FolderName);
        Directory.CreateDirectory(folder);
        // Copies from a machine whose clock ran ahead: named in 2999, and written then too, or copied here long ago.
        var written = writtenInTheFutureToo ? new DateTime(2999, 1, 1, 0, 0, 0, DateTimeKind.Utc) : new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 25; i++)
        {
            string copy = Path.Combine(folder, $"match-29990101-000000-{i:000}.json");
            File.WriteAllText(copy, "{}");
            // Set after the write, which would otherwise stamp the present time. The steps of one
            // second give the copies a definite order, with 000 the oldest.
            File.SetLastWriteTimeUtc(copy, written.AddSeconds(i));
        }

        string recorded = RecordedMatch.Play(game, seed: 8).Single();

        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
        Assert.Equal(MatchRecorder.KeptRecordings, kept.Count);
        Assert.Contains(Path.GetFileName(recorded), kept);
        // The others kept are the newest by the time they were written.
        Assert.DoesNotContain("match-29990101-000000-005.json", kept);
        Assert.Contains("match-29990101-000000-006.json", kept);
    }
}
