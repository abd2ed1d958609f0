using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Match;

/// <summary>One line of the kill feed: "KILLER → VICTIM" (or the victim alone after a fall) and the icon of how the car went out.</summary>
public sealed class KillFeedRow
{
    public required Text text;
    public required Image icon;
}
