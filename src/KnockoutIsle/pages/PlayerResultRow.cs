using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Pages;

/// <summary>One line of the results of a match several players played: the place, the player's badge and name in the player's colour, kills, gold, and "Guest" for a guest.</summary>
public sealed class PlayerResultRow
{
    public required Text place;
    public required Text name;
    public required Text kills;
    public required Text gold;
    public required Text guest;
}
