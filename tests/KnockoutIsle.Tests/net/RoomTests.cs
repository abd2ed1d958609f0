/*
 * Checks how a server's room seats players, starts matches, handles leavers and reports results.
 * Most tests connect RawClient instances to a LocalServer and advance both with PumpUntil,
 * asserting that its condition was met before they read the messages and log lines gathered so
 * far. One test goes below the network and steps a RoomMatch frame by frame.
 */
using KnockoutIsle.Net;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Net;

/// <summary>A room of the server in the test's process, its matches played as fast as the test pumps it.</summary>
public sealed class RoomTests
{
    /// <summary>
    /// Connects one client per name and returns them in that order, each already welcomed. The
    /// caller owns them and disposes them in its finally block.
    /// </summary>
    static RawClient[] Join(LocalServer server, params string[] names)
    {
        var clients = names.Select(_ => new RawClient()).ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            clients[i].Connect(server.Port, RawClient.Join(names[i]));
            // One at a time, so that the join order is the order of the names.
            Assert.True(server.PumpUntil(() => clients[i].Welcome is not null, clients));
        }
        return clients;
    }

    static List<MatchResults> Results(RawClient client) => client.Messages(MessageKind.Results, MatchResults.ReadBody);

    /// <summary>
    /// The lambda supplies the map count that MatchStart.ReadBody needs as a second argument, which
    /// the ReadBody delegate has no room for.
    /// </summary>
    static List<MatchStart> Starts(RawClient client) =>
        client.Messages(MessageKind.MatchStart, (ref WireReader r) => MatchStart.ReadBody(ref r, global::KnockoutIsle.State.GameData.mapInfo.Length));

    [Fact]
    public void Room_SeatsPlayersInJoinOrder_FillsTheRestWithBots_AndEveryPlayerGetsTheSameResults()
    {
        using var server = new LocalServer(waitSeconds: 0.2f);
        // Capture begins before anyone joins, so the lines about the match starting are among
        // those checked below.
        using var log = Log.Capture();
        var clients = Join(server, "Ann", "Bob");
        try
        {
            // No step here readies the players: RawClient answers each MatchStart with Ready by
            // itself while it is polled.
            Assert.True(server.PumpUntil(() => clients.All(c => Results(c).Count == 1), clients, seconds: 120));
            var starts = clients.Select(c => Assert.Single(Starts(c))).ToArray();
            Assert.Equal([0, 1], starts.Select(s => (int)s.YourSeat));
            Assert.Equal(starts[0].Seats, starts[1].Seats);
            Assert.Equal(new SeatView(SeatKind.Player, "Ann"), starts[0].Seats[0]);
            Assert.Equal(new SeatView(SeatKind.Player, "Bob"), starts[0].Seats[1]);
            Assert.All(starts[0].Seats.Skip(2), seat => Assert.True(seat.IsBot && seat.Name.Length > 0));
            var (first, second) = (Results(clients[0])[0], Results(clients[1])[0]);
            Assert.Equal(first.Winner, second.Winner);
            Assert.Equal(first.Seats, second.Seats);
            // Every place from 1 to 12 is given once.
            Assert.Equal(Enumerable.Range(1, Protocol.Seats), first.Seats.Select(s => (int)s.Place).Order());
            // Winner is a seat number, not a place, and Seats is indexed by it: if Winner is 4,
            // Seats[4] must hold place 1.
            Assert.Equal(1, first.Seats[first.Winner].Place);
            // The knock-outs each client was told of are the places of the cars that went out.
            var news = clients[0].Messages(MessageKind.KnockOut, KnockOutNews.ReadBody);
            Assert.All(news, n => Assert.Equal(first.Seats[n.Seat].Place, n.Place));
            Assert.Contains("server: match 1 started: 2 players, 10 bots", log.Infos);
            string winner = starts[0].Seats[first.Winner].Name;
            Assert.Contains($"server: match 1 over: winner {winner}", log.Infos);
            // The next room starts with the players still there.
            Assert.True(server.PumpUntil(() => clients.All(c => Starts(c).Count == 2), clients));
            Assert.Contains("server: match 2 started: 2 players, 10 bots", log.Infos);
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    [Fact]
    public void Room_StartsAtOnce_WhenEveryPlaceIsTaken()
    {
        // With an hour's wait, only the third join can start the match within the test. The limit
        // of 3 counts players, not cars, so bots still take the other 12 - 3 = 9 seats.
        using var server = new LocalServer(maxPlayers: 3, waitSeconds: 3600f);
        using var log = Log.Capture();
        var clients = Join(server, "Ann", "Bob", "Cy");
        try
        {
            Assert.True(server.PumpUntil(() => clients.All(c => Starts(c).Count == 1), clients));
            Assert.Contains("server: match 1 started: 3 players, 9 bots", log.Infos);
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    [Fact]
    public void Room_KeepsADroppedPlayersSeat_AndTakesItBackByItsToken()
    {
        using var server = new LocalServer(waitSeconds: 0.1f);
        using var log = Log.Capture();
        var clients = Join(server, "Ann", "Bob");
        try
        {
            Assert.True(server.PumpUntil(() => clients.All(c => Starts(c).Count == 1), clients));
            // The token is read before the disconnect; it is what ties the new connection to Bob's
            // old seat.
            var token = clients[1].Welcome!.Token;
            clients[1].Disconnect();
            // Waits for the server's own word that Bob is gone, since the client's call returns
            // before the server has handled it.
            Assert.True(server.PumpUntil(() => log.Infos.Contains("server: player left Bob"), clients));
            Assert.True(server.Room.Playing);
            using var back = new RawClient();
            back.Connect(server.Port, RawClient.Join("Bob", token: token));
            Assert.True(server.PumpUntil(() => back.Welcome is not null, clients.Append(back)));
            Assert.Equal(1, back.Welcome!.Seat);
            Assert.Equal(token, back.Welcome.Token);
            // Ann and the returned Bob make 2; a third entry would mean that he was added as a new
            // player.
            Assert.Equal(2, server.Server.Players.Count);
            // The returned client also has to receive the results of the match, over a connection
            // made while it was running.
            Assert.True(server.PumpUntil(() => Results(back).Count == 1, clients.Append(back), seconds: 120));
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    [Fact]
    public void RoomMatch_AGiveUpOfTheFirstSeat_KnocksOutOnlyItsCar_AndTheMatchGoesOn()
    {
        string folder = DataFolder.Throwaway("net-test");
        try
        {
            using var match = RoomMatch.Open(1, 7, ["Ann", "Bob", .. Enumerable.Repeat("", Protocol.Seats - 2)], folder);
            var news = new List<KnockOutNews>();
            // Subscribed before Begin, so that no knock-out can go by unseen.
            match.KnockedOut += news.Add;
            match.Begin();
            // Bob's car, a bot brain at its wheel for him, keeps the match going while it is in.
            match.Submit(1, CommandKind.Leave);
            // Steps until the cars may move, for at most 600 frames. GameController.instance() is
            // static state, so the flag is read from there and not from the match object.
            for (int frame = 0; frame < 600 && !GameController.instance().AIStartMove; frame++)
                match.Frame();
            // Bob's Leave must not have knocked out his car, and an empty list here means that the
            // single entry below comes from the give-up.
            Assert.Empty(news);
            match.Submit(0, CommandKind.GiveUp);
            match.Frame();
            // Seat 0 is the car the match calls the player's: its give-up must not end everyone else's match.
            var given = Assert.Single(news);
            // A give-up credits nobody, hence NoSeat, and the first car out of 12 takes the last
            // place, 12.
            Assert.Equal((0, Protocol.NoSeat, Protocol.Seats), (given.Seat, given.By, given.Place));
            Assert.False(match.Over);
        }
        finally
        {
            DataFolder.Remove(folder);
        }
    }

    [Fact]
    public void Room_ForgetsAPlayerWhoLeftBetweenMatches()
    {
        // The long wait keeps the room from starting a match on time alone, so Ann leaves while
        // none is running and no seat is kept for her.
        using var server = new LocalServer(waitSeconds: 3600f);
        using var log = Log.Capture();
        var clients = Join(server, "Ann", "Bob");
        try
        {
            clients[0].Disconnect();
            // The count falls from 2 to 1, and Bob, who joined second, moves up to index 0 of the
            // list.
            Assert.True(server.PumpUntil(() => server.Server.Players.Count == 1, clients));
            Assert.Contains("server: player left Ann", log.Infos);
            Assert.Equal("Bob", server.Server.Players[0].Name);
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }
}
