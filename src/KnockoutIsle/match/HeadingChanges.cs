using System.Numerics;
using KnockoutIsle.Cars;

namespace KnockoutIsle.Match;

/// <summary>
/// Turns a steering direction held from frame to frame into a seat's heading commands: one each time the heading it
/// points changes, none while nothing is held or the match does not run (a key in the lobby, the countdown or the
/// pause menu moves menus, never the car), none while a recording plays the match.
/// </summary>
public sealed class HeadingChanges
{
    float? _last;

    public void Feed(CommandPort port, int seat, Vector2 steer, bool matchRunning)
    {
        if (steer.X == 0f && steer.Y == 0f || !port.TakesLiveInput || !matchRunning)
        {
            _last = null;
            return;
        }
        float heading = Heading.Of(steer.X, steer.Y);
        if (heading == _last)
            return;
        _last = heading;
        port.Submit(seat, CommandKind.Heading, heading: heading);
    }
}
