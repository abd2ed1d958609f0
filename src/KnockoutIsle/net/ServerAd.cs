namespace KnockoutIsle.Net;

/// <summary>
/// A server's answer to a discovery question on the local network: its build, its port, how many players it has
/// and takes, and whether a match is being played.
/// </summary>
public sealed record ServerAd(string BuildId, int Port, byte Players, byte MaxPlayers, bool Playing)
{
    public static byte[] Question()
    {
        var writer = new WireWriter().Begin(MessageKind.Find).Bytes(Protocol.Magic).UInt16(Protocol.Version);
        return writer.Written.ToArray();
    }

    /// <summary>Whether <paramref name="data"/> is this game's question, of this protocol version.</summary>
    public static bool IsQuestion(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        return reader.Byte(out byte kind) && kind == (byte)MessageKind.Find && reader.Bytes(Protocol.Magic.Length, out var magic)
            && magic.SequenceEqual(Protocol.Magic) && reader.UInt16(out ushort version) && version == Protocol.Version && reader.AtEnd;
    }

    public byte[] ToBytes()
    {
        var writer = new WireWriter().Begin(MessageKind.Found).Bytes(Protocol.Magic).UInt16(Protocol.Version).Text(BuildId)
            .UInt16((ushort)Port).Byte(Players).Byte(MaxPlayers).Byte(Playing ? (byte)1 : (byte)0);
        return writer.Written.ToArray();
    }

    public static ServerAd? Read(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        return reader.Byte(out byte kind) && kind == (byte)MessageKind.Found && reader.Bytes(Protocol.Magic.Length, out var magic)
            && magic.SequenceEqual(Protocol.Magic) && reader.UInt16(out ushort version) && version == Protocol.Version
            && reader.Text(Protocol.BuildIdBytes, out string build) && reader.UInt16(out ushort port) && port > 0
            && reader.Byte(out byte players) && reader.Byte(out byte most) && most is >= 1 and <= Protocol.Seats && players <= most
            && reader.Byte(out byte playing) && playing <= 1 && reader.AtEnd
            ? new ServerAd(build, port, players, most, playing == 1)
            : null;
    }
}
