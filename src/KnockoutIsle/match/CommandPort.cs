using System.Numerics;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Match;

/// <summary>
/// The one way into a match for what its players do. Every command is applied at one point: between two frames. One
/// handed over between frames (the window's clicks and swipes, a test step, a source fed by the port) is applied at
/// once; one handed over inside a frame (a key a page polls, the host's reward) waits for the frame's end. Listeners
/// hear each command just before it is applied (the recorder keeps it) and just after (the autopilot takes the car).
/// </summary>
public sealed class CommandPort
{
    readonly Engine _engine;
    readonly Action<MatchCommand> _apply;
    readonly List<MatchCommand> _waiting = new();
    readonly List<CommandSource> _sources = new();

    /// <param name="apply">What a command does to the match: the match scene's.</param>
    public CommandPort(Engine engine, Action<MatchCommand> apply)
    {
        _engine = engine;
        _apply = apply;
        engine.FrameStarting += OnFrameStarting;
        engine.FrameEnded += ApplyWaiting;
    }

    /// <summary>Whether the player at this machine plays: off while a recording plays the match back.</summary>
    public bool TakesLiveInput { get; set; } = true;

    /// <summary>Raised just before a command is applied.</summary>
    public event Action<MatchCommand>? Applying;

    /// <summary>Raised just after a command was applied.</summary>
    public event Action<MatchCommand>? Applied;

    /// <summary>
    /// Raised as a frame starts, once the commands due before it are applied, with the frame's delta time: a command
    /// heard before it belongs before the frame, one heard after it to the frame.
    /// </summary>
    public event Action<float>? FrameStarting;

    public void Add(CommandSource source) => _sources.Add(source);

    public void Remove(CommandSource source) => _sources.Remove(source);

    /// <summary>Hands a command over, stamped with the engine's frame and physics step.</summary>
    public void Submit(int seat, CommandKind kind, Vector2 position = default, float heading = 0f) =>
        Submit(new MatchCommand((int)_engine.Clock.FrameCount, _engine.PhysicsSteps, kind, false, position, seat, heading));

    public void Submit(MatchCommand command)
    {
        if (_engine.InFrame)
            _waiting.Add(command);
        else
            Apply(command);
    }

    /// <summary>Stops listening to the engine's frames: the match scene is gone.</summary>
    public void Detach()
    {
        _engine.FrameStarting -= OnFrameStarting;
        _engine.FrameEnded -= ApplyWaiting;
    }

    void OnFrameStarting(float deltaTime)
    {
        ApplyWaiting();
        for (int i = 0; i < _sources.Count; i++)
            _sources[i].Feed(this);
        FrameStarting?.Invoke(deltaTime);
    }

    void ApplyWaiting()
    {
        // A command may hand over another (a swipe its heading): it is applied at once, as all are here.
        for (int i = 0; i < _waiting.Count; i++)
            Apply(_waiting[i]);
        _waiting.Clear();
    }

    void Apply(MatchCommand command)
    {
        Applying?.Invoke(command);
        _apply(command);
        Applied?.Invoke(command);
    }
}
