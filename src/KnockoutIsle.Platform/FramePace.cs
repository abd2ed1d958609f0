namespace KnockoutIsle.Platform;

/// <summary>
/// How many frames one picture runs, and of what time: one of the window's own time normally; for a game that
/// follows another machine's frames, none (the picture is held: one frame with the engine paused, drawing only), one,
/// or several (all but the last undrawn) of a fixed time.
/// </summary>
public readonly record struct FramePace(int Frames, float? Time)
{
    public static FramePace Normal => new(1, null);

    /// <summary>Runs the frames of <paramref name="pace"/> on <paramref name="engine"/>; <paramref name="deltaTime"/> when it fixes no time.</summary>
    public void Run(Engine engine, float deltaTime)
    {
        float time = Time ?? deltaTime;
        if (Frames <= 0)
        {
            bool paused = engine.Paused;
            engine.Paused = true;
            engine.Frame(time);
            engine.Paused = paused;
            return;
        }
        for (int i = 1; i < Frames; i++)
            engine.Frame(time, draw: false);
        engine.Frame(time);
    }
}
