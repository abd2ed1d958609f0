using System.Runtime.InteropServices;
using KnockoutIsle.Content;
using KnockoutIsle.History;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;
using KnockoutIsle.Replay;
using KnockoutIsle.Settings;
using KnockoutIsle.Simulation;
using KnockoutIsle.State;

namespace KnockoutIsle;

/// <summary>Makes the engine from the options, loads the launch scene (or the showcase) and runs frames headless or in a window.</summary>
public static class GameHost
{
    const float HeadlessFrameTime = 1f / 60f;
    /// <summary>The window's icon, the desktop menus' icon at a size a task bar scales well.</summary>
    const string GameIcon = "icons/knockout-isle-128";
    static volatile bool _quitAsked;
    static MatchRecorder? _recorder;

    /// <summary>Asks the running game to stop after its current frame, through the same exit as closing the window.</summary>
    public static void AskToQuit() => _quitAsked = true;

    /// <summary>Exit code of a replay that cannot be played: a damaged file or one of another build.</summary>
    public const int ReplayRefusedExitCode = 4;
    /// <summary>Exit code of a replay whose end differs from the recorded one.</summary>
    public const int ReplayDiffersExitCode = 5;

    public static int Run(LaunchOptions options)
    {
        if (options.CheckMaps is { } files)
            return MapCheck.Run(files, Console.Out);
        if (options.Simulate is { } matches)
            return Simulation.Simulation.Run(options, matches);
        var (map, mapError) = MapChoice.Parse(options.Map);
        if (map is null)
        {
            Console.Error.WriteLine($"KnockoutIsle: {mapError}");
            return 2;
        }
        if (options.Worker)
            return SimulationWorker.Run(map.File, options.PlayerFault, options.DataFolder, options.Humans);
        // The physics code compiles while the display is probed and the window opens; it writes nothing, so a run without
        // a display loses nothing.
        if (!options.Headless)
            Engine.StartWarmUp();
        // Before anything is logged: without a window the player reads one line, and nothing is written.
        var display = options.Headless ? default : DisplayCheck.Probe();
        if (display.Problem is { } problem)
        {
            Console.Error.WriteLine($"KnockoutIsle: {problem}");
            return WindowHost.NoDisplayExitCode;
        }
        if (options.ReplayPath is { } replay)
            return RunReplay(options, replay, display);
        string dataFolder = options.DataFolder ?? DataFolder.Default();
        var (folderLock, saveProblem) = DataFolderLock.Take(dataFolder);
        using var held = folderLock;
        var engine = CreateEngine(options, dataFolder, saveProblem);
        // Told by the run that may write the folder, so that it is told once.
        if (saveProblem is null && CrashReport.TakeUntold(dataFolder) is { } report)
            engine.Notices.Post(new Notice("notice_crashed", DataFolder.Shown(report)));
        string firstScene = options.Showcase ? ShowcaseScene.Name : ContentCatalog.LaunchScene;
        // Ctrl+C, a terminating desktop session, a closed terminal or Ctrl+\ ends the run through the normal exit, which saves the store.
        _quitAsked = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitOnSignal);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, QuitOnSignal);
        var crashed = 0;
        int Crash(Exception failure) => Interlocked.Exchange(ref crashed, 1) == 0 ? Crashed(engine, failure, display) : CrashReport.ExitCode;
        // Another thread's failure ends the process once its handler returns: the report is written first.
        UnhandledExceptionEventHandler elsewhere = (_, e) => Crash(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()));
        AppDomain.CurrentDomain.UnhandledException += elsewhere;
        try
        {
            ForcedCrash.Arm(engine);
            int exitCode = options.Headless
                ? RunHeadless(engine, options, map, firstScene)
                : RunWindow(engine, options, map, display, firstScene);
            return Finish(engine, exitCode);
        }
        catch (Exception failure)
        {
            return Crash(failure);
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= elsewhere;
        }
    }

    /// <summary>
    /// An exception escaped the game: the progress is saved first, then the report written (with the match being
    /// played so far), and the player reads one line. The next launch tells them again, in the lobby.
    /// </summary>
    static int Crashed(Engine engine, Exception failure, DisplayProbe display)
    {
        try
        {
            engine.Preferences.Flush();
        }
        catch (Exception e)
        {
            Log.Error($"progress not saved after the failure: {e.Message}");
        }
        MatchRecording? match = null;
        try
        {
            match = _recorder?.SoFar();
        }
        catch (Exception e)
        {
            Log.Error($"the match being played could not be kept: {e.Message}");
        }
        var window = engine.Window;
        var machine = new CrashReport.Machine(
            window?.Renderer ?? "none (no window)",
            (display.ScreenWidth > 0 ? $"screen {display.ScreenWidth}x{display.ScreenHeight}" : "no screen")
            + (window?.Placement is { } placed ? $", window {placed.Width}x{placed.Height}{(placed.Fullscreen ? " fullscreen" : "")}" : ""));
        var (folder, problem) = CrashReport.Write(engine.DataFolder, failure, match, machine);
        string saved = engine.WritesDataFolder && engine.Preferences.Problem is null ? "the progress was saved" : "the progress could not be saved";
        string where = folder is not null ? $"a report was saved in {folder}" : $"no report could be saved ({problem})";
        Log.Error($"Knockout Isle failed and closed ({failure.GetType().Name}: {failure.Message.ReplaceLineEndings(" ")}); {saved} and {where}");
        Log.CloseFile();
        return CrashReport.ExitCode;
    }

    /// <summary>Everything the engine needs before its first scene that no window is needed for: the content, the map, the demo, the recorder, the history.</summary>
    static void Prepare(Engine engine, LaunchOptions options, MapChoice map)
    {
        // A language the player chose in the settings outlasts the device's; --lang still decides for its run.
        if (options.Language is null && new PlayerSettings(engine).Language is { } chosen)
            engine.DeviceLanguage = chosen;
        // Before the game controller is made: it takes the host activity once, when it is constructed.
        engine.Host = options.NoHost ? null : new DesktopHostActivity(engine, RewardClipCaptions.FromLanguage, () => RewardMatchScene(engine));
        ContentCatalog.Register(engine);
        UseMap(engine, map);
        if (options.Demo is { } demo)
            DemoScript.Attach(engine, demo);
        // A demo's drops are no player's action: its matches would not replay, so they are not recorded. The replay demo
        // plays as a player does.
        bool recorded = options.Demo is (null or DemoStep.Replay) && !options.Showcase;
        _recorder = recorded ? MatchRecorder.Attach(engine, engine.Random.Seed!.Value, map.File) : null;
        if (!options.Showcase)
            MatchHistory.Attach(engine, _recorder, map.File);
        Log.Info($"seed {engine.Random.Seed} (--seed {engine.Random.Seed} repeats this run's random draws)");
    }

    /// <summary>The end of every run, however it was asked for: the match record closed, the scenes unloaded, the store saved.</summary>
    static int Finish(Engine engine, int exitCode)
    {
        _recorder?.Finish();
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

    /// <summary>
    /// The engine of a run on the player's data folder. A run that may not write the folder (<paramref name="saveProblem"/>:
    /// another run holds it, or it cannot be used) plays on without saving: it reads the progress, writes no file there,
    /// its log goes to stderr only, and the player is told on screen.
    /// </summary>
    static Engine CreateEngine(LaunchOptions options, string dataFolder, SaveProblem? saveProblem)
    {
        if (saveProblem is null)
            Log.OpenFile(Path.Combine(dataFolder, "knockout-isle.log"));
        else
            Log.Error($"progress cannot be saved: {saveProblem.Describe()}; this run plays on and saves nothing");
        var engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            SaveProblem = saveProblem,
            // Always seeded, and the seed logged, so any run can be replayed.
            Seed = options.Seed ?? Environment.TickCount & int.MaxValue,
            Language = options.Language ?? DeviceLanguage.FromEnvironment(),
            ContainHookFailures = true,
        });
        GameSingletons.Reset(engine);
        return engine;
    }

    /// <summary>Plays a designer's map in its slot, or always the map chosen by name.</summary>
    static void UseMap(Engine engine, MapChoice map)
    {
        if (map.File is { } file)
        {
            Islands.UseDesignerMap(engine, MapFile.Read(file.Name, file.Json));
            GameController.instance().useMapIndex = Islands.DesignerSlot;
        }
        else
            GameController.instance().useMapIndex = map.Index;
    }

    /// <summary>Hands a watched reward video to the match scene controller, when the match scene is the one shown.</summary>
    static void RewardMatchScene(Engine engine)
    {
        if (PreScene.Shown(engine) is { } matchScene)
            matchScene.onAdRewarded();
        else
            Log.Error("reward video watched outside the match scene; no reward");
    }

    /// <summary>
    /// Plays a recorded match back on a fresh engine with a throwaway data folder (the player's progress is never
    /// touched), headless or in the window, and compares the end with the recorded one.
    /// </summary>
    static int RunReplay(LaunchOptions options, string path, DisplayProbe display)
    {
        var (recording, problem) = MatchRecording.Load(path);
        if (recording is null)
        {
            Console.Error.WriteLine($"KnockoutIsle: {problem}");
            return ReplayRefusedExitCode;
        }
        string dataFolder = DataFolder.Throwaway("replay");
        Log.OpenFile(Path.Combine(dataFolder, "knockout-isle.log"));
        var engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            Seed = recording.Setup.Seed,
            Language = recording.Setup.Language,
            ContainHookFailures = true,
        });
        GameSingletons.Reset(engine);
        var session = MatchSession.Open(engine, recording.Setup, recording.Commands);
        var times = recording.FrameTimes;
        int exitCode;
        // A replay ends where its match was decided: frames recorded past that (a damaged or made-up file) are not played.
        if (options.Headless)
        {
            for (int frame = 0; frame < times.Count && !session.Decided; frame++)
                engine.Frame(times[frame]);
            exitCode = 0;
        }
        else
        {
            int next = 0;
            var window = new WindowOptions();
            window = window with
            {
                Width = options.WindowWidth ?? window.Width,
                Height = options.WindowHeight ?? window.Height,
                Fullscreen = options.Fullscreen,
                IconPath = engine.Resources.FullPath(GameIcon, ".png"),
                FrameTimes = () => times[Math.Min(next++, times.Count - 1)],
            };
            exitCode = WindowHost.Run(engine, window, display, null, frames => _quitAsked || frames >= times.Count || session.Decided);
        }
        string hash = session.Finish();
        bool complete = session.Frames == times.Count;
        bool decidedEarly = !complete && session.Decided;
        engine.Shutdown();
        Log.CloseFile();
        DataFolder.Remove(dataFolder);
        if (exitCode != 0)
            return exitCode;
        if (!complete && !decidedEarly)
        {
            Console.Error.WriteLine($"KnockoutIsle: replay {path} stopped after {session.Frames} of {times.Count} frames");
            return ReplayDiffersExitCode;
        }
        if (hash != recording.Hash || decidedEarly)
        {
            string early = decidedEarly ? $"; its match was decided after {session.Frames} of the {times.Count} frames recorded" : "";
            string step = session.OutOfStepAt is { } frame ? $"; the player's actions fell out of step at frame {frame}" : "";
            Console.Error.WriteLine($"KnockoutIsle: replay {path} differs: the recording ended with hash {recording.Hash}, the replay with {hash}{early}{step}");
            return ReplayDiffersExitCode;
        }
        Console.WriteLine($"replay {path} matches: hash {hash} after {times.Count} frames");
        return 0;
    }

    static int RunWindow(Engine engine, LaunchOptions options, MapChoice map, DisplayProbe display, string firstScene)
    {
        RecordedPads? pads = null;
        if (options.RecordedPadsPath is { } padsPath)
        {
            (pads, string? problem) = RecordedPads.Read(padsPath);
            if (pads is null)
            {
                Console.Error.WriteLine($"KnockoutIsle: {problem}");
                return 2;
            }
        }
        var window = RememberedWindow.Options(engine.Preferences, options) with
        {
            RecordedPads = pads is null ? null : pads.Fill,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.Frames ?? 60,
            Antialiasing = new PlayerSettings(engine).Antialiasing,
            IconPath = engine.Resources.FullPath(GameIcon, ".png"),
            // Nothing can be drawn or returned to once the X connection is gone: save and end here.
            ConnectionLost = () => Environment.Exit(Finish(engine, 0)),
        };
        bool limited = options.Frames is not null || options.Seconds is not null;
        // Only once the window's placement has been read from the store: from here until the window is open, the worker has the engine.
        var preparing = Task.Run(() =>
        {
            Prepare(engine, options, map);
            // So that the first frame only uploads the launch picture.
            if (firstScene == ContentCatalog.LaunchScene)
                TextureUpload.DecodeAhead(engine.Resources.FullPath(StartSceneContent.SplashPicture, ".png"));
        });
        return WindowHost.Run(engine, window, display, firstScene, frames => _quitAsked || (limited && ShouldStop(engine, options, frames)), preparing);
    }

    static int RunHeadless(Engine engine, LaunchOptions options, MapChoice map, string firstScene)
    {
        Prepare(engine, options, map);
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
