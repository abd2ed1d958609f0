namespace KnockoutIsle.Net;

/// <summary>What an online player may do: everything else about its car the server decides.</summary>
public enum OnlineCommandKind : byte
{
    /// <summary>Point the car along a heading, in degrees.</summary>
    Heading = 1,
    /// <summary>The player's view of the match is built: the match may start.</summary>
    Ready = 2,
    /// <summary>The player gives the match up: its car counts as knocked out then.</summary>
    GiveUp = 3,
    /// <summary>A bot brain drives the player's car for the rest of the match (a client run with --autopilot).</summary>
    Autopilot = 4,
}

/// <summary>
/// A command from a client for its own seat. Headings go unreliably, each superseding the last, and carry their own
/// count; the others go reliably with a count of their own; a count not above the last one taken is a replay.
/// <see cref="Frame"/> is the client's frame when it was given, echoed back so the client sees its round trip.
/// </summary>
public readonly record struct PlayerCommand(uint Sequence, byte Seat, OnlineCommandKind Kind, int Frame, float Heading)
{
    public const int Length = 1 + 4 + 1 + 1 + 4 + 4;

    /// <summary>Headings are counted apart from the reliable commands, as they travel apart.</summary>
    public bool IsHeading => Kind == OnlineCommandKind.Heading;

    public void Write(WireWriter writer) =>
        writer.Begin(MessageKind.Command).UInt32(Sequence).Byte(Seat).Byte((byte)Kind).Int32(Frame).Single(Heading);

    /// <summary>The command's fields after its kind byte; false for a cut or malformed one.</summary>
    public static bool ReadBody(ref WireReader reader, out PlayerCommand command)
    {
        command = default;
        if (!reader.UInt32(out uint sequence) || !reader.Byte(out byte seat) || !reader.Byte(out byte kind)
            || !reader.Int32(out int frame) || !reader.Single(out float heading))
            return false;
        if (!Enum.IsDefined((OnlineCommandKind)kind) || frame < 0)
            return false;
        command = new PlayerCommand(sequence, seat, (OnlineCommandKind)kind, frame, heading);
        return true;
    }
}
