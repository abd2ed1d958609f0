using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using KnockoutIsle.Net;
using KnockoutIsle.Platform;
using LiteNetLib;

namespace KnockoutIsle.Tests.Net;

/// <summary>
/// Random and mutated datagrams at the server's readers, bounded in count: none throws, none gives a command that
/// breaks a rule, and over loopback the server still serves a player well after the storm.
/// </summary>
public sealed class ServerReaderFuzzTests
{
    const int Datagrams = 40_000;

    /// <summary>A datagram: random bytes, or a valid command or join with a few bytes changed, cut or added.</summary>
    static byte[] Datagram(Random random, byte[][] valid)
    {
        if (random.Next(4) == 0)
        {
            var junk = new byte[random.Next(0, 300)];
            random.NextBytes(junk);
            return junk;
        }
        var bytes = valid[random.Next(valid.Length)].ToList();
        int mutations = random.Next(1, 4);
        for (int i = 0; i < mutations; i++)
        {
            switch (random.Next(4))
            {
                case 0 when bytes.Count > 0:
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                    break;
                case 1 when bytes.Count > 0:
                    bytes.RemoveRange(random.Next(bytes.Count), 1);
                    break;
                case 2:
                    bytes.Insert(random.Next(bytes.Count + 1), (byte)random.Next(256));
                    break;
                default:
                    bytes = bytes.Take(random.Next(bytes.Count + 1)).ToList();
                    break;
            }
        }
        return bytes.ToArray();
    }

    static byte[][] ValidMessages()
    {
        var writer = new WireWriter();
        byte[] Command(uint sequence, byte seat, OnlineCommandKind kind, float heading)
        {
            new PlayerCommand(sequence, seat, kind, 100, heading).Write(writer);
            return writer.Written.ToArray();
        }
        return
        [
            Command(1, 3, OnlineCommandKind.Heading, 90f),
            Command(4_000_000_000, 3, OnlineCommandKind.Heading, -1e30f),
            Command(7, 3, OnlineCommandKind.Ready, 0f),
            Command(8, 3, OnlineCommandKind.GiveUp, 0f),
            RawClient.Join("Ann"),
            ServerAd.Question(),
        ];
    }

    [Fact]
    public void Readers_NeverThrow_AndTakeOnlyWellFormedCommandsForTheirOwnSeat()
    {
        var random = new Random(23);
        var valid = ValidMessages();
        var player = new RemotePlayer("Ann", 3, new byte[Protocol.TokenBytes]);
        using var log = Log.Capture();
        long now = Stopwatch.GetTimestamp();
        uint lastHeading = 0, lastOrder = 0;
        int taken = 0;
        for (int i = 0; i < Datagrams; i++)
        {
            var datagram = Datagram(random, valid);
            // Time moves on so the rate lets some through; the reader must hold every rule for those.
            now += Stopwatch.Frequency / 100;
            if (ServerReader.Read(datagram, player, now) is { } command)
            {
                taken++;
                Assert.Equal(3, command.Seat);
                Assert.True(float.IsFinite(command.Heading) && Enum.IsDefined(command.Kind) && command.Frame >= 0);
                ref uint last = ref command.IsHeading ? ref lastHeading : ref lastOrder;
                Assert.True(command.Sequence > last);
                last = command.Sequence;
            }
            JoinRequest.Read(datagram, out _);
            ServerAd.IsQuestion(datagram);
        }
        Assert.InRange(taken, 1, Datagrams / 2);
        // Each drop was said, at most one line a second of the reader's clock.
        Assert.InRange(log.Errors.Count(), 1, Datagrams / 100 + 1);
    }

    [Fact]
    public void Server_StillServesAPlayer_AfterAStormOfRandomDatagramsOnItsPortAndFromAConnectedPeer()
    {
        using var server = new LocalServer(waitSeconds: 0.1f);
        using var player = new RawClient();
        using var storm = new RawClient();
        using var raw = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var log = Log.Capture();
        player.Connect(server.Port, RawClient.Join("Ann"));
        storm.Connect(server.Port, RawClient.Join("Eve"));
        Assert.True(server.PumpUntil(() => player.Welcome is not null && storm.Welcome is not null, player, storm));
        var commands = new List<(string Name, byte Seat, PlayerCommand Command)>();
        server.Server.CommandReceived += (from, command) => commands.Add((from.Name, from.Seat, command));
        var random = new Random(5);
        var valid = ValidMessages();
        var target = new IPEndPoint(IPAddress.Loopback, server.Port);
        for (int i = 0; i < 3000; i++)
        {
            var datagram = Datagram(random, valid);
            // Past the transport's framing, as a client of the game would send it; and below it, as anyone on the network could.
            if (datagram.Length is > 0 and < 1000)
                storm.Send(datagram, random.Next(2) == 0 ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
            raw.Send(datagram, datagram.Length, target);
            if (i % 100 == 0)
                server.PumpUntil(() => true, player, storm);
        }
        Assert.True(server.PumpUntil(() => player.Messages(MessageKind.Results, MatchResults.ReadBody).Count == 1, [player, storm], seconds: 120));
        Assert.True(player.Connected);
        Assert.All(commands, c => Assert.Equal(c.Seat, c.Command.Seat));
        // Ann sent nothing but her ready; nothing of the storm came as hers.
        Assert.All(commands.Where(c => c.Name == "Ann"), c => Assert.Equal(OnlineCommandKind.Ready, c.Command.Kind));
        Assert.Contains(log.Errors, e => e.StartsWith("net: dropped a message from Eve", StringComparison.Ordinal));
    }
}
