using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// A kept recording played back in the window, over the lobby: first checked (played through headless on an engine
/// of its own, noting its knock-outs), then played from its start on another such engine whose world the window shows.
/// Pause, four speeds, the camera on any car still in (Left/Right), and a timeline whose marks (and the previous and
/// next buttons) jump to a knock-out by replaying from the start at full speed. A recording of another version, a
/// damaged one or one whose replay differs says so instead of playing. Esc goes back to the lobby. The player's
/// progress is never touched: the replay's engines have throwaway data folders.
/// </summary>
public sealed class ReplayTheatre : UIPage, ILocalised
{
    public const string Name = "ReplayTheatre";
    public const string Path = "Prefab/ReplayTheatre";
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    /// <summary>Recorded frames run a window frame while checking or jumping: a few hundredths of a second's work.</summary>
    public const int FramesAStep = 1200;
    /// <summary>Most recorded frames a window frame plays: at four times the speed, a slow window catches up no further.</summary>
    const int MostFramesShown = 12;
    /// <summary>The previous knock-out is one this many frames before the moment shown, not the one just landed on.</summary>
    const int PreviousMargin = 45;

    /// <summary>What the history page hands the theatre: the history, the match's row and the page to close with it.</summary>
    public sealed record Opening(MatchHistory History, HistoryRow Row, HistoryPage Page);

    public enum ReplayStage
    {
        /// <summary>The recording is played through to see that it ends as recorded.</summary>
        Checking,
        /// <summary>A fresh replay runs at full speed to the moment asked for.</summary>
        Seeking,
        Playing,
        /// <summary>Played to its end; it ended as recorded or not.</summary>
        Ended,
        /// <summary>Not played: gone, damaged, of another version, or its replay differs.</summary>
        Refused,
    }

    public Text TitleText { get; set; } = null!;
    public Text StatusText { get; set; } = null!;
    public Text MessageText { get; set; } = null!;
    public Text FollowText { get; set; } = null!;
    public Button PrevCarBtn { get; set; } = null!;
    public Button NextCarBtn { get; set; } = null!;
    public Button PlayBtn { get; set; } = null!;
    public Button PrevKnockOutBtn { get; set; } = null!;
    public Button NextKnockOutBtn { get; set; } = null!;
    public Button[] SpeedBtn { get; set; } = [];
    public Button PinBtn { get; set; } = null!;
    public Button CloseBtn { get; set; } = null!;
    public SceneObject Controls { get; set; } = null!;
    public SceneObject Dim { get; set; } = null!;
    /// <summary>The timeline's track; the knock-outs' marks are placed on it once known.</summary>
    public SceneObject Track { get; set; } = null!;
    public UIRect Progress { get; set; } = null!;
    public float TrackWidth { get; set; }

    Opening? _opening;
    MatchRecording? _recording;
    ReplayRun? _shown;
    ReplayRun? _next;
    int _target;
    double _owed;
    readonly List<int> _knockOutFrames = new();
    readonly List<KnockOutKind> _knockOutKinds = new();
    /// <summary>Every button of the controls, the knock-outs' marks among them.</summary>
    readonly List<Button> _controlButtons = new();
    string _statusKey = "";
    string? _followedName;

    public override string GetPageName() => Name;

    public override void OnReceiveData(object? data) => _opening = data as Opening;

    public ReplayStage Stage { get; private set; } = ReplayStage.Checking;
    public bool Paused { get; private set; }
    public float Speed { get; private set; } = 1f;
    /// <summary>The frame the match's start was pressed at: the timeline's start, where playing begins.</summary>
    public int StartFrame { get; private set; }
    /// <summary>The frame at which the match was decided: the timeline's end.</summary>
    public int EndFrame { get; private set; }
    /// <summary>For each knock-out, the frame count at which it has just happened.</summary>
    public IReadOnlyList<int> KnockOutFrames => _knockOutFrames;
    /// <summary>The replay whose world is shown; null until the first one is ready.</summary>
    internal ReplayRun? Shown => _shown;
    /// <summary>The hash the played replay ended with, once it has.</summary>
    public string? EndHash { get; private set; }
    /// <summary>The key of the line shown about the recording: checking, jumping, matches, differs, or why it cannot be played.</summary>
    public string StatusKey => _statusKey;

    protected override void OnBeforeFirstFrame()
    {
        if (_opening is null)
        {
            Log.Error("replay pushed without its match");
            return;
        }
        _opening.Page.Object.SetActive(false);
        CloseBtn.Clicked += Close;
        PlayBtn.Clicked += PlayOrPause;
        PrevKnockOutBtn.Clicked += () => JumpToKnockOut(-1);
        NextKnockOutBtn.Clicked += () => JumpToKnockOut(1);
        PrevCarBtn.Clicked += () => Follow(-1);
        NextCarBtn.Clicked += () => Follow(1);
        PinBtn.Clicked += SwitchPin;
        for (int i = 0; i < SpeedBtn.Length; i++)
        {
            float chosen = Speeds[i];
            SpeedBtn[i].Clicked += () => SetSpeed(chosen);
        }
        _controlButtons.AddRange([CloseBtn, PlayBtn, PrevKnockOutBtn, NextKnockOutBtn, PrevCarBtn, NextCarBtn, PinBtn, .. SpeedBtn]);
        ShowTitle();
        ShowControls();
        Open();
    }

    protected override void OnDestroyed()
    {
        if (Engine.WorldShown == _shown?.Engine)
            Engine.WorldShown = null;
        _shown?.Dispose();
        _next?.Dispose();
        _shown = _next = null;
    }

    public void Relocalise()
    {
        ShowTitle();
        Show(_statusKey);
        ShowFollowed(anew: true);
    }

    /// <summary>Finds, loads and checks the row's recording; a recording that cannot be played says why.</summary>
    void Open()
    {
        var history = _opening!.History;
        if (history.RecordingOf(_opening.Row) is not { } path)
        {
            Refuse("replay_gone", "it is no longer kept");
            return;
        }
        var (recording, problem) = MatchRecording.Load(path);
        if (recording is null)
        {
            Refuse(problem!.Contains("recorded by another", StringComparison.Ordinal) ? "replay_other_version" : "replay_damaged", problem);
            return;
        }
        _recording = recording;
        StartFrame = recording.Commands.FirstOrDefault(c => c.Kind == Match.CommandKind.Start).Frame;
        Log.Info($"replay of {path}: checking");
        if (!Begin(out _next))
            return;
        Stage = ReplayStage.Checking;
        Show("replay_checking");
    }

    /// <summary>A fresh replay of the recording in <paramref name="run"/>; false, and refused, when one cannot be made.</summary>
    bool Begin(out ReplayRun? run)
    {
        try
        {
            run = new ReplayRun(_recording!);
            return true;
        }
        catch (Exception e)
        {
            // A replay is a world of its own: whatever fails in it stays there.
            run = null;
            Refuse("replay_damaged", e.Message);
            return false;
        }
    }

    protected override void OnFrameTick(float deltaTime)
    {
        ReadKeys();
        switch (Stage)
        {
            case ReplayStage.Checking:
                Check();
                break;
            case ReplayStage.Seeking:
                Seek();
                break;
            case ReplayStage.Playing when !Paused:
                Play(deltaTime);
                break;
        }
        ShowProgress();
    }

    void ReadKeys()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(InputAction.Back))
        {
            Close();
            return;
        }
        // As a match pauses when the window loses the keyboard.
        if (!Engine.WindowFocused && Stage == ReplayStage.Playing && !Paused)
        {
            Paused = true;
            ShowControls();
        }
        // While a control has the focus, the arrows and Enter are the focus's own.
        if (ControlFocused)
        {
            if (keys.WasPressed(InputAction.Pause))
                PlayOrPause();
            return;
        }
        if (keys.WasPressed(InputAction.Pause | InputAction.Confirm))
            PlayOrPause();
        else if (keys.WasPressed(InputAction.Left))
            Follow(-1);
        else if (keys.WasPressed(InputAction.Right))
            Follow(1);
    }

    bool ControlFocused => _controlButtons.Exists(b => b.IsFocused);

    /// <summary>Plays the recording through, noting its knock-outs; a replay that ends otherwise than recorded is not shown.</summary>
    void Check()
    {
        var run = _next!;
        if (!Step(run, FramesAStep, noteKnockOuts: true))
            return;
        if (!run.Ended)
            return;
        string hash = run.Finish();
        EndFrame = run.Frame;
        run.Dispose();
        _next = null;
        if (hash != _recording!.Hash)
        {
            Log.Info($"replay differs: the recording ended with hash {_recording.Hash}, the replay with {hash}");
            Refuse("replay_differs", null);
            return;
        }
        PlaceKnockOutMarks();
        SeekTo(StartFrame);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="run"/>; false, and refused, when the replay fails.</summary>
    bool Step(ReplayRun run, int frames, bool noteKnockOuts = false)
    {
        try
        {
            run.Run(frames, noteKnockOuts ? NoteKnockOut : null);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"replay failed: {e}");
            Refuse("replay_damaged", e.Message);
            return false;
        }
    }

    void NoteKnockOut(ReplayRun run)
    {
        for (int k = _knockOutFrames.Count; k < run.KnockOuts.Count; k++)
        {
            _knockOutFrames.Add(run.Frame);
            _knockOutKinds.Add(run.KnockOuts[k].kind);
        }
    }

    /// <summary>Jumps to frame <paramref name="frame"/>: a fresh replay runs there at full speed while the old one stays shown.</summary>
    public void SeekTo(int frame)
    {
        if (_recording is null || Stage == ReplayStage.Refused)
            return;
        _next?.Dispose();
        if (!Begin(out _next))
            return;
        _target = Math.Clamp(frame, 0, EndFrame);
        Stage = ReplayStage.Seeking;
        Show("replay_seeking");
        Seek();
    }

    void Seek()
    {
        var run = _next!;
        if (!Step(run, Math.Min(FramesAStep, _target - run.Frame)))
            return;
        if (run.Frame < _target && !run.Ended)
            return;
        run.Followed = _shown?.Followed ?? 0;
        _shown?.Dispose();
        _shown = run;
        _next = null;
        Engine.WorldShown = run.Engine;
        _owed = 0;
        EndHash = null;
        Stage = run.Ended ? ReplayStage.Ended : ReplayStage.Playing;
        Show("");
        ShowControls();
    }

    void Play(float deltaTime)
    {
        var run = _shown!;
        _owed += deltaTime * Speed;
        int played = 0;
        // The recorded frame times are kept: only how many of them a window frame shows changes with the speed.
        // Within rounding: two frames of 1/60 s are due in 2/60 s of a window frame at twice the speed.
        const double tolerance = 1e-6;
        while (!run.Ended && played < MostFramesShown && _owed + tolerance >= NextFrameTime(run))
        {
            _owed -= NextFrameTime(run);
            if (!Step(run, 1))
                return;
            played++;
        }
        if (played == MostFramesShown)
            _owed = 0;
        if (!run.Ended)
            return;
        EndHash = run.Finish();
        Stage = ReplayStage.Ended;
        bool matches = EndHash == _recording!.Hash;
        Log.Info($"replay {(matches ? "matches" : "differs")}: hash {EndHash} after {run.Frame} frames");
        Show(matches ? "replay_matches" : "replay_differs");
        ShowControls();
    }

    float NextFrameTime(ReplayRun run) => _recording!.FrameTimes[Math.Min(run.Frame, _recording.FrameTimes.Count - 1)];

    public void PlayOrPause()
    {
        if (Stage == ReplayStage.Ended)
        {
            Paused = false;
            SeekTo(StartFrame);
            return;
        }
        Paused = !Paused;
        ShowControls();
    }

    public void SetSpeed(float chosen)
    {
        Speed = chosen;
        ShowControls();
    }

    /// <summary>Jumps to the next knock-out after the moment shown (<paramref name="step"/> 1), or the one before it (−1).</summary>
    public void JumpToKnockOut(int step)
    {
        int now = _shown?.Frame ?? StartFrame;
        int? to = step > 0
            ? _knockOutFrames.Where(f => f > now).Cast<int?>().FirstOrDefault()
            : _knockOutFrames.Where(f => f < now - PreviousMargin && f >= StartFrame).Cast<int?>().LastOrDefault();
        if (to is { } frame)
            SeekTo(frame);
    }

    /// <summary>Jumps to knock-out <paramref name="index"/> (from 0): the frame at which it has just happened.</summary>
    public void JumpToKnockOutAt(int index) => SeekTo(_knockOutFrames[index]);

    public void Follow(int step)
    {
        if (_shown is null)
            return;
        _shown.FollowNext(step);
        ShowFollowed();
    }

    void SwitchPin()
    {
        if (_opening is null)
            return;
        _opening.History.Pin(_opening.Row, !_opening.Row.Pinned);
        ShowControls();
    }

    public void Close()
    {
        if (_opening is null)
            return;
        var manager = UIManager.Instance();
        manager.PopPage(Name);
        HistoryPage.Close();
    }

    void Refuse(string key, string? why)
    {
        if (why is not null)
            Log.Info($"replay not played: {why}");
        _next?.Dispose();
        _next = null;
        Stage = ReplayStage.Refused;
        Show(key);
        ShowControls();
    }

    void Show(string key)
    {
        _statusKey = key;
        string line = key.Length == 0 ? "" : LanguageManager.getInstance().getValueByKey(key);
        bool refused = Stage == ReplayStage.Refused;
        MessageText.Value = refused || Stage == ReplayStage.Checking ? line : "";
        StatusText.Value = refused || Stage == ReplayStage.Checking ? "" : line;
        TitleText.Object.SetActive(StatusText.Value.Length == 0);
        Dim.SetActive(_shown is null);
    }

    void ShowTitle()
    {
        if (_opening?.Row is not { } row)
            return;
        TitleText.Value = LocalisedText.Format("replay_title", HistoryTexts.Island(row), HistoryTexts.Local(row.Played), HistoryTexts.Number(row.Place));
    }

    void ShowControls()
    {
        bool ready = _shown is not null && Stage is ReplayStage.Playing or ReplayStage.Ended or ReplayStage.Seeking;
        Controls.SetActive(Stage != ReplayStage.Refused);
        var pictures = Engine.Resources;
        PlayBtn.Picture = pictures.LoadPicture(Stage == ReplayStage.Playing && !Paused ? "UIPic/btn_pause" : "UIPic/btn_play");
        foreach (var button in new[] { PlayBtn, PrevKnockOutBtn, NextKnockOutBtn, PrevCarBtn, NextCarBtn })
            button.Interactable = ready;
        for (int i = 0; i < SpeedBtn.Length; i++)
        {
            SpeedBtn[i].Interactable = ready;
            SpeedBtn[i].Picture = pictures.LoadPicture(Speeds[i] == Speed ? "UIPic/btn_step_on" : "UIPic/btn_step");
        }
        PinBtn.Picture = pictures.LoadPicture(_opening?.Row.Pinned == true ? "UIPic/btn_pinned" : "UIPic/btn_pin");
        ShowFollowed();
    }

    void ShowFollowed(bool anew = false)
    {
        string name = _shown?.FollowedName() ?? "";
        // Written again only when the name changes: a line made every frame would be garbage every frame.
        if (name == _followedName && !anew)
            return;
        _followedName = name;
        FollowText.Value = name.Length == 0 ? "" : LocalisedText.Format("watching", name);
    }

    void ShowProgress()
    {
        int span = Math.Max(1, EndFrame - StartFrame);
        int at = Stage == ReplayStage.Seeking ? _target : _shown?.Frame ?? StartFrame;
        float share = Math.Clamp((at - StartFrame) / (float)span, 0f, 1f);
        Progress.SizeDelta = new System.Numerics.Vector2(TrackWidth * share, Progress.SizeDelta.Y);
        if (_shown is not null && Stage is ReplayStage.Playing)
            ShowFollowed();
    }

    /// <summary>A mark on the timeline for each knock-out in the played part, a click jumping to it.</summary>
    void PlaceKnockOutMarks()
    {
        int span = Math.Max(1, EndFrame - StartFrame);
        for (int k = 0; k < _knockOutFrames.Count; k++)
        {
            int frame = _knockOutFrames[k];
            if (frame < StartFrame)
                continue;
            float x = TrackWidth * ((frame - StartFrame) / (float)span - 0.5f);
            string picture = _knockOutKinds[k] switch
            {
                KnockOutKind.Magma => "UIPic/feed_magma",
                KnockOutKind.Fall => "UIPic/feed_fall",
                _ => "UIPic/feed_water",
            };
            var mark = UIFactory.Button(Track, "KnockOut" + (k + 1), Engine.Resources.LoadPicture(picture), Anchors.Centre,
                new System.Numerics.Vector2(x, 0f), new System.Numerics.Vector2(40f, 40f));
            mark.ClickSound = PlayBtn.ClickSound;
            int index = k;
            mark.Clicked += () => JumpToKnockOutAt(index);
            _controlButtons.Add(mark);
        }
    }
}
