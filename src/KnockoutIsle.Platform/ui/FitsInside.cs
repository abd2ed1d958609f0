using System.Numerics;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// Keeps a group of the UI (a card, a row of the HUD, a screen's column) inside the window whatever the interface
/// scale: where the scaled group would not fit its parent, it and everything in it are drawn smaller, about its pivot,
/// down to their size at the designed scale and no further (which the designs fit), and moved back inside.
/// </summary>
public sealed class FitsInside : Component
{
    /// <summary>
    /// The group keeps its designed size at every interface scale: it fills its place as at the designed scale (a
    /// panel laid out in bands across the window, whose parts would meet if they grew).
    /// </summary>
    public bool HoldsDesignedSize { get; set; }

    /// <summary>The least room the group needs, in reference pixels: a group that stretches is held to at least this size before it is fitted.</summary>
    public Vector2 Least { get; set; }

    /// <summary>Reference pixels below the group that its parts reach and that must fit too (a button under a card).</summary>
    public float ExtraBelow { get; set; }

    /// <summary>Reference pixels kept free between the group and its parent's edges.</summary>
    public float Margin { get; set; }

    /// <summary>
    /// The width in reference pixels of a band down the middle of the parent, as wide as it is at the designed scale,
    /// that the group keeps clear of: a corner's group beside a screen's centre column. 0 for none.
    /// </summary>
    public float ClearOfCentre { get; set; }
}
