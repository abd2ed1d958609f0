using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Match;

/// <summary>
/// One way the join strip is laid out: a row along the bottom under the lobby (which it lifts), or, in a wide window,
/// larger places beside the lobby's lower part on either side. Its boxes are the guests' slots, then the join keys.
/// </summary>
public sealed class JoinStripArrangement
{
    public required SceneObject panel;
    public required JoinSlot[] slots;
    public required Text joinHint;
    /// <summary>How far the lobby's lower part is lifted while this arrangement shows.</summary>
    public required float lift;
    /// <summary>Where box i of n sits (its centre, from the panel's anchor).</summary>
    public required Func<int, int, Vector2> place;
}
