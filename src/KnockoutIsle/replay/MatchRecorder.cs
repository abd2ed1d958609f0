using System.Globalization;
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.State;

namespace KnockoutIsle.Replay;

/// <summary>
/// Records every match of a run: when a world is built it reseeds the engine with the match's own seed, then keeps
/// each frame's time and the commands the match's command port applies, as it applies them, until the match is
/// decided (or the run ends) and writes them, with
/// the fingerprint of the end, to the data folder's "replays" folder, where the newest <see cref="KeptRecordings"/> stay,
/// and the ones the player pinned beyond them. A run that may not write the data folder records nothing there.
/// </summary>
public sealed class MatchRecorder
{
    public const string FolderName = "replays";
    public const int KeptRecordings = 20;

    readonly Engine _engine;
    readonly int _runSeed;
    readonly DesignerMap? _designerMap;
    int _worlds;
    PreScene? _controller;
    MatchSetup? _setup;
    List<float> _frames = new();
    List<MatchCommand> _commands = new();
    bool _released;
    long _firstStep;
    /// <summary>The file the match of the current world was written to, once it is.</summary>
    string? _written;

    MatchRecorder(Engine engine, int runSeed, DesignerMap? designerMap)
    {
        _engine = engine;
        _runSeed = runSeed;
        _designerMap = designerMap;
    }

    public string Folder => Path.Combine(_engine.DataFolder, FolderName);

    /// <summary>Names of recordings in <see cref="Folder"/> kept beyond the newest: the ones the player pinned.</summary>
    public IReadOnlySet<string> Pinned { get; set; } = new HashSet<string>();

    /// <summary>Records the matches played on <paramref name="engine"/> from now on.</summary>
    public static MatchRecorder Attach(Engine engine, int runSeed, DesignerMap? designerMap)
    {
        var recorder = new MatchRecorder(engine, runSeed, designerMap);
        engine.Scenes.SceneLoaded += (scene, _) =>
        {
            if (PreScene.In(scene) is { } controller)
                recorder.Watch(controller);
        };
        return recorder;
    }

    /// <summary>The seed of the <paramref name="index"/>th match (from 0) of a run or a simulation seeded with <paramref name="seed"/>.</summary>
    public static int MatchSeed(int seed, int index) => unchecked(seed + index);

    void Watch(PreScene controller)
    {
        _controller = controller;
        controller.WorldBuilding += OnWorldBuilding;
        // A frame's time is kept once the commands due before it are applied: they belong before it.
        controller.commands.FrameStarting += OnFrameStarting;
        controller.commands.Applying += Note;
    }

    void OnWorldBuilding()
    {
        // A match still running when the next world is built was given up from the pause overlay.
        if (_setup is not null && _released)
            Save();
        var game = GameController.instance();
        // The island of the day brings its own seed and map.
        var daily = game.nextIsland;
        int seed = daily?.seed ?? MatchSeed(_runSeed, _worlds++);
        _engine.Random.Reseed(seed);
        _setup = new MatchSetup
        {
            Seed = seed,
            Language = _engine.DeviceLanguage,
            PlayerName = game.playerName,
            MapIndex = daily?.mapIndex ?? (_designerMap is null ? game.useMapIndex : -1),
            DesignerMap = daily is null ? _designerMap : null,
            StartTime = _engine.Clock.Now,
            PhysicsBacklog = _engine.PhysicsBacklog,
            SwipeFrom = _controller is { swipeFlag: true } c ? c.startPosition : null,
        };
        _frames = new List<float>();
        _commands = new List<MatchCommand>();
        _released = false;
        _written = null;
        _firstStep = _engine.PhysicsSteps;
        Log.Info($"match seed {seed}");
    }

    void OnFrameStarting(float deltaTime)
    {
        // A paused frame moves nothing of the match, so a replay has no need of it.
        if (_setup is null || _engine.Paused)
            return;
        var game = GameController.instance();
        if (_released && game.isOver)
        {
            Save();
            return;
        }
        _released |= !game.isOver;
        _frames.Add(deltaTime);
    }

    /// <summary>
    /// A command about to be applied, between frames: it comes before the next frame kept. The start seats the guests
    /// joined at that moment, so the setup keeps them.
    /// </summary>
    void Note(MatchCommand command)
    {
        if (_setup is null)
            return;
        // The bots are placed, the speed taken and the guests seated as the start is applied: what holds then is the match's.
        if (command.Kind == CommandKind.Start)
        {
            var game = GameController.instance();
            _setup = _setup with { BotStep = game.botStep, GameSpeed = game.gameSpeed };
            if (_controller is not null)
                _setup = _setup with { Guests = _controller.players.guests.Select(g => new SeatedGuest(g.number, g.name, g.skin)).ToList() };
        }
        _commands.Add(command with { Frame = _frames.Count, Step = _engine.PhysicsSteps - _firstStep, DuringFrame = false });
    }

    /// <summary>Writes the match being played, if it was released and is not written yet: the run is ending.</summary>
    public void Finish()
    {
        if (_setup is not null && _released)
            Save();
    }

    /// <summary>
    /// The file of the match just decided, written now if it is not yet (a match given up is decided as its results
    /// are given): what the player's history links to. Null when it is not kept: a run that saves nothing, a failed
    /// write, or no match decided in this world.
    /// </summary>
    public string? DecidedMatch()
    {
        if (_setup is not null && _released && GameController.instance().isOver)
            Save();
        return _written;
    }

    /// <summary>
    /// The match being played as recorded up to now, ending with the fingerprint of the moment, or null when none is
    /// being played: what a crash report keeps. A replay of it ends where the recording stops.
    /// </summary>
    public MatchRecording? SoFar() =>
        _setup is not null && _released ? new MatchRecording(BuildVersion.Text, _setup, _frames.ToList(), _commands.ToList(), FinalState.Hash(GameController.instance())) : null;

    void Save()
    {
        var recording = new MatchRecording(BuildVersion.Text, _setup!, _frames, _commands, FinalState.Hash(GameController.instance()));
        _setup = null;
        if (!_engine.WritesDataFolder)
        {
            Log.Info($"match not recorded: this run saves nothing (hash {recording.Hash})");
            return;
        }
        // Universal time, for whoever reads the names; which recordings are the newest is told by the time they were written.
        string stem = Path.Combine(Folder, "match-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string path = stem + ".json";
        for (int n = 2; File.Exists(path); n++)
            path = $"{stem}-{n}.json";
        try
        {
            recording.Save(path);
            _written = path;
            Log.Info($"match recorded in {path} (hash {recording.Hash}; --replay repeats it)");
            DataFolder.KeepNewest(Folder, "match-*.json", KeptRecordings, path, Pinned);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"match not recorded ({path}): {e.Message}");
        }
    }
}
