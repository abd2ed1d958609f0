namespace KnockoutIsle.Match;

/// <summary>
/// Plays a player's seat of a simulated match: seat 0's presses the start before the first frame; once the match is
/// started a bot brain takes the seat's car, blind on a leg <c>fault</c> percent of the time.
/// </summary>
public sealed class Autopilot : CommandSource
{
    readonly Func<MatchModel?> _match;
    readonly int _fault;
    bool _started;

    public Autopilot(CommandPort port, Func<MatchModel?> match, int fault, int seat) : base(seat)
    {
        _match = match;
        _fault = fault;
        port.Applied += OnApplied;
    }

    public override void Feed(CommandPort port)
    {
        if (_started || Seat != 0)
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
