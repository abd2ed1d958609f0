using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Match;

/// <summary>One guest's place in the lobby's join strip: badge and device, name field, skin, and their keys for the skin and for leaving.</summary>
public sealed class JoinSlot
{
    public required SceneObject root;
    public required Image rim;
    public required Text badge;
    public required Text device;
    public required TextInput name;
    public required Image skin;
    public required Text keys;
}
