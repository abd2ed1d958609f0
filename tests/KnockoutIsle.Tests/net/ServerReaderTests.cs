/*
 * Feeds encoded client messages to ServerReader.Read and checks three results: the command it
 * returns (null for a dropped message), the line it logs, and the player's LastHeading and
 * LastOrder counters. Command encodes through PlayerCommand's own Write, so a bad message is a
 * good one with a field changed, cut short or extended. Each test makes its own player, because
 * Read keeps its counters there. The timestamp is an argument, which lets the flood test move a
 * second ahead without waiting.
 */
using System.Diagnostics;
using KnockoutIsle.Net;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Net;

/// <summary>What the server takes from a connected client, and what it drops, with the line it logs.</summary>
public sealed class ServerReaderTests
{
    /// <summary>
    /// The defaults make a command that Read accepts from Player(), whose seat is also 3. The kind
    /// is a plain byte so that a test can encode a value outside the enum, such as 99. An encoded
    /// command is 15 bytes, which is why 200 more give the 215 in the oversized row.
    /// </summary>
    static byte[] Command(uint sequence = 1, byte seat = 3, byte kind = (byte)OnlineCommandKind.Heading, int frame = 10, float heading = 45f)
    {
        var writer = new WireWriter();
        new PlayerCommand(sequence, seat, (OnlineCommandKind)kind, frame, heading).Write(writer);
        return writer.Written.ToArray();
    }

    static RemotePlayer Player() => new("Ann", 3, new byte[Protocol.TokenBytes]);

    /// <summary>
    /// Rows are a name, the bytes and the end of the expected log line. Sequence zero is refused as
    /// "0 after 0" because a new player's counters stand at 0, so the lowest usable sequence is 1.
    /// </summary>
    public static TheoryData<string, byte[], string> BadMessages => new()
    {
        { "empty", [], "an empty message" },
        { "unknown kind", [0xEE, 1, 2, 3], "an unknown kind of message (238)" },
        { "a server's kind", [(byte)MessageKind.Results, 0, 0, 0, 0], "a Results message, which no client sends" },
        { "truncated", Command()[..9], "a cut or malformed command" },
        { "oversized", [.. Command(), .. new byte[200]], "an oversized message of 215 bytes" },
        { "bytes left over", [.. Command(), 0], "a command with bytes left over" },
        { "heading not a number", Command(heading: float.NaN), "a cut or malformed command" },
        { "heading infinite", Command(heading: float.PositiveInfinity), "a cut or malformed command" },
        { "unknown command", Command(kind: 99), "a cut or malformed command" },
        { "negative frame", Command(frame: -1), "a cut or malformed command" },
        { "another player's seat", Command(seat: 4), "a command for seat 4, not its own" },
        { "no seat", Command(seat: Protocol.NoSeat), "a command for seat 255, not its own" },
        { "sequence zero", Command(sequence: 0), "a replayed or out-of-order command (0 after 0)" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void Read_DropsWithALogLine_WhenTheMessageIsBad(string name, byte[] message, string problem)
    {
        var player = Player();
        using var log = Log.Capture();
        Assert.Null(ServerReader.Read(message, player, Stopwatch.GetTimestamp()));
        Assert.Equal($"net: dropped a message from Ann (seat 3): {problem}", Assert.Single(log.Errors));
        // A dropped message must not move the counters: a bad one with a high sequence would make
        // the good ones after it look replayed. The name tells which row failed.
        Assert.True(player.LastHeading == 0 && player.LastOrder == 0, name);
    }

    [Fact]
    public void Read_DropsACommand_FromAPlayerNotYetSeated()
    {
        var player = new RemotePlayer("Ann", Protocol.NoSeat, new byte[Protocol.TokenBytes]);
        using var log = Log.Capture();
        // The command's seat equals the player's own, as both are NoSeat, so comparing seats alone
        // would let it through.
        Assert.Null(ServerReader.Read(Command(seat: Protocol.NoSeat), player, Stopwatch.GetTimestamp()));
        Assert.Equal("net: dropped a message from Ann (not seated): a command before its first match", Assert.Single(log.Errors));
    }

    [Fact]
    public void Read_TakesACommandForItsOwnSeat_AndCountsHeadingsApartFromOrders()
    {
        var player = Player();
        long now = Stopwatch.GetTimestamp();
        var heading = ServerReader.Read(Command(sequence: 5, heading: -30f), player, now);
        Assert.Equal(new PlayerCommand(5, 3, OnlineCommandKind.Heading, 10, -30f), heading);
        // A ready with a count below the headings' is new in its own stream.
        Assert.NotNull(ServerReader.Read(Command(sequence: 1, kind: (byte)OnlineCommandKind.Ready), player, now));
        // With one shared counter the ready, 1 after 5, would have been dropped as out of order.
        Assert.Equal((5u, 1u), (player.LastHeading, player.LastOrder));
    }

    [Theory]
    [InlineData(5u, 5u)]
    [InlineData(5u, 4u)]
    public void Read_DropsAReplayedOrOlderCommand(uint first, uint second)
    {
        var player = Player();
        long now = Stopwatch.GetTimestamp();
        Assert.NotNull(ServerReader.Read(Command(sequence: first, heading: 10f), player, now));
        // Capture starts after the accepted command, so the single line belongs to the second one.
        using var log = Log.Capture();
        Assert.Null(ServerReader.Read(Command(sequence: second, heading: 99f), player, now));
        Assert.Contains($"a replayed or out-of-order command ({second} after {first})", Assert.Single(log.Errors));
        Assert.Equal(first, player.LastHeading);
    }

    [Fact]
    public void Read_DropsAFloodPastTheRate_AndSaysSoAtMostOnceASecond()
    {
        var player = Player();
        long now = Stopwatch.GetTimestamp();
        using var log = Log.Capture();
        int taken = 0;
        // All 1000 calls carry the same timestamp, so nothing refills and exactly the burst is
        // taken. The rising sequence keeps the replay check out of it.
        for (uint i = 1; i <= 1000; i++)
            if (ServerReader.Read(Command(sequence: i), player, now) is not null)
                taken++;
        Assert.Equal(Protocol.CommandBurst, taken);
        Assert.Equal("net: dropped a message from Ann (seat 3): over the rate of commands", Assert.Single(log.Errors));
        // A second later the bucket has refilled by the rate, and the next line counts what it did not say.
        long later = now + Stopwatch.Frequency;
        Assert.NotNull(ServerReader.Read(Command(sequence: 2000), player, later));
        // Together with sequence 2000 this sends one command more than a second's refill, so at
        // least one is dropped and the second line is logged.
        for (uint i = 2001; i <= 2000 + Protocol.CommandsPerSecond; i++)
            ServerReader.Read(Command(sequence: i), player, later);
        Assert.Equal(2, log.Errors.Count());
        // One is subtracted because the first dropped command had a line of its own.
        Assert.EndsWith($"over the rate of commands ({1000 - Protocol.CommandBurst - 1} more dropped since the last line)", log.Errors.Last());
    }
}
