using System.Globalization;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>The frames drawn per second, in a corner, while the player has the display switched on; counted over half-second spans.</summary>
public sealed class FrameRateDisplay : Behaviour
{
    const float Span = 0.5f;
    Text? text;
    float seconds;
    int frames;
    /// <summary>The same in every language: kept for the whole run.</summary>
    static readonly NumberTexts ShownRates = new(rate => rate.ToString(CultureInfo.InvariantCulture) + " FPS");

    protected override bool RunsWhilePaused => true;

    protected override void OnCreated() => text = Object.GetComponent<Text>();

    protected override void OnFrameTick(float deltaTime)
    {
        if (text is null)
            return;
        text.Enabled = new PlayerSettings(Engine).FrameRateDisplay;
        seconds += deltaTime;
        frames++;
        if (seconds < Span)
            return;
        // Rounded as the text always was, into a buffer: the text itself is kept for each rate once made.
        Span<char> digits = stackalloc char[16];
        (frames / seconds).TryFormat(digits, out int length, "0", CultureInfo.InvariantCulture);
        text.Value = ShownRates.For(int.Parse(digits[..length], CultureInfo.InvariantCulture));
        seconds = 0f;
        frames = 0;
    }
}
