namespace KnockoutIsle.Platform;

/// <summary>
/// How the player wants the game shown: the scale of every text and panel, high contrast and calm effects. Left
/// alone they show the game as it always was; the game sets them from the player's settings.
/// </summary>
public sealed class DisplayOptions
{
    public const float SmallestScale = 0.75f;
    public const float LargestScale = 2f;

    float _interfaceScale = 1f;

    /// <summary>
    /// Texts and panels, and the names over the cars, this many times their designed size (0.75 to 2): as far as the
    /// window has room, a screen that would not fit kept at the largest size that does (<see cref="UI.FitsInside"/>).
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = Math.Clamp(value, SmallestScale, LargestScale);
    }

    /// <summary>Names over the cars on a solid plate, and whatever the game marks for it drawn more boldly.</summary>
    public bool HighContrast { get; set; }

    /// <summary>Effects fade in and out instead of flashing, and the camera glides over a jump instead of cutting.</summary>
    public bool CalmEffects { get; set; }
}
