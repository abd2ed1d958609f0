/*
 * Runs the server and its clients as separate processes and checks faults by the lines they print.
 * Tests start the server first, then the clients, and wait for a line with a time limit in place
 * of shared state, so the exact wording of those lines matters here. Clients that play the same
 * match must report the same result as the server and never print that they are out of step.
 */
using KnockoutIsle.Net;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Net;

/// <summary>What goes wrong online, each side a process of its own on loopback: players dropping, the server going, the network.</summary>
public sealed class OnlineFaultTests
{
    [Fact]
    public void ElevenClients_FillARoomOfEleven_WhichStartsAtOnce_AndATwelfthIsRefused()
    {
        using var games = new OnlineGames();
        // The hour's wait rules out a start by the clock within the test's limits, so the start
        // must come from the room being full.
        var server = games.Server("--max-players", "11", "--room-wait", "3600");
        var names = Enumerable.Range(1, 11).Select(i => $"P{i}").ToArray();
        // ToArray launches the clients at once; a lazy sequence would start them only when
        // enumerated, and again at each enumeration.
        var clients = names.Select(name => games.Client(name)).ToArray();
        foreach (string name in names)
            server.WaitFor($"server: player joined {name}", 120);
        // Twelve cars less eleven players leaves one bot.
        server.WaitFor("server: match 1 started: 11 players, 1 bots", 60);
        var late = games.Client("Late");
        late.WaitFor("online: the room is full; back to the lobby", 60);
        server.WaitForStart("server: refused a join from 127.0.0.1:");
        Assert.Equal(0, late.WaitForExit());
        foreach (var client in clients)
            client.WaitForStart("online: match 1 in seat ", 60);
    }

    [Fact]
    public void AClientKilledMidMatch_LeavesItsCarToABot_TheMatchGoesOn_AndItTakesItsSeatBackOnRejoining()
    {
        using var games = new OnlineGames();
        var server = games.Server("--max-players", "2", "--room-wait", "3600", "--seed", "11", "--pace", "2");
        var players = games.Join(server, ("Ann", null), ("Bob", null));
        var (ann, bob) = (players[0], players[1]);
        server.WaitFor("server: match 1 started: 2 players, 10 bots");
        bob.WaitForStart("online: match 1 in seat 1");
        // Lets the match run for a moment, so that the kill falls in the middle of play and there
        // is something to catch up on.
        Thread.Sleep(1500);
        bob.Kill();
        server.WaitFor("server: player left Bob", 30);
        // The match must not have ended when its player left, or there would be no seat to come
        // back to.
        Assert.DoesNotContain(server.Lines, l => l.StartsWith("server: match 1 over", StringComparison.Ordinal));
        // Back within the time allowed, with the token its data folder kept: its own seat again, the match caught up on.
        var back = games.Client("Bob");
        // The same line was printed at Bob's first join, so the wait is for its second occurrence;
        // waiting for the text alone would be met by the old one.
        server.WaitFor(l => l == "server: player joined Bob" && server.Lines.Count(x => x == l) == 2, 30);
        back.WaitForStart("online: match 1 in seat 1");
        string over = server.WaitForStart("server: match 1 over: winner ", 240);
        string annOver = ann.WaitForStart("online: match 1 over: ", 60);
        string backOver = back.WaitForStart("online: match 1 over: ", 60);
        // Cuts the server's prefix off and compares the rest, beginning with the winner, with the
        // end of the client's line, whose own prefix differs.
        Assert.EndsWith(over["server: match 1 over: ".Length..], annOver);
        Assert.EndsWith(over["server: match 1 over: ".Length..], backOver);
        Assert.DoesNotContain(back.Lines.Concat(ann.Lines), l => l.Contains("out of step", StringComparison.Ordinal));
    }

    [Fact]
    public void TheServerKilledMidMatch_SendsTheClientBackToTheLobby_WithNothingCounted()
    {
        using var games = new OnlineGames();
        // A wait of half a second lets the match start with Ann alone.
        var server = games.Server("--room-wait", "0.5");
        var ann = games.Client("Ann");
        ann.WaitForStart("online: match 1 in seat 0", 60);
        Thread.Sleep(1000);
        server.Kill();
        ann.WaitFor("online: the server went away; the match is not counted, back to the lobby", 30);
        Assert.Equal(0, ann.WaitForExit());
        // Read from the client's stored data after its process has ended. Level and game count may
        // be absent or 1, as a missing key is read as 1 here; either way the broken match has
        // added nothing.
        Assert.Equal(0, games.Stored("Ann", StoredKeys.Gold));
        Assert.Equal(1, games.Stored("Ann", StoredKeys.PlayerLevel, missing: 1));
        Assert.Equal(1, games.Stored("Ann", StoredKeys.PlayerGameCount, missing: 1));
    }

    [Fact]
    public void AMatchThroughALossyLaggingNetwork_PlaysAlikeOnEveryClient()
    {
        using var games = new OnlineGames();
        var server = games.Server("--max-players", "2", "--room-wait", "3600", "--pace", "5");
        // 100 ms there and back, 20 ms of jitter each way (datagrams overtake one another), 2 % lost each way; and worse.
        using var usual = new UdpRelay(games.Port, LinkFaults.HalfOf(100, 20, 0.02), LinkFaults.HalfOf(100, 20, 0.02), seed: 1);
        // The worse link: 300 ms there and back, 60 ms of jitter and 10 % lost each way. The fixed
        // seeds differ, so the two links do not share one pattern of faults.
        using var bad = new UdpRelay(games.Port, LinkFaults.HalfOf(300, 60, 0.1), LinkFaults.HalfOf(300, 60, 0.1), seed: 2);
        // Each client is given its relay's port in place of the server's, so its traffic passes
        // through the faults.
        var players = games.Join(server, ("Ann", usual.Port), ("Bob", bad.Port));
        var (ann, bob) = (players[0], players[1]);
        server.WaitFor("server: match 1 started: 2 players, 10 bots", 30);
        string over = server.WaitForStart("server: match 1 over: ", 240);
        Assert.EndsWith(over["server: match 1 over: ".Length..], ann.WaitForStart("online: match 1 over: ", 60));
        Assert.EndsWith(over["server: match 1 over: ".Length..], bob.WaitForStart("online: match 1 over: ", 60));
        // Equal final results could hide a different course, so the knock-outs of both clients are
        // compared as well.
        Assert.Equal(ann.KnockOuts, bob.KnockOuts);
        Assert.DoesNotContain(ann.Lines.Concat(bob.Lines), l => l.Contains("out of step", StringComparison.Ordinal) || l.Contains("before the server's commands", StringComparison.Ordinal));
    }
}
