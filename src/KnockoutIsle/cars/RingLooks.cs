using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Cars;

/// <summary>A player's ring as it may show: plain or with the shore warning, each in the usual look and in high contrast.</summary>
public sealed record RingLooks(Mesh Plain, Mesh Warning, Mesh Bold, Mesh BoldWarning)
{
    public Mesh Look(bool bold, bool warning) => (bold, warning) switch
    {
        (false, false) => Plain,
        (false, true) => Warning,
        (true, false) => Bold,
        (true, true) => BoldWarning,
    };
}
