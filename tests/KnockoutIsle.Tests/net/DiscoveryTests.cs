/*
 * Asks a server in this process for its advertisement and checks the answer, then sends it data
 * that is no question and checks that it stays silent. Server and clients move only while
 * PumpUntil runs, so both tests wait through it.
 */
using System.Net;
using KnockoutIsle.Net;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Net;

/// <summary>Finding servers: asked on loopback only (the game asks the local network's broadcast address instead).</summary>
public sealed class DiscoveryTests
{
    [Fact]
    public void Ask_FindsTheServer_WithItsBuildPortAndPlayers()
    {
        using var server = new LocalServer(maxPlayers: 6);
        using var client = new RawClient();
        // A player joins before the question is asked, so the advertisement must count 1 of 6.
        client.Connect(server.Port, RawClient.Join("Ann"));
        Assert.True(server.PumpUntil(() => client.Welcome is not null, client));
        using var discovery = new LanDiscovery();
        discovery.Ask(new IPEndPoint(IPAddress.Loopback, server.Port));
        Assert.True(server.PumpUntil(() =>
        {
            // Listens without waiting, because the server answers from the same thread between two
            // calls.
            discovery.Listen(0);
            return discovery.Found.Count > 0;
        }, client));
        var found = Assert.Single(discovery.Found);
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, server.Port), found.Address);
        Assert.Equal(new ServerAd(BuildVersion.Text, server.Port, 1, 6, false), found.Ad);
    }

    [Fact]
    public void Server_AnswersNothing_ToWhatIsNotAQuestion()
    {
        using var server = new LocalServer();
        using var asker = new RawClient();
        asker.SendUnconnected("who is there?"u8, server.Port);
        asker.SendUnconnected(new ServerAd("x", 1, 0, 1, false).ToBytes(), server.Port);
        asker.SendUnconnected(ServerAd.Question(), server.Port);
        Assert.True(server.PumpUntil(() => asker.Unconnected.Count > 0, asker));
        // Pumps on for 0.3 s with a condition that is never met, so that a late answer to either
        // of the first two messages would still arrive and break the single-answer check.
        server.PumpUntil(() => false, [asker], seconds: 0.3);
        Assert.NotNull(ServerAd.Read(Assert.Single(asker.Unconnected).Data));
    }
}
