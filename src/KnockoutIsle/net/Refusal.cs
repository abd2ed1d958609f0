namespace KnockoutIsle.Net;

/// <summary>Why a server refused a join; each has the one line a client says.</summary>
public enum RefusalReason : byte
{
    OtherVersion = 1,
    RoomFull = 2,
    BadName = 3,
    Malformed = 4,
    ShuttingDown = 5,
}

/// <summary>A server's refusal of a join, sent as the data of the connection's rejection.</summary>
public sealed record Refusal(RefusalReason Reason)
{
    /// <summary>What the client says of it, in one line.</summary>
    public string Line => Reason switch
    {
        RefusalReason.OtherVersion => "server runs another version",
        RefusalReason.RoomFull => "the room is full",
        RefusalReason.BadName => "the server refused this name",
        RefusalReason.ShuttingDown => "the server is closing",
        _ => "the server could not read the join",
    };

    public byte[] ToBytes()
    {
        var writer = new WireWriter().Begin(MessageKind.Refused).Byte((byte)Reason);
        return writer.Written.ToArray();
    }

    /// <summary>The refusal in a rejection's data; null when it holds none (a rejection of another kind).</summary>
    public static Refusal? Read(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        return reader.Byte(out byte kind) && kind == (byte)MessageKind.Refused && reader.Byte(out byte reason)
            && Enum.IsDefined((RefusalReason)reason) && reader.AtEnd
            ? new Refusal((RefusalReason)reason)
            : null;
    }
}
