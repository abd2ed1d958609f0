using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The mark of a player's car, hidden on the bots: the ring on the ground in the player's colour and shape, the label
/// over the car (the player's word for themselves, or with guests the badge and name) and the arrow at the window's
/// edge while the car is out of view. Wired by the car template.
/// </summary>
public sealed class HumanMarker : Component
{
    public MeshRenderer ring = null!;
    public TextLabel label = null!;
    public OffScreenPointer pointer = null!;
    /// <summary>The rings of the four players, by player number from 1.</summary>
    public Mesh[] rings = [];

    /// <summary>Shows player <paramref name="player"/>'s ring and colours, with <paramref name="text"/> over the car.</summary>
    public void show(int player, string text)
    {
        ring.Mesh = rings[Math.Clamp(player, 1, rings.Length) - 1];
        label.Text = text;
        label.Color = pointer.Color = HumanMarks.colour(player);
        label.OutlineColor = HumanMarks.outline(player);
    }
}
