namespace KnockoutIsle.Platform.Window;

/// <summary>How the window opens, and whether a run only takes a screenshot.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    /// <summary>Save this frame's picture as a PNG here, then close.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Which frame the screenshot shows, counting from 1.</summary>
    public int ScreenshotFrame { get; init; } = 60;
    public string Title { get; init; } = "Knockout Isle";
}
