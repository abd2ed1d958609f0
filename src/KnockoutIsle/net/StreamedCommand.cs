using KnockoutIsle.Match;

namespace KnockoutIsle.Net;

/// <summary>A command the server applied to its match, as every client applies it to its own at the same point.</summary>
public readonly record struct StreamedCommand(byte Seat, CommandKind Kind, float Heading)
{
    public const int Length = 1 + 1 + 4;

    /// <summary>What the server applies from its players: the start, headings, give-ups, and seats changing hands.</summary>
    public static bool Streams(CommandKind kind) =>
        kind is CommandKind.Start or CommandKind.Heading or CommandKind.GiveUp or CommandKind.Join or CommandKind.Leave;

    public void Write(WireWriter writer) => writer.Byte(Seat).Byte((byte)Kind).Single(Heading);

    public static bool Read(ref WireReader reader, out StreamedCommand command)
    {
        command = default;
        if (!reader.Byte(out byte seat) || seat >= Protocol.Seats || !reader.Byte(out byte kind) || !Streams((CommandKind)kind)
            || !reader.Single(out float heading))
            return false;
        command = new StreamedCommand(seat, (CommandKind)kind, heading);
        return true;
    }
}
