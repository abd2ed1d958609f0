namespace KnockoutIsle.Net;

/// <summary>The fixed figures of the online protocol, and its bounds: a message past one of them is refused.</summary>
public static class Protocol
{
    /// <summary>The first bytes of a join and of a discovery question: "KISL".</summary>
    public static ReadOnlySpan<byte> Magic => "KISL"u8;

    /// <summary>Goes up with every change to a message's layout; a peer of another version is refused like another build.</summary>
    public const ushort Version = 1;

    /// <summary>The port a server listens on unless told another.</summary>
    public const int DefaultPort = 27960;

    /// <summary>Cars in a match, and so seats in a room.</summary>
    public const int Seats = 12;

    /// <summary>The seat of no one: no winner, a fall with no credited car.</summary>
    public const byte NoSeat = byte.MaxValue;

    /// <summary>A name is at most this many characters, and this many bytes as UTF-8.</summary>
    public const int NameChars = 24;
    public const int NameBytes = 64;

    /// <summary>A build id on the wire is at most this long.</summary>
    public const int BuildIdBytes = 32;

    /// <summary>The token a dropped player takes its seat back with.</summary>
    public const int TokenBytes = 16;

    /// <summary>No message a client may send is longer; the join (the connection request's data) included.</summary>
    public const int LargestClientMessage = 128;

    /// <summary>
    /// Commands a second a client may send, and the burst it may send at once. A client steering every frame at 60
    /// frames a second, with its repeats, sends about 70.
    /// </summary>
    public const int CommandsPerSecond = 120;
    public const int CommandBurst = 120;

    /// <summary>A player who dropped out of a running match may take its car back within this many seconds.</summary>
    public const float RejoinSeconds = 15f;
}
