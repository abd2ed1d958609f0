/*
 * Checks the server's decision on a join: a welcome with a token, or a refusal with one line for
 * the client and a more exact reason in the server's log. Most tests send raw join bytes through
 * RawClient, which allows malformed ones; one uses the game's own OnlineClient to see what a
 * player would be told. Nothing arrives or is answered except while PumpUntil polls the server and
 * the clients.
 */
using KnockoutIsle.Net;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Net;

/// <summary>Who the server lets in, and what it says to those it does not, over loopback.</summary>
public sealed class JoinTests
{
    [Fact]
    public void Join_IsWelcomed_WithATokenAndNoSeatUntilTheMatch()
    {
        using var server = new LocalServer();
        using var client = new RawClient();
        // Capturing starts before the connection, so the joining line cannot be missed.
        using var log = Log.Capture();
        client.Connect(server.Port, RawClient.Join("Ann"));
        Assert.True(server.PumpUntil(() => client.Welcome is not null, client));
        // Seats are handed out when a match starts, so a welcome before that carries the NoSeat
        // value.
        Assert.Equal(Protocol.NoSeat, client.Welcome!.Seat);
        Assert.Equal(Protocol.TokenBytes, client.Welcome.Token.Length);
        Assert.Contains("server: player joined Ann", log.Infos);
        Assert.Equal("Ann", Assert.Single(server.Server.Players).Name);
    }

    /// <summary>
    /// Each row holds a label, the bytes sent, the line the client gets and the end of the server's
    /// log line. Several reasons share one client line. The bytes sit just past a limit where there
    /// is one: 25 letters against 24 allowed, one byte after a complete join. The oversized join is
    /// 44 bytes of a valid one and 200 more, hence 244. The cut at 12 ends four bytes after the
    /// build id's length.
    /// </summary>
    public static TheoryData<string, byte[], string, string> RefusedJoins => new()
    {
        { "another build", RawClient.Join("Ann", build: "0123456789abcdef"), "server runs another version",
            "another version (protocol 1, build 0123456789abcdef)" },
        { "another protocol", RawClient.Join("Ann", version: 2), "server runs another version", "another version (protocol 2, build unknown)" },
        { "a name too long", RawClient.Join(new string('a', 25)), "the server refused this name", "a name longer than 24 characters" },
        { "a name with a line break", RawClient.Join("Ann\nBob"), "the server refused this name", "a name with control characters" },
        { "an empty name", RawClient.Join(""), "the server refused this name", "an empty name" },
        { "no join at all", [], "the server could not read the join", "not a join of this game" },
        { "another game's data", "HELLO WORLD"u8.ToArray(), "the server could not read the join", "not a join of this game" },
        { "a cut join", RawClient.Join("Ann")[..12], "the server could not read the join", "a cut or malformed join" },
        { "a join with more after it", [.. RawClient.Join("Ann"), 7], "the server could not read the join", "a join with bytes left over" },
        { "an oversized join", [.. RawClient.Join("Ann"), .. new byte[200]], "the server could not read the join", "a join of 244 bytes" },
        { "a name that is not UTF-8", BadUtf8Name(), "the server could not read the join", "a cut or malformed join" },
    };

    [Theory]
    [MemberData(nameof(RefusedJoins))]
    public void Join_IsRefused_WithTheClientsLineAndTheServersReason(string name, byte[] join, string line, string reason)
    {
        using var server = new LocalServer();
        using var client = new RawClient();
        using var log = Log.Capture();
        client.Connect(server.Port, join);
        // The label serves as the failure message, to tell which row timed out.
        Assert.True(server.PumpUntil(() => client.Disconnected is not null, client), name);
        Assert.Equal(line, client.Refused?.Line);
        // The client's port differs from run to run, so the start and the end of the line are
        // compared and the port between them is left open.
        Assert.Contains(log.Infos, l => l.StartsWith("server: refused a join from 127.0.0.1:", StringComparison.Ordinal) && l.EndsWith(": " + reason, StringComparison.Ordinal));
        Assert.Empty(server.Server.Players);
    }

    [Fact]
    public void Join_IsRefused_WhenEveryPlaceIsTaken()
    {
        using var server = new LocalServer(maxPlayers: 2);
        var clients = new[] { new RawClient(), new RawClient(), new RawClient() };
        try
        {
            clients[0].Connect(server.Port, RawClient.Join("Ann"));
            clients[1].Connect(server.Port, RawClient.Join("Bob"));
            // Both must be welcomed before the third connects; otherwise it could take one of the
            // two places and another client would be refused.
            Assert.True(server.PumpUntil(() => clients[0].Welcome is not null && clients[1].Welcome is not null, clients));
            clients[2].Connect(server.Port, RawClient.Join("Cy"));
            Assert.True(server.PumpUntil(() => clients[2].Disconnected is not null, clients));
            Assert.Equal("the room is full", clients[2].Refused?.Line);
            Assert.Equal(["Ann", "Bob"], server.Server.Players.Select(p => p.Name));
        }
        finally
        {
            // The clients are in an array, which a using declaration cannot dispose, so the
            // finally block does it even when a check fails.
            foreach (var client in clients)
                client.Dispose();
        }
    }

    [Fact]
    public void AClientOfAnotherBuild_SaysTheServerRunsAnotherVersion()
    {
        using var server = new LocalServer(buildId: "0123456789abcdef");
        using var client = new OnlineClient(GameData.mapInfo.Length);
        client.Join("127.0.0.1", server.Port, "Ann");
        // PumpUntil polls RawClients only, so this client is polled inside the condition, once per
        // round.
        Assert.True(server.PumpUntil(() =>
        {
            client.Poll();
            return client.Ended is not null;
        }));
        Assert.Equal("server runs another version", client.Ended);
    }

    [Fact]
    public void Join_SendsItsBuildId_AsTheReplaysAreCheckedAgainst()
    {
        // Needs no server: the bytes are read back with the same reader type and the build id
        // compared.
        var join = JoinRequest.Read(RawClient.Join("Ann"), out _);
        Assert.Equal(BuildVersion.Text, join!.BuildId);
    }

    static byte[] BadUtf8Name()
    {
        var join = RawClient.Join("Ann");
        // The name's bytes follow the kind, the magic, the version, the build id and the name's length.
        int nameStart = 1 + 4 + 2 + 1 + BuildVersion.Text.Length + 1;
        // 0xFF occurs nowhere in valid UTF-8. The name's length stays 3, so the join is refused
        // for its text and not for its size.
        join[nameStart] = 0xFF;
        return join;
    }
}
