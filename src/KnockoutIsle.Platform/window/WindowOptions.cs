using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Platform.Window;

/// <summary>How the window opens, and whether a run only takes a screenshot.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    /// <summary>The monitor to open on; null or one that is gone leaves the desktop's choice.</summary>
    public int? Monitor { get; init; }
    /// <summary>Told where the window stood as it closes, so the next launch can open it there.</summary>
    public Action<WindowPlacement>? Closing { get; init; }
    /// <summary>
    /// The run's normal exit, for when the X connection breaks under the window: it saves what must be saved and
    /// ends the process, since nothing can be drawn or returned to after it.
    /// </summary>
    public Action? ConnectionLost { get; init; }
    /// <summary>Save this frame's picture as a PNG here, then close.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Which frame the screenshot shows, counting from 1.</summary>
    public int ScreenshotFrame { get; init; } = 60;
    public string Title { get; init; } = "Knockout Isle";
    /// <summary>
    /// Whether the window asks for 4x multisampled edges; null leaves it to the display: on, unless OpenGL draws in
    /// software, where it doubles the renderer's work a frame.
    /// </summary>
    public bool? Antialiasing { get; init; }
    /// <summary>The PNG the desktop shows for the window (its task bar, its switcher); null leaves the desktop's own.</summary>
    public string? IconPath { get; init; }
    /// <summary>
    /// Where each frame's time comes from instead of the clock, for a replay, which also leaves the mouse and keys out
    /// of the game (F1 still steps the overlay); null for a normal run.
    /// </summary>
    public Func<float>? FrameTimes { get; init; }
    /// <summary>
    /// Fills every gamepad slot of frame N (counting from 0) in place of the pads plugged in: recorded pads, for a test
    /// of players on several pads in the window; null reads the pads plugged in.
    /// </summary>
    public Action<int, PadState[]>? RecordedPads { get; init; }
    /// <summary>Every frame tells the engine a 60th of a second, whatever the wall clock says, with the input read as ever (benchmarks).</summary>
    public bool FixedFrames { get; init; }
}
