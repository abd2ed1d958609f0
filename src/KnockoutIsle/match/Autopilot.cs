namespace KnockoutIsle.Match;

/// <summary>
/// Plays the player's seat of a simulated match: the start before the first frame, then a bot brain takes the car,
/// blind on a leg <c>fault</c> percent of the time.
/// </summary>
public sealed class Autopilot : CommandSource
{
    readonly Func<MatchModel?> _match;
    readonly int _fault;
    bool _started;

    public Autopilot(CommandPort port, Func<MatchModel?> match, int fault) : base(0)
    {
        _match = match;
        _fault = fault;
        port.Applied += OnApplied;
    }

    public override void Feed(CommandPort port)
    {
        if (_started)
            return;
        _started = true;
        port.Submit(Seat, CommandKind.Start);
    }

    void OnApplied(MatchCommand command)
    {
        if (command is { Kind: CommandKind.Start } && _match()?.seat(Seat) is { driver: SeatDriver.Player } seat)
            seat.driveByBot(_fault);
    }
}
