using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Net;

/// <summary>
/// Online matches end to end, each side a process of its own on loopback: a dedicated server and headless clients
/// whose cars a bot brain drives. The server plays faster than real time (--pace) so that a match takes seconds.
/// </summary>
public sealed class OnlineMatchTests
{
    static string Over(RunningGame client, int match) => client.WaitForStart($"online: match {match} over: ", 180);

    [Fact]
    public void TwoClients_PlayAMatchToItsEnd_AgreeWithTheServer_CountTheirOwnPlace_AndTheServerClosesAfterTheMatchOnSigterm()
    {
        using var games = new OnlineGames();
        var server = games.Server("--max-players", "2", "--room-wait", "3600", "--pace", "12");
        var players = games.Join(server, ("Ann", null), ("Bob", null));
        var (ann, bob) = (players[0], players[1]);
        server.WaitFor("server: match 1 started: 2 players, 10 bots");
        string over = server.WaitForStart("server: match 1 over: winner ", 180);
        string winner = over["server: match 1 over: winner ".Length..];
        string annOver = Over(ann, 1), bobOver = Over(bob, 1);
        Assert.EndsWith($", winner {winner}", annOver);
        Assert.EndsWith($", winner {winner}", bobOver);
        // Each knock-out each client showed is the server's: the same cars, the same credit, in the same order.
        Assert.NotEmpty(ann.KnockOuts);
        Assert.Equal(ann.KnockOuts, bob.KnockOuts);
        Assert.DoesNotContain(ann.Lines.Concat(bob.Lines), l => l.Contains("out of step", StringComparison.Ordinal));
        // A SIGTERM in the next match ends the server once that match is over; the clients go back to the lobby and stop.
        server.WaitFor("server: match 2 started: 2 players, 10 bots");
        server.Signal(RunningGame.Terminate);
        server.WaitFor("server: SIGTERM: closing after the running match");
        server.WaitForStart("server: match 2 over: winner ", 180);
        Assert.Equal(0, server.WaitForExit());
        Assert.Equal(0, ann.WaitForExit());
        Assert.Equal(0, bob.WaitForExit());
        Assert.True(ann.Lines.Contains("online: the server closed; back to the lobby"), string.Join("\n", ann.Lines.Where(l => l.StartsWith("online:", StringComparison.Ordinal)).TakeLast(5)));
        // Each client's progress moved by its own places, as the server reported them, as alone: the gold of each place, a game each.
        foreach (var (name, client) in new[] { ("Ann", ann), ("Bob", bob) })
        {
            var places = client.Lines.Where(l => l.StartsWith("online: match ", StringComparison.Ordinal) && l.Contains(" over: place ", StringComparison.Ordinal))
                .Select(l => int.Parse(l.Split("place ")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.True(places.Count == 2, string.Join("\n", client.Lines.Where(l => l.StartsWith("online:", StringComparison.Ordinal) && !l.Contains("knocked", StringComparison.Ordinal))));
            Assert.True(places.Sum(Gold) == games.Stored(name, StoredKeys.Gold), string.Join("\n", client.Lines.Where(l => l.Contains("online") || l.Contains("game over"))));
            Assert.Equal(1 + places.Count(p => p == 1), games.Stored(name, StoredKeys.PlayerLevel, missing: 1));
        }
        // The server recorded both matches; each replays as it was played.
        var recordings = Directory.GetFiles(Path.Combine(games.ServerFolder, MatchRecorder.FolderName), "match-*.json");
        Assert.Equal(2, recordings.Length);
        var (code, output, errors) = GameProcess.Run("--replay", recordings[0], "--headless");
        Assert.True(code == 0, errors);
        Assert.Contains(" matches: hash ", output);
    }

    static readonly int[] GoldByPlace = [200, 170, 150, 130, 110, 90, 70, 60, 50, 40, 30, 20];

    static int Gold(int place) => GoldByPlace[place - 1];
}
