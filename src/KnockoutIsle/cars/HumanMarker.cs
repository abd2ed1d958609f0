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
    public RingLooks[] rings = [];
    /// <summary>The player whose mark this shows, from 1.</summary>
    public int player { get; private set; } = 1;

    /// <summary>This player's ring in the look asked for.</summary>
    public Mesh look(bool bold, bool warning) => rings[player - 1].Look(bold, warning);

    /// <summary>Shows player <paramref name="player"/>'s ring and colours, with <paramref name="text"/> over the car.</summary>
    public void show(int player, string text)
    {
        this.player = Math.Clamp(player, 1, rings.Length);
        ring.Mesh = look(bold: false, warning: false);
        label.Text = text;
        label.Color = pointer.Color = HumanMarks.colour(player);
        label.OutlineColor = HumanMarks.outline(player);
    }
}
