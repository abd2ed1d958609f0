using System.Runtime.InteropServices;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle;

/// <summary>Makes the engine from the options, loads the launch scene (or the showcase) and runs frames headless or in a window.</summary>
public static class GameHost
{
    const float HeadlessFrameTime = 1f / 60f;
    static volatile bool _quitAsked;

    /// <summary>Asks the running game to stop after its current frame, through the same exit as closing the window.</summary>
    public static void AskToQuit() => _quitAsked = true;

    public static int Run(LaunchOptions options)
    {
        var engine = CreateEngine(options);
        // Before the game controller is made: it takes the host activity once, when it is constructed.
        HostActivity.Current = options.NoHost ? null : new DesktopHostActivity(engine, RewardClipCaptions.FromLanguage, () => RewardMatchScene(engine));
        ContentCatalog.Register(engine);
        if (options.Demo is { } demo)
            DemoScript.Attach(engine, demo);
        Log.Info($"seed {engine.Random.Seed} (--seed {engine.Random.Seed} repeats this run's random draws)");
        string firstScene = options.Showcase ? ShowcaseScene.Name : ContentCatalog.LaunchScene;
        // Ctrl+C or a terminating desktop session ends the run through the normal exit, which saves the store.
        _quitAsked = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        int exitCode = options.Headless ? RunHeadless(engine, options, firstScene) : RunWindow(engine, options, firstScene);
        engine.Shutdown();
        engine.Preferences.Flush();
        Log.Info("bye");
        Log.CloseFile();
        return exitCode;
    }

    static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Log.Info($"{context.Signal}: saving and closing");
        AskToQuit();
    }

    public static Engine CreateEngine(LaunchOptions options)
    {
        string dataFolder = options.DataFolder ?? DataFolder.Default();
        Log.OpenFile(Path.Combine(dataFolder, "knockout-isle.log"));
        return new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            // Always seeded, and the seed logged, so any run can be replayed.
            Seed = options.Seed ?? Environment.TickCount & int.MaxValue,
            Language = options.Language ?? DeviceLanguage.FromEnvironment(),
            ContainHookFailures = true,
        });
    }

    /// <summary>Hands a watched reward video to the match scene controller, when the match scene is the one shown.</summary>
    static void RewardMatchScene(Engine engine)
    {
        if (engine.Scenes.ActiveScene?.FindRoot("Canvas")?.GetComponent<PreScene>() is { } matchScene)
            matchScene.onAdRewarded();
        else
            Log.Error("reward video watched outside the match scene; no reward");
    }

    static int RunWindow(Engine engine, LaunchOptions options, string firstScene)
    {
        var window = new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.Frames ?? 60,
        };
        bool limited = options.Frames is not null || options.Seconds is not null;
        return WindowHost.Run(engine, window, firstScene, frames => _quitAsked || (limited && ShouldStop(engine, options, frames)));
    }

    static int RunHeadless(Engine engine, LaunchOptions options, string firstScene)
    {
        engine.Scenes.Load(firstScene, SceneLoadMode.Single);
        int frames = 0;
        while (!ShouldStop(engine, options, frames))
        {
            engine.Frame(HeadlessFrameTime);
            frames++;
        }
        return 0;
    }

    static bool ShouldStop(Engine engine, LaunchOptions options, int frames) =>
        _quitAsked
        || (options.Frames is { } maxFrames && frames >= maxFrames)
        || (options.Seconds is { } seconds && engine.Clock.Now >= seconds - HeadlessFrameTime * 0.5);
}
