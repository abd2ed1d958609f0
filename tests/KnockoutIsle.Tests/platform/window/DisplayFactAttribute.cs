using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>A test that needs a real window: skipped, with the reason, on a machine without an X display with GLX.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayCheck.Problem() is { } problem)
            Skip = $"needs a window: {problem}";
    }
}
