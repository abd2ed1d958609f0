using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Replay;

/// <summary>
/// A match played on a fresh engine from a <see cref="MatchSetup"/> and a list of commands: the match scene is loaded
/// straight away, its world built from the setup's seed, and the commands handed to the match's command port as a
/// source of their own (<see cref="Playback"/>), each at the point between frames where it was applied; the player at
/// this machine plays no part. Replays and simulated matches (with their <see cref="Autopilot"/>) are both played this way.
/// </summary>
public sealed class MatchSession
{
    readonly Engine _engine;
    readonly Playback _playback;

    MatchSession(Engine engine, PreScene controller, Playback playback)
    {
        _engine = engine;
        Controller = controller;
        _playback = playback;
    }

    public PreScene Controller { get; }
    /// <summary>Frames run since the world was built.</summary>
    public int Frames => _playback.Frames;
    /// <summary>The cars have been let go: the countdown closed.</summary>
    public bool Released => _playback.Released;
    /// <summary>Game time at which the cars were let go.</summary>
    public double ReleasedAt => _playback.ReleasedAt;
    /// <summary>The first frame at which a command came at another physics step than it was recorded at; null while none has.</summary>
    public int? OutOfStepAt => _playback.OutOfStepAt;
    /// <summary>The fingerprint taken when a new world started to be built after the match's own, or null.</summary>
    string? _endHash;
    /// <summary>The match was released and then decided.</summary>
    public bool Decided => Released && GameController.instance().isOver;

    /// <summary>Registers the content on <paramref name="engine"/> (fresh, with no scene loaded) and builds the match's world.</summary>
    public static MatchSession Open(Engine engine, MatchSetup setup, IReadOnlyList<MatchCommand> commands)
    {
        ContentCatalog.Register(engine);
        var game = GameController.instance();
        game.playerName = setup.PlayerName;
        game.useMapIndex = setup.MapIndex;
        game.botStep = setup.BotStep;
        game.gameSpeed = setup.GameSpeed;
        if (setup.DesignerMap is { } designed)
        {
            Islands.UseDesignerMap(engine, MapFile.Read(designed.Name, designed.Json));
            game.useMapIndex = Islands.DesignerSlot;
        }
        engine.RestoreTime(setup.StartTime, setup.PhysicsBacklog);
        MatchSession? session = null;
        void Reseed()
        {
            engine.Random.Reseed(setup.Seed);
            session!.Controller.WorldBuilding -= Reseed;
            // A give-up builds the next world at once: the match ended as that began.
            session.Controller.WorldBuilding += () => session._endHash ??= FinalState.Hash(GameController.instance());
        }
        void OnLoaded(Scene scene, SceneLoadMode mode)
        {
            var controller = PreScene.In(scene)!;
            controller.WorldBuilding += Reseed;
            // The guests are seated as the match was started with them: no one joins a match played back.
            foreach (var guest in setup.Guests)
                controller.players.seat(new Guest(guest.Number, null, guest.Name, guest.Skin));
            session = new MatchSession(engine, controller, new Playback(engine, commands));
        }
        engine.Scenes.SceneLoaded += OnLoaded;
        UIManager.Instance().ReplaceScene(PreSceneScene.Name);
        // Frames of no time load the match scene and build its world, as its first frame does, and step no physics.
        for (int i = 0; i < 10 && session?.Controller.map is null; i++)
            engine.Frame(0f);
        engine.Scenes.SceneLoaded -= OnLoaded;
        if (session?.Controller.map is null)
            throw new InvalidOperationException("the match scene did not build a world");
        var controller = session.Controller;
        if (setup.SwipeFrom is { } from)
        {
            controller.startPosition = from;
            controller.swipeFlag = true;
        }
        var port = controller.commands;
        port.TakesLiveInput = false;
        session._playback.Begin();
        port.Add(session._playback);
        if (setup.Autopilot is { } fault)
        {
            port.Add(new Autopilot(port, () => controller.match, fault, 0));
            foreach (var guest in setup.Guests)
                port.Add(new Autopilot(port, () => controller.match, fault, HumanSeats.seatOf(guest.Number)));
        }
        return session;
    }

    /// <summary>Applies the commands taken after the last frame and gives the fingerprint of how the match ended.</summary>
    public string Finish()
    {
        Controller.commands.Remove(_playback);
        _playback.SubmitDue(Controller.commands);
        return _endHash ?? FinalState.Hash(GameController.instance());
    }

    /// <summary>
    /// Hands the port the commands of a recording at the points between frames where they were applied. A command of
    /// an older recording taken inside its frame is handed over at that frame's end.
    /// </summary>
    sealed class Playback(Engine engine, IReadOnlyList<MatchCommand> commands) : CommandSource(0)
    {
        int _next;
        long _firstStep;

        public int Frames { get; private set; }
        public bool Released { get; private set; }
        public double ReleasedAt { get; private set; }
        public int? OutOfStepAt { get; private set; }

        public void Begin() => _firstStep = engine.PhysicsSteps;

        /// <summary>Between frames, before frame <see cref="Frames"/>: every command due there, then the frame is counted.</summary>
        public override void Feed(CommandPort port)
        {
            if (!GameController.instance().isOver && !Released)
            {
                Released = true;
                ReleasedAt = engine.Clock.Now;
            }
            SubmitDue(port);
            Frames++;
        }

        /// <summary>The commands due before frame <see cref="Frames"/>.</summary>
        public void SubmitDue(CommandPort port)
        {
            while (_next < commands.Count && commands[_next] is var command && command.Frame + (command.DuringFrame ? 1 : 0) == Frames)
            {
                if (engine.PhysicsSteps - _firstStep != command.Step)
                    OutOfStepAt ??= command.Frame;
                port.Submit(command);
                _next++;
            }
        }
    }
}
