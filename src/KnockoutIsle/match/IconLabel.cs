using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Match;

/// <summary>
/// The name of a lobby icon, on a plate beside it, shown while the pointer is over the icon or the keyboard's or
/// pad's focus is on it. The plate takes no clicks.
/// </summary>
public sealed class IconLabel : Behaviour
{
    /// <summary>The icon named.</summary>
    public Button icon = null!;
    /// <summary>The plate with the name, hidden until the icon is pointed at.</summary>
    public SceneObject plate = null!;

    protected override void OnBeforeFirstFrame() => plate.SetActive(false);

    protected override void OnFrameTick(float deltaTime)
    {
        bool shown = icon.IsActiveAndEnabled && (icon.IsHovered || icon.IsFocused);
        if (plate.ActiveSelf != shown)
            plate.SetActive(shown);
    }
}
