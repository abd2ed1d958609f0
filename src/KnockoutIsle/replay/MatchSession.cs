using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.State;

namespace KnockoutIsle.Replay;

/// <summary>
/// A match played on a fresh engine from a <see cref="MatchSetup"/> and a list of the player's actions: the match
/// scene is loaded straight away, its world built from the setup's seed, and each action applied at the point of
/// the frame where it was taken. Replays and simulated matches are both played this way.
/// </summary>
public sealed class MatchSession
{
    readonly Engine _engine;
    readonly MatchSetup _setup;
    readonly IReadOnlyList<MatchCommand> _commands;
    int _nextCommand;
    long _firstStep;

    MatchSession(Engine engine, MatchSetup setup, IReadOnlyList<MatchCommand> commands, PreScene controller)
    {
        _engine = engine;
        _setup = setup;
        _commands = commands;
        Controller = controller;
    }

    public PreScene Controller { get; }
    /// <summary>Frames run since the world was built.</summary>
    public int Frames { get; private set; }
    /// <summary>The cars have been let go: the countdown closed.</summary>
    public bool Released { get; private set; }
    /// <summary>Game time at which the cars were let go.</summary>
    public double ReleasedAt { get; private set; }
    /// <summary>The first frame at which an action came at another physics step than it was recorded at; null while none has.</summary>
    public int? OutOfStepAt { get; private set; }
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
            var controller = scene.FindRoot("Canvas")!.GetComponent<PreScene>()!;
            controller.WorldBuilding += Reseed;
            session = new MatchSession(engine, setup, commands, controller);
            var hand = new SceneObject("MatchSessionHand");
            hand.AddComponent(new DuringFrameHand { Session = session });
            scene.AddRoot(hand);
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
        session._firstStep = engine.PhysicsSteps;
        engine.FrameStarting += session.BeforeFrame;
        return session;
    }

    /// <summary>Applies the actions taken after the last frame and gives the fingerprint of how the match ended.</summary>
    public string Finish()
    {
        _engine.FrameStarting -= BeforeFrame;
        ApplyDue(duringFrame: false);
        return _endHash ?? FinalState.Hash(GameController.instance());
    }

    void BeforeFrame(float deltaTime)
    {
        if (!GameController.instance().isOver && !Released)
        {
            Released = true;
            ReleasedAt = _engine.Clock.Now;
        }
        ApplyDue(duringFrame: false);
        Frames++;
    }

    /// <summary>Applies the actions of the frame being run that were taken at this point of it.</summary>
    void ApplyDue(bool duringFrame)
    {
        int frame = duringFrame ? Frames - 1 : Frames;
        while (_nextCommand < _commands.Count && _commands[_nextCommand] is var command && command.Frame == frame
               && command.DuringFrame == duringFrame)
        {
            Apply(command);
            _nextCommand++;
        }
    }

    void Apply(MatchCommand command)
    {
        if (_engine.PhysicsSteps - _firstStep != command.Step)
            OutOfStepAt ??= command.Frame;
        var gesture = new Gesture { position = command.Position };
        switch (command.Kind)
        {
            case CommandKind.Start:
                Controller.startBtn.Click();
                if (_setup.Autopilot is { } fault && GameController.instance().getMainPayerCell() is { } player)
                {
                    player.setStateMachineState(new BirthState());
                    player.machine!.AIFault = fault;
                }
                break;
            case CommandKind.SwipeStart:
                Controller.On_SwipeStart(gesture);
                break;
            case CommandKind.Swipe:
                Controller.On_Swipe(gesture);
                break;
            case CommandKind.SwipeEnd:
                Controller.On_SwipeEnd(gesture);
                break;
            case CommandKind.Reward:
                Controller.onAdRewarded();
                break;
            case CommandKind.GiveUp:
                Controller.leaveMatch();
                break;
        }
    }

    /// <summary>Applies the actions taken inside a frame, from its frame ticks, as the lobby's keys and the host's reward arrive.</summary>
    sealed class DuringFrameHand : Behaviour
    {
        public MatchSession Session = null!;

        protected override void OnFrameTick(float deltaTime) => Session.ApplyDue(duringFrame: true);
    }
}
