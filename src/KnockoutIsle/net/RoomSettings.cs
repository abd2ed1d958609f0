namespace KnockoutIsle.Net;

/// <summary>How a dedicated server runs its rooms.</summary>
public sealed record RoomSettings
{
    public const float DefaultWaitSeconds = 10f;

    public int Port { get; init; } = Protocol.DefaultPort;
    public int MaxPlayers { get; init; } = Protocol.Seats;
    /// <summary>How long a room waits for more players once one is there, before bots take the empty seats.</summary>
    public float WaitSeconds { get; init; } = DefaultWaitSeconds;
    /// <summary>The seed of the first match (the next ones take the next seeds); null for one from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>How many times faster than real time the matches are played: 1 but in tests.</summary>
    public int Pace { get; init; } = 1;
}
