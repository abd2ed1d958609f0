namespace KnockoutIsle.Net;

/// <summary>
/// What a client asks to join with, in its connection request: the protocol's magic and version, its build id (a
/// match only plays alike on one build), its player's name, and the token of a seat it dropped out of (zeros for none).
/// </summary>
public sealed record JoinRequest(ushort Version, string BuildId, string Name, byte[] Token)
{
    public static byte[] NoToken() => new byte[Protocol.TokenBytes];

    public bool Rejoins => Token.Any(b => b != 0);

    public void Write(WireWriter writer) =>
        writer.Begin(MessageKind.Join).Bytes(Protocol.Magic).UInt16(Version).Text(BuildId).Text(Name).Bytes(Token);

    /// <summary>The request in <paramref name="data"/>, or null with why it cannot be read.</summary>
    public static JoinRequest? Read(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        if (data.Length > Protocol.LargestClientMessage)
        {
            problem = $"a join of {data.Length} bytes";
            return null;
        }
        var reader = new WireReader(data);
        if (!reader.Byte(out byte kind) || kind != (byte)MessageKind.Join || !reader.Bytes(Protocol.Magic.Length, out var magic)
            || !magic.SequenceEqual(Protocol.Magic))
        {
            problem = "not a join of this game";
            return null;
        }
        if (!reader.UInt16(out ushort version))
        {
            problem = "a cut join";
            return null;
        }
        // Another version may lay out the rest differently: its build id is not read, the version tells enough.
        if (version != Protocol.Version)
            return new JoinRequest(version, "", "", NoToken());
        // A name is read to its byte bound here and to its other rules by OnlineName, so its refusal can say why.
        if (!reader.Text(Protocol.BuildIdBytes, out string build) || !reader.Text(Protocol.NameBytes, out string name)
            || !reader.Bytes(Protocol.TokenBytes, out var token))
        {
            problem = "a cut or malformed join";
            return null;
        }
        if (!reader.AtEnd)
        {
            problem = "a join with bytes left over";
            return null;
        }
        return new JoinRequest(version, build, name, token.ToArray());
    }
}
