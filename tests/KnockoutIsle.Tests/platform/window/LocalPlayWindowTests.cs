using KnockoutIsle.Match;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>Players at one keyboard and on gamepads in a real window: keys held through the X server, pads played from a file.</summary>
public sealed class LocalPlayWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public LocalPlayWindowTests() => RunningGame.ReturningPlayer(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    static async Task Tap(RunningGame game, string key, string logged)
    {
        for (int attempt = 0; !game.Logged(logged); attempt++)
        {
            Assert.True(attempt < 40, $"{key} never brought \"{logged}\"");
            Xdotool.Hold(game.Id, key);
            Xdotool.Release(key);
            await Task.Delay(250);
        }
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task BothHalvesOfTheKeyboard_HeldAtOnce_SteerTheirCarsAtOnce()
    {
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5");
        await game.WaitForLog("match seed");
        await Tap(game, "space", "player 2 joined (keyboard right)");
        await Tap(game, "Return", "match started");

        // Player 1 on the left half heads left, the guest on the right half heads right: one chord, both held.
        Xdotool.Hold(game.Id, "a+Right");
        await Task.Delay(700);
        Xdotool.Release("a+Right");
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();

        Assert.True(exitCode == 0, errors);
        string file = Directory.GetFiles(Path.Combine(_folder, MatchRecorder.FolderName), "match-*.json").Single();
        var recording = MatchRecording.Load(file).Recording!;
        var headings = recording.Commands.Where(c => c.Kind == CommandKind.Heading).ToList();
        var player = headings.First(c => c.Seat == 0);
        var guest = headings.First(c => c.Seat == 1);
        Assert.Equal((180f, 0f), (player.Heading, guest.Heading));
        // Both came with the chord: within a few frames of each other, neither dropped for the other.
        Assert.InRange(Math.Abs(player.Frame - guest.Frame), 0, 3);
        Assert.Equal([2], recording.Setup.Guests.Select(g => g.Number));
    }

    [DisplayFact(NeedsXdotool = true)]
    public async Task FourPlayers_OnTheTwoHalvesAndTwoRecordedPads_PlayAMatchToItsResults()
    {
        string pads = Path.Combine(_folder, "pads.txt");
        // Player 1's pad in slot 0 and a guest's in slot 1: the guest's A joins (pressed again in case the lobby is
        // not up yet); from frame 1500 both pads drive their cars off the island.
        File.WriteAllLines(pads,
        [
            "0 0 none", "0 1 none",
            "150 1 A", "156 1 none", "400 1 A", "406 1 none",
            "1500 0 Up", "1500 1 none -1 0",
        ]);
        using var game = RunningGame.Start(_folder, null, "--lang", "en", "--seed", "5", "--recorded-pads", pads);
        await game.WaitForLog("match seed");
        await Tap(game, "space", "joined (keyboard right)");
        await Tap(game, "e", "joined (keyboard left)");
        await game.WaitForLog("joined (gamepad 2)");
        Assert.True(game.Logged("player 4 joined"), "the fourth player never joined");
        await Tap(game, "Return", "match started");

        // The halves' players head off the island at once, the pads' from frame 1500.
        Xdotool.Hold(game.Id, "d+Down");
        try
        {
            await game.WaitForLog("game over in place");
        }
        finally
        {
            Xdotool.Release("d+Down");
        }
        for (int player = 1; player <= 4; player++)
            await game.WaitForLog($"player {player} in place ");
        Assert.True(game.Logged("(guest: not stored)"), "the guests' results are not said to be unstored");
        await Tap(game, "Return", "continue: back to the lobby");
        game.Signal("TERM");
        var (exitCode, errors) = await game.Ended();
        Assert.True(exitCode == 0, errors);
    }
}
