using System.Diagnostics;
using System.Numerics;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// Runs the engine in a native window: each frame reads the input (the UI first, then the swipes), runs the engine's
/// frame, which draws through the <see cref="SceneRenderer"/>, and shows it at up to 60 frames a second.
/// F1 steps the debug overlay: frame timings, then with the colliders, then with the scene tree, then off.
/// </summary>
public static class WindowHost
{
    /// <summary>Longest frame the game is told about, so a hitch does not throw the physics far ahead.</summary>
    public const float MaxFrameTime = 0.1f;
    const float FixedFrameTime = 1f / 60f;
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <param name="firstScene">The scene to load once the window is open; null when the scenes are loaded already.</param>
    /// <param name="shouldStop">Asked after each frame with the number of frames drawn.</param>
    public static int Run(Engine engine, WindowOptions options, string? firstScene, Func<int, bool> shouldStop)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"KnockoutIsle: {problem}");
            return NoDisplayExitCode;
        }
        OpenWindow(options);
        // At launch, not at the first sound: the device takes about a second before what it plays is heard.
        if ((SoundDevice.MayExist() ? RaylibSoundOutput.Open() : null) is { } output)
            engine.Audio.Open(output);
        else
            Log.Info("no sound device: the game runs silent");

        int exitCode = 0;
        using (var renderer = new SceneRenderer(engine.Resources))
        {
            engine.Renderer = renderer;
            if (firstScene is not null)
                engine.Scenes.Load(firstScene, SceneLoadMode.Single);
            exitCode = RunFrames(engine, renderer, options, shouldStop);
            engine.Renderer = null;
        }
        engine.Audio.Close();
        RL.Raylib.CloseWindow();
        return exitCode;
    }

    static void OpenWindow(WindowOptions options)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.VSyncHint | RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(options.Width, options.Height, options.Title);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(60);
        if (options.Fullscreen)
        {
            int monitor = RL.Raylib.GetCurrentMonitor();
            RL.Raylib.SetWindowSize(RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
            RL.Raylib.ToggleFullscreen();
        }
    }

    static void PressMenuKeys(MenuKeys keys, in InputFrame frame)
    {
        if (frame.Submit)
            keys.Press(MenuKey.Confirm);
        if (frame.Cancel)
            keys.Press(MenuKey.Back);
        if (frame.LeftKey)
            keys.Press(MenuKey.Left);
        if (frame.RightKey)
            keys.Press(MenuKey.Right);
        if (frame.WKey)
            keys.Press(MenuKey.W);
        if (frame.Mute)
            keys.Press(MenuKey.Mute);
    }

    static int RunFrames(Engine engine, SceneRenderer renderer, WindowOptions options, Func<int, bool> shouldStop)
    {
        var input = new RaylibInput();
        var ui = new UIInput();
        var feed = new PointerFeed(engine.Gestures);
        var overlay = new DebugOverlay();
        bool screenshotRun = options.ScreenshotPath is not null;
        int frames = 0;
        while (!RL.Raylib.WindowShouldClose())
        {
            long workStart = Stopwatch.GetTimestamp();
            // A screenshot run steps fixed frames, so frame N shows the same moment on any machine.
            float deltaTime = options.FrameTimes?.Invoke()
                ?? (frames == 0 || screenshotRun ? FixedFrameTime : MathF.Min(RL.Raylib.GetFrameTime(), MaxFrameTime));
            var frame = options.FrameTimes is null ? input.Read() : default;
            // Enter and Esc belong to a text field while it has the caret, to the menus otherwise.
            if (ui.Focused is null)
                PressMenuKeys(engine.Keys, frame);
            bool pressOverUI = ui.Update(renderer.DisplayedUI, frame);
            var centre = new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()) / 2f;
            feed.Update(frame, pressOverUI, ui.Focused is not null, centre);
            if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F1))
                overlay.Cycle(renderer);

            engine.Audio.ScreenAspect = RL.Raylib.GetScreenWidth() / (float)Math.Max(1, RL.Raylib.GetScreenHeight());
            RL.Raylib.BeginDrawing();
            engine.Frame(deltaTime);
            frames++;
            if (frames == 1)
                Log.Info($"first frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms from launch");
            if (screenshotRun && frames == options.ScreenshotFrame)
            {
                bool saved = Screenshot.Save(options.ScreenshotPath!);
                RL.Raylib.EndDrawing();
                overlay.LogSummary();
                return saved ? 0 : 1;
            }
            overlay.Draw(engine, renderer, Stopwatch.GetElapsedTime(workStart));
            RL.Raylib.EndDrawing();
            if (!screenshotRun && shouldStop(frames))
                break;
        }
        overlay.LogSummary();
        return 0;
    }
}
