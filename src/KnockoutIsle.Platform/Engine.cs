using System.Collections;
using System.Numerics;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Platform;

/// <summary>
/// The engine: scenes, templates, resources, the store, the random generator, physics, input, and the frame loop,
/// whose order <see cref="Frame"/> gives.
/// </summary>
public sealed class Engine
{
    PhysicsWorld? _physics;

    public Engine(EngineOptions options)
    {
        Options = options;
        Clock = new GameClock();
        Lifecycle = new Lifecycle(this);
        Failures = new FailurePolicy(options.ContainHookFailures);
        Sequences = new TimedSequences(Clock, Failures);
        Scenes = new Scenes(this);
        Templates = new ObjectTemplates(this);
        Resources = new Resources(options.AssetsFolder);
        Preferences = new PreferencesStore(Path.Combine(options.DataFolder, PreferencesStore.FileName), options.SaveProblem);
        if (Preferences.Problem is { } problem)
            Tell(problem);
        Preferences.ProblemFound += Tell;
        Random = new EngineRandom(options.Seed);
        Gestures = new GestureRecogniser();
        Keys = new ActionPresses();
        Bindings = new Bindings();
        Bindings.Load(Preferences);
        Audio = new AudioMixer(this);
        DeviceLanguage = options.Language;
    }

    /// <summary>
    /// Starts the one-off work of the process's first physics world (compiling the physics code) on a worker thread, so
    /// that a host can do other work meanwhile; the first world waits for it.
    /// </summary>
    public static void StartWarmUp() => PhysicsWarmUp.Start();

    public EngineOptions Options { get; }
    /// <summary>Whether a failing hook, sequence, click or swipe handler is logged and skipped or passed on.</summary>
    public FailurePolicy Failures { get; }
    public GameClock Clock { get; }
    public TimedSequences Sequences { get; }
    public Scenes Scenes { get; }
    public ObjectTemplates Templates { get; }
    public Resources Resources { get; }
    public PreferencesStore Preferences { get; }
    public EngineRandom Random { get; }
    /// <summary>
    /// The physics world, made on first use (content registration defines its layers): a host that started the warm-up
    /// can make the engine and open its window while the warm-up runs.
    /// </summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    public GestureRecogniser Gestures { get; }
    public ActionPresses Keys { get; }
    /// <summary>Which keys, buttons and stick flicks mean which actions: the defaults and the player's stored choices.</summary>
    public Bindings Bindings { get; }
    /// <summary>How the player wants the game shown: interface scale, high contrast, calm effects.</summary>
    public DisplayOptions Display { get; } = new();
    /// <summary>The keys and pads other players at this machine have taken; the menus and <see cref="Steer"/> are player 1's.</summary>
    public InputClaims Claims { get; } = new();
    /// <summary>The devices' state as last pumped, every key and pad slot in it; empty until the first.</summary>
    public DeviceState Devices
    {
        get => _devices;
        internal set
        {
            _devices = value;
            _devicesPumped = true;
        }
    }

    DeviceState _devices = new();
    bool _devicesPumped;

    /// <summary>The key presses pumped before the frame being run, oldest first; none in a frame that nothing was pumped for.</summary>
    public List<KeyPress> DevicePresses => _devicesPumped ? _devices.Pressed : NoPresses;

    static readonly List<KeyPress> NoPresses = new();
    /// <summary>Effects and music; silent until the host opens an output.</summary>
    public AudioMixer Audio { get; }
    public string DataFolder => Options.DataFolder;

    /// <summary>Whether this run writes into the data folder: false when another run holds it or it cannot be used.</summary>
    public bool WritesDataFolder => Options.SaveProblem is null;

    /// <summary>Lines for the player to read once, on the game's screen: a save that cannot be made among them.</summary>
    public NoticeBoard Notices { get; } = new();

    /// <summary>The language the device reports; asked afresh by every language question.</summary>
    public SystemLanguage DeviceLanguage { get; set; }

    /// <summary>The open window, for the game's fullscreen switch; null when headless.</summary>
    public GameWindow? Window { get; internal set; }

    /// <summary>
    /// Game time holds: the clock, physics ticks, frame ticks and timed sequences stop, except the frame ticks of
    /// behaviours that run while paused (the menus over a paused match); drawing, destruction and scene loads go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Seconds of game time the window makes of each second of its own: below 1 while the player has the match run
    /// slower. The window scales its frames by it; a replay's frames, recorded in game time, are played as they are.
    /// </summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether the window has the keyboard and is shown; the window host keeps it, headless runs always have it.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The host application's activity (ads, vibration); null when the game runs without a host.</summary>
    public IHostActivity? Host { get; set; }

    /// <summary>The analytics client; null until the launch scene starts one.</summary>
    public IAnalyticsClient? Analytics { get; set; }

    /// <summary>Draws the frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>
    /// Another engine whose world the window shows in place of this one's, with that engine's canvases under this
    /// one's (seen, never clicked): a recorded match played back inside the running game, which runs that engine's
    /// frames itself. Null shows this engine's own world.
    /// </summary>
    public Engine? WorldShown { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Starts a timed sequence of the engine's own, for work that must outlive every scene: it runs like a
    /// behaviour's (<see cref="Behaviour.StartSequence"/>) until it finishes or the engine shuts down.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine) => Sequences.Start(null, routine);

    /// <summary>
    /// Raised at the start of every frame with its delta time, before the clock advances: the point between two
    /// frames where the window applies its input, and where a replay applies what the player did.
    /// </summary>
    public event Action<float>? FrameStarting;

    /// <summary>
    /// Raised at the end of every frame, once it is no longer being run: the same point between two frames as the next
    /// <see cref="FrameStarting"/>, for what was asked for inside the frame and is to be done between frames.
    /// </summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Where the steering keys, the d-pad or the stick point this frame (x to the right, y upward); zero when they
    /// rest. The window's input pump sets it between frames.
    /// </summary>
    public Vector2 Steer { get; set; }

    /// <summary>Physics steps run since the engine was made.</summary>
    public long PhysicsSteps { get; private set; }

    /// <summary>Whether a frame is being run: false between frames, where the window's input arrives.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Game time not yet stepped by the physics: less than one fixed step. A replay starts from the recorded one.</summary>
    public double PhysicsBacklog { get; private set; }

    /// <summary>Sets the game time and the physics backlog a replay starts from: those its recording began at.</summary>
    public void RestoreTime(double now, double physicsBacklog)
    {
        Clock.Restore(now);
        PhysicsBacklog = physicsBacklog;
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds. The frame order, written here only: the frame-starting
    /// listeners; destruction asked for since the last frame; every physics tick due at the fixed step (physics-tick
    /// hooks, world step, contact and trigger callbacks); before-first-frame hooks of new behaviours; frame ticks; due
    /// timed sequences; late frame ticks; drawing; deferred destruction; template instances destroyed in earlier frames
    /// made ready to be handed out again; scene loads asked for in earlier frames; the menu keys' end of frame; the
    /// audio's end of frame (music fades, streams fed); the frame-ended listeners. While paused the clock, physics ticks and timed sequences stand
    /// still, and only behaviours that run while paused get their ticks. An undrawn frame (<paramref name="draw"/> false)
    /// is all of that but the drawing: one of several run for one picture.
    /// </summary>
    public void Frame(float deltaTime, bool draw = true)
    {
        FrameStarting?.Invoke(deltaTime);
        InFrame = true;
        bool paused = Paused;
        Clock.Advance(paused ? 0f : deltaTime);
        // What was destroyed between frames (a click handled by the window before this frame, a test step) goes
        // before this frame's physics, as if at the end of the previous frame: an old world never collides with
        // the one built in its place.
        Lifecycle.ApplyDestruction();
        if (!paused)
            RunPhysicsTicks(deltaTime);
        RunBeforeFirstFrame();
        var behaviours = Lifecycle.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
            if (IsRunning(behaviours[i], paused))
                RunHook(behaviours[i], deltaTime, static (b, dt) => b.OnFrameTick(dt));
        if (!paused)
            Sequences.ResumeDue();
        count = behaviours.Count;
        for (int i = 0; i < count; i++)
            if (IsRunning(behaviours[i], paused))
                RunHook(behaviours[i], deltaTime, static (b, dt) => b.OnLateFrameTick(dt));
        if (draw)
            Renderer?.Draw(this);
        Lifecycle.ApplyDestruction();
        Templates.ReleaseRested();
        Scenes.FinishRequests();
        Keys.EndFrame();
        _devicesPumped = false;
        Audio.EndFrame(deltaTime);
        InFrame = false;
        FrameEnded?.Invoke();
    }

    /// <summary>Runs frames of <paramref name="deltaTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float deltaTime = 1f / 60f)
    {
        double end = Clock.Now + seconds - deltaTime * 0.5;
        while (Clock.Now < end)
            Frame(deltaTime);
    }

    /// <summary>Unloads every scene, running the destroyed hooks; the host calls it at exit.</summary>
    public void Shutdown()
    {
        Scenes.UnloadAll();
        Lifecycle.ApplyDestruction();
        Sequences.Clear();
        _physics?.Dispose();
        Audio.Close();
    }

    void Tell(SaveProblem problem) => Notices.Post(new Notice(problem.NoticeKey, problem.ShownPath));

    void RunPhysicsTicks(float deltaTime)
    {
        PhysicsBacklog += deltaTime;
        const double tolerance = 1e-6;
        while (PhysicsBacklog + tolerance >= GameClock.PhysicsStep)
        {
            PhysicsBacklog -= GameClock.PhysicsStep;
            var behaviours = Lifecycle.Behaviours;
            int count = behaviours.Count;
            for (int i = 0; i < count; i++)
                if (IsRunning(behaviours[i]))
                    RunHook(behaviours[i], GameClock.PhysicsStep, static (b, step) => b.OnPhysicsTick(step));
            Physics.Step(GameClock.PhysicsStep);
            PhysicsSteps++;
        }
    }

    void RunBeforeFirstFrame()
    {
        var behaviours = Lifecycle.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started || !behaviour.Registered || !behaviour.IsActiveAndEnabled)
                continue;
            behaviour.Started = true;
            RunHook(behaviour, static b => b.OnBeforeFirstFrame());
        }
    }

    static bool IsRunning(Behaviour behaviour) => behaviour.Started && behaviour.Registered && behaviour.IsActiveAndEnabled;

    static bool IsRunning(Behaviour behaviour, bool paused) => IsRunning(behaviour) && (!paused || behaviour.RunsWhilePaused);

    internal void RunHook<T>(T component, Action<T> hook) where T : Component
    {
        try
        {
            hook(component);
        }
        catch (Exception e) when (Failures.Contain(e, component))
        {
        }
    }

    internal void RunHook<T, TArg>(T component, TArg argument, Action<T, TArg> hook) where T : Component
    {
        try
        {
            hook(component, argument);
        }
        catch (Exception e) when (Failures.Contain(e, component))
        {
        }
    }
}

/// <summary>Draws the scene graph; the window host provides one, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Draw(Engine engine);

    /// <summary>
    /// Readies what drawing <paramref name="texts"/> will need (the font's glyphs) before any of them shows, at once
    /// rather than a text at a time as they come up.
    /// </summary>
    void Prepare(string texts);
}
