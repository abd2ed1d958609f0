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
/// F11 or Alt+Enter toggles fullscreen.
/// </summary>
public static class WindowHost
{
    /// <summary>Longest frame the game is told about, so a hitch does not throw the physics far ahead.</summary>
    public const float MaxFrameTime = 0.1f;
    const float FixedFrameTime = 1f / 60f;
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    /// <param name="display">The probe that found the display usable; its screen size bounds the window.</param>
    /// <param name="firstScene">The scene to load once the window is open; null when the scenes are loaded already.</param>
    /// <param name="shouldStop">Asked after each frame with the number of frames drawn.</param>
    /// <param name="preparing">Work on the engine that goes on while the window opens; the engine is touched here only once it has finished.</param>
    public static int Run(Engine engine, WindowOptions options, DisplayProbe display, string? firstScene, Func<int, bool> shouldStop, Task? preparing = null)
    {
        var window = OpenWindow(options, display, preparing);
        // At launch, not at the first sound: the device takes about a second before what it plays is heard.
        if ((SoundDevice.MayExist() ? RaylibSoundOutput.Open() : null) is { } output)
        {
            engine.Audio.Open(output);
            Log.Info("sound device open");
        }
        else
            Log.Info("no sound device: the game runs silent");

        int exitCode = 0;
        engine.Window = window;
        using (var renderer = new SceneRenderer(engine.Resources))
        {
            engine.Renderer = renderer;
            if (firstScene is not null)
                engine.Scenes.Load(firstScene, SceneLoadMode.Single);
            exitCode = RunFrames(engine, renderer, window, options, shouldStop);
            engine.Renderer = null;
        }
        engine.Window = null;
        if (!XConnectionWatch.WindowLost)
            options.Closing?.Invoke(window.Placement);
        engine.Audio.Close();
        RL.Raylib.CloseWindow();
        return exitCode;
    }

    static GameWindow OpenWindow(WindowOptions options, DisplayProbe display, Task? preparing)
    {
        var (width, height) = WindowSize.Fit(options.Width, options.Height, display.ScreenWidth, display.ScreenHeight);
        if ((width, height) != (options.Width, options.Height))
            Log.Info($"a {options.Width}x{options.Height} window does not fit the {display.ScreenWidth}x{display.ScreenHeight} screen; opening at {width}x{height}");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        bool antialiased = Antialiasing(options, display);
        var flags = RL.ConfigFlags.VSyncHint | RL.ConfigFlags.ResizableWindow;
        RL.Raylib.SetConfigFlags(antialiased ? flags | RL.ConfigFlags.Msaa4xHint : flags);
        RL.Raylib.InitWindow(width, height, options.Title);
        DisplayCheck.LetGo();
        // Before the run's exit can be called on a broken connection: that exit uses the engine.
        preparing?.GetAwaiter().GetResult();
        XConnectionWatch.Watch(options.ConnectionLost ?? (() => { }));
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        GlfwEvents.Install();
        if (options.IconPath is { } icon)
            ShowIcon(icon);
        RL.Raylib.SetTargetFPS(60);
        if (options.Monitor is { } monitor && monitor >= 0 && monitor < RL.Raylib.GetMonitorCount() && monitor != RL.Raylib.GetCurrentMonitor())
            RL.Raylib.SetWindowMonitor(monitor);
        var window = new GameWindow(width, height, GlContext.Renderer(), antialiased);
        Log.Info($"OpenGL renderer: {window.Renderer}");
        if (options.Fullscreen)
            window.ToggleFullscreen();
        window.Update();
        return window;
    }

    static void ShowIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"window icon {path} not found; the desktop shows its own");
            return;
        }
        var image = RL.Raylib.LoadImage(path);
        // The desktop takes the icon as 8-bit RGBA only.
        RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
        RL.Raylib.SetWindowIcon(image);
        RL.Raylib.UnloadImage(image);
    }

    /// <summary>The devices of this frame, the recorded pads in place of those plugged in when there are some.</summary>
    static DeviceState Read(RaylibInput devices, WindowOptions options, int frame)
    {
        var state = devices.Read();
        if (options.RecordedPads is { } recorded)
        {
            recorded(frame, state.Pads);
            state.Pad = Array.Find(state.Pads, pad => pad.Connected);
        }
        return state;
    }

    /// <summary>The window's multisampling: the player's choice, else on unless OpenGL draws in software; said in the log.</summary>
    internal static bool Antialiasing(WindowOptions options, DisplayProbe display)
    {
        if (options.Antialiasing is { } chosen)
        {
            Log.Info($"anti-aliasing {(chosen ? "on" : "off")}, as the settings say");
            return chosen;
        }
        if (!SoftwareGl.Names(display.Renderer))
            return true;
        Log.Info($"OpenGL draws in software ({display.Renderer}): no anti-aliasing, which would double its work a frame (the settings' Anti-aliasing turns it on)");
        return false;
    }

    static int RunFrames(Engine engine, SceneRenderer renderer, GameWindow window, WindowOptions options, Func<int, bool> shouldStop)
    {
        var devices = new RaylibInput(engine.Bindings);
        var pump = new InputPump(engine);
        var overlay = new DebugOverlay();
        bool screenshotRun = options.ScreenshotPath is not null;
        int frames = 0;
        while (!RL.Raylib.WindowShouldClose() && !XConnectionWatch.WindowLost)
        {
            long workStart = Stopwatch.GetTimestamp();
            // A screenshot run steps fixed frames, so frame N shows the same moment on any machine.
            float deltaTime = options.FrameTimes?.Invoke()
                ?? (frames == 0 || screenshotRun || options.FixedFrames ? FixedFrameTime : MathF.Min(RL.Raylib.GetFrameTime(), MaxFrameTime)) * engine.TimeScale;
            var frame = options.FrameTimes is null ? pump.Pump(Read(devices, options, frames), RL.Raylib.GetFrameTime(), renderer.DisplayedUI) : default;
            if (frame.ToggleFullscreen)
                window.ToggleFullscreen();
            for (int i = 0; i < frame.OverlaySteps; i++)
                overlay.Cycle(renderer);

            engine.Audio.ScreenAspect = RL.Raylib.GetScreenWidth() / (float)Math.Max(1, RL.Raylib.GetScreenHeight());
            engine.WindowFocused = RL.Raylib.IsWindowFocused() && !RL.Raylib.IsWindowMinimized();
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
            window.Update();
        }
        overlay.LogSummary();
        return 0;
    }
}
