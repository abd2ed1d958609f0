using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>
/// The player at this machine, in seat 0, as the steering keys, the d-pad and the stick point: each new direction is
/// a heading for the car, while the match runs only (a key in the lobby, the countdown or the pause menu moves menus,
/// never the car). Mouse and touch swipes come through the match scene's swipe handlers.
/// </summary>
public sealed class LocalPlayer(Engine engine, Func<bool> matchRunning) : CommandSource(0)
{
    readonly HeadingChanges _headings = new();

    public override void Feed(CommandPort port) => _headings.Feed(port, Seat, engine.Steer, matchRunning());
}
