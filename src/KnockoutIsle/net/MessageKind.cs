namespace KnockoutIsle.Net;

/// <summary>The first byte of every message of the online protocol: what the rest of it is.</summary>
public enum MessageKind : byte
{
    /// <summary>Client to server, the connection request's data: who joins, on which build.</summary>
    Join = 1,
    /// <summary>Client to server: a command for the client's own seat.</summary>
    Command = 2,
    /// <summary>Server to client, the refusal of a join (in the rejection's data).</summary>
    Refused = 10,
    /// <summary>Server to client: the join was taken, with the seat and the token that takes it back after a drop.</summary>
    Welcome = 11,
    /// <summary>Server to client: the room's seats and how long it still waits.</summary>
    Room = 12,
    /// <summary>Server to client: a match begins, with what the client builds its view from.</summary>
    MatchStart = 13,
    /// <summary>Server to client: the commands the server applied before each of a run of frames of the match.</summary>
    Frames = 14,
    /// <summary>Server to client: a car went out, and who is credited.</summary>
    KnockOut = 15,
    /// <summary>Server to client: the match is decided; each seat's place and kills.</summary>
    Results = 16,
    /// <summary>Server to client: the fingerprint of the match after a frame, for the client to check its own against.</summary>
    Check = 17,
    /// <summary>Anyone to any server on the local network (broadcast): who is there?</summary>
    Find = 20,
    /// <summary>Server to the one who asked: here, with so many players.</summary>
    Found = 21,
}
