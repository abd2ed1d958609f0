namespace KnockoutIsle.Net;

/// <summary>
/// A player as the server knows it: its name and seat, the token that takes the seat back after a drop, what it
/// has sent so far (for replays and floods), and its connection, while it has one.
/// </summary>
public sealed class RemotePlayer(string name, byte seat, byte[] token)
{
    public string Name { get; } = name;
    public byte Seat { get; set; } = seat;
    public byte[] Token { get; } = token;

    /// <summary>The transport's id of its connection; null while it is away.</summary>
    public int? PeerId { get; set; }

    /// <summary>When its connection went (Stopwatch ticks), while it is away.</summary>
    public long AwaySince { get; set; }

    public uint LastHeading { get; set; }
    public uint LastOrder { get; set; }
    public bool Ready { get; set; }
    /// <summary>A bot brain drives its car at its asking (a client run with --autopilot): a drop leaves nothing to take over.</summary>
    public bool Autopilot { get; set; }
    public RateLimit Rate { get; } = new(Protocol.CommandsPerSecond, Protocol.CommandBurst);
    public DropLog Drops { get; } = new();

    public override string ToString() => Seat == Protocol.NoSeat ? $"{Name} (not seated)" : $"{Name} (seat {Seat})";
}
