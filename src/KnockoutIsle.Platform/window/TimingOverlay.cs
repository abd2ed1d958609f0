using System.Diagnostics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>Frame timings: shown in a corner on request, and summed up in the log when the window closes.</summary>
internal sealed class TimingOverlay
{
    readonly Stopwatch _running = Stopwatch.StartNew();
    double _workSeconds;
    int _frames;

    public bool Visible { get; set; }

    /// <param name="work">Time the frame took before waiting for the display.</param>
    public void Draw(TimeSpan work)
    {
        _workSeconds += work.TotalSeconds;
        _frames++;
        if (!Visible)
            return;
        RL.Raylib.DrawRectangle(8, 8, 210, 54, new RL.Color(0, 0, 0, 150));
        RL.Raylib.DrawText($"{RL.Raylib.GetFPS()} fps", 16, 14, 20, RL.Color.White);
        RL.Raylib.DrawText($"frame work {work.TotalMilliseconds:0.0} ms", 16, 38, 18, RL.Color.White);
    }

    public void LogSummary()
    {
        if (_frames == 0)
            return;
        double seconds = _running.Elapsed.TotalSeconds;
        Log.Info($"{_frames} frames in {seconds:0.0} s: {_frames / seconds:0} fps, {_workSeconds / _frames * 1000:0.00} ms of work a frame, {Environment.WorkingSet / (1024 * 1024)} MB resident, {MemoryLine.Managed()}");
    }
}
