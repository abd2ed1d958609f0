using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// The player's matches: the newest <see cref="KeptMatches"/> finished ones (and older ones whose recording the player
/// pinned), with the records, in the history file beside the preferences. A row is added when a match's results are
/// given, linked to the recording the recorder wrote of it. The file is written whole or not at all, each time it
/// changes; a damaged one is set aside and a fresh history started. A run that may not write the data folder keeps its
/// matches in memory only, and so does a run that could not read the file.
/// </summary>
public sealed class MatchHistory
{
    public const int KeptMatches = 50;

    readonly Engine _engine;
    readonly MatchRecorder? _recorder;
    readonly List<HistoryRow> _rows = new();
    readonly HashSet<string> _pinned = new(StringComparer.Ordinal);
    /// <summary>The file could not be read: this run leaves it as it is.</summary>
    bool _leaveFileAlone;
    string? _designerMap;

    MatchHistory(Engine engine, MatchRecorder? recorder)
    {
        _engine = engine;
        _recorder = recorder;
        Read();
        Log.Info($"history: {_rows.Count} matches kept");
        if (recorder is not null)
            recorder.Pinned = _pinned;
    }

    /// <summary>Keeps the matches played on <paramref name="engine"/> from now on, and puts the history into the lobby.</summary>
    /// <param name="recorder">Where the matches are recorded; null when they are not (a demo).</param>
    /// <param name="designerMap">The designer's map every match of the run is played on, or null.</param>
    public static MatchHistory Attach(Engine engine, MatchRecorder? recorder, DesignerMap? designerMap)
    {
        var history = new MatchHistory(engine, recorder) { _designerMap = designerMap?.Name };
        HistoryPageTemplate.Register(engine);
        ReplayTheatreTemplate.Register(engine);
        engine.Scenes.SceneLoaded += (scene, _) =>
        {
            if (PreScene.In(scene) is not { } controller)
                return;
            var game = GameController.instance();
            game.resultsGiven -= history.Add;
            game.resultsGiven += history.Add;
            // A designer's map takes the place of the game's first island, which the island of the day may be.
            LobbyEntries.Add(engine, controller, history, dailyAllowed: designerMap is null);
        };
        return history;
    }

    public string File => Path.Combine(_engine.DataFolder, HistoryFile.FileName);

    /// <summary>Newest first.</summary>
    public IReadOnlyList<HistoryRow> Rows => _rows;

    public MatchRecords Records { get; private set; } = new();

    /// <summary>The universal time now; a test sets its own.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>The file of <paramref name="row"/>'s recording while it is kept, else null.</summary>
    public string? RecordingOf(HistoryRow row) =>
        row.Recording is { } name && Path.Combine(_engine.DataFolder, MatchRecorder.FolderName, name) is var path && System.IO.File.Exists(path)
            ? path
            : null;

    /// <summary>Pins or unpins <paramref name="row"/>'s recording: a pinned one is kept beyond the newest, and its row beyond the last matches.</summary>
    public void Pin(HistoryRow row, bool pinned)
    {
        if (row.Recording is not { } name || row.Pinned == pinned)
            return;
        row.Pinned = pinned;
        if (pinned)
            _pinned.Add(name);
        else
            _pinned.Remove(name);
        Log.Info($"history: recording {name} {(pinned ? "pinned" : "unpinned")}");
        Write();
    }

    /// <summary>A finished match's results: its row, newest first, linked to its recording, and the records.</summary>
    public void Add(PlayerResult result)
    {
        var game = GameController.instance();
        var match = game.match;
        string? recording = _recorder?.DecidedMatch();
        var row = new HistoryRow
        {
            Played = Clock(),
            Map = match.mapIndex,
            DesignerMap = _designerMap,
            Place = result.place,
            Kills = result.kills,
            Gold = result.gold,
            Seconds = result.seconds,
            BotLevel = match.botStep,
            Daily = match.daily?.day,
            Recording = recording is null ? null : Path.GetFileName(recording),
        };
        _rows.Insert(0, row);
        Records.Add(row);
        Trim();
        Write();
    }

    /// <summary>Forgets the oldest rows beyond the kept ones, but for those whose recording is pinned.</summary>
    void Trim()
    {
        int unpinned = 0;
        _rows.RemoveAll(row => !row.Pinned && ++unpinned > KeptMatches);
    }

    void Read()
    {
        string path = File;
        if (!System.IO.File.Exists(path) && !Directory.Exists(path))
            return;
        // A pipe would hold the launch until something writes into it; a device would never end.
        if (FileKind.NotAFile(path) is { } kind)
        {
            _leaveFileAlone = true;
            Log.Error($"history file {path} is {kind}; left as it is, this run keeps its matches in memory only");
            return;
        }
        HistoryFile.Contents? contents;
        string? damage;
        try
        {
            (contents, damage) = HistoryFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveFileAlone = true;
            Log.Error($"history file {path} could not be read ({e.Message}); left as it is, this run keeps its matches in memory only");
            return;
        }
        if (contents is null)
        {
            SetAside(path, damage!);
            return;
        }
        _rows.AddRange(contents.Matches);
        Records = contents.Records;
        foreach (var row in _rows)
            if (row is { Pinned: true, Recording: { } name })
                _pinned.Add(name);
    }

    /// <summary>Keeps a damaged file under a name of its own and starts afresh: one line tells where it went.</summary>
    void SetAside(string path, string damage)
    {
        if (!_engine.WritesDataFolder)
        {
            _leaveFileAlone = true;
            Log.Error($"history file {path} is damaged ({damage}); left as it is, this run keeps its matches in memory only");
            return;
        }
        string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 2; System.IO.File.Exists(aside); n++)
            aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            System.IO.File.Move(path, aside);
            Log.Error($"history file {path} is damaged ({damage}); kept as {aside}, a fresh history starts");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveFileAlone = true;
            Log.Error($"history file {path} is damaged ({damage}) and could not be set aside ({e.Message}); left as it is, this run keeps its matches in memory only");
        }
    }

    void Write()
    {
        if (_leaveFileAlone || !_engine.WritesDataFolder)
            return;
        try
        {
            HistoryFile.Write(File, new HistoryFile.Contents { Format = HistoryFile.Format, Matches = _rows, Records = Records });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"history not saved ({File}): {e.Message}");
        }
    }
}
