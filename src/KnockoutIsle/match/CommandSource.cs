namespace KnockoutIsle.Match;

/// <summary>
/// Something that plays a seat of a match: the player at this machine, a recording played back, the simulation's
/// autopilot. It hands the match's command port its seat's commands; the port asks for them at the point between two
/// frames where it applies them, and a source may also hand one over whenever something happens.
/// </summary>
public abstract class CommandSource(int seat)
{
    public int Seat { get; } = seat;

    /// <summary>Between two frames, before the frame about to run: hand over what is due.</summary>
    public abstract void Feed(CommandPort port);
}
