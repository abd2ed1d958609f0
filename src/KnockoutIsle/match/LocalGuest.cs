using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>
/// A guest at this machine, in the seat their number gives them, as their device points: each new direction is a
/// heading for their car, while the match runs only, as player 1's keys are (<see cref="LocalPlayer"/>). Their device
/// is read here once a frame, between frames; the lobby and the pause read its presses from <see cref="input"/>.
/// </summary>
public sealed class LocalGuest(Engine engine, Guest guest, PlayerDevice device, Func<bool> matchRunning) : CommandSource(HumanSeats.seatOf(guest.number))
{
    readonly HeadingChanges _headings = new();

    public Guest guest { get; } = guest;
    public DeviceInput input { get; } = new(device);
    /// <summary>Their gamepad was last found unplugged while their car was in.</summary>
    public bool disconnected { get; set; }

    public override void Feed(CommandPort port)
    {
        input.read(engine, engine.Clock.DeltaTime);
        _headings.Feed(port, Seat, input.steer, matchRunning());
    }
}
