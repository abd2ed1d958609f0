using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>A test that needs a real window: skipped, with the reason, on a machine without an X display with GLX.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// The display is probed once for the whole test run: every probe opens an X connection and a GL context, and a
    /// probe for each of the window tests, on a busy machine, could find the display refusing connections.
    /// </summary>
    internal static readonly string? DisplayProblem = DisplayCheck.Probe().Problem;

    public DisplayFactAttribute()
    {
        if (DisplayProblem is { } problem)
            Skip = $"needs a window: {problem}";
    }

    /// <summary>The test types into the window with xdotool: skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && !Xdotool.Installed)
                Skip = "needs xdotool to press keys in the window";
        }
    }

    /// <summary>The test listens to the game through a null sink of its own: skipped where the sound programs are missing.</summary>
    public bool NeedsSoundServer
    {
        get => false;
        init
        {
            if (value && Skip is null && NullSink.Missing() is { } missing)
                Skip = missing;
        }
    }
}

/// <summary>A table of cases that needs a real window, skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayFactAttribute.DisplayProblem is { } problem)
            Skip = $"needs a window: {problem}";
    }
}
