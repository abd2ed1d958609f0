using KnockoutIsle.Cars;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>
/// A recording played on an engine of its own inside the running game, as --replay plays it on a fresh process: a
/// throwaway data folder (the player's progress is never touched) and singletons of its own, which it borrows only
/// while its frames run. It runs the recorded frames one by one, from the start; the window may show its world.
/// </summary>
sealed class ReplayRun : IDisposable
{
    readonly string _folder;
    readonly GameSingletons.Set _singletons;
    readonly MatchSession _session;
    readonly IReadOnlyList<float> _times;
    bool _disposed;

    public ReplayRun(MatchRecording recording)
    {
        _times = recording.FrameTimes;
        _folder = DataFolder.Throwaway("replay");
        Engine = new Engine(new EngineOptions
        {
            DataFolder = _folder,
            Seed = recording.Setup.Seed,
            Language = recording.Setup.Language,
            ContainHookFailures = true,
        });
        _singletons = new GameSingletons.Set(Engine);
        using (GameSingletons.Borrow(_singletons))
            _session = MatchSession.Open(Engine, recording.Setup, recording.Commands);
        Ended = _times.Count == 0;
    }

    public Engine Engine { get; }

    /// <summary>Recorded frames run so far.</summary>
    public int Frame => _session.Frames;

    /// <summary>Every recorded frame has run, or the match was decided: a replay ends where its match was.</summary>
    public bool Ended { get; private set; }

    /// <summary>The cars out of the match so far, oldest first.</summary>
    public IReadOnlyList<KnockOut> KnockOuts => _knockOuts;
    readonly List<KnockOut> _knockOuts = new();

    /// <summary>The car the camera follows: 0 as the match had it (the player's car, then whoever it watched), else a car's id.</summary>
    public int Followed { get; set; }

    /// <summary>Runs up to <paramref name="frames"/> recorded frames, stopping at the end; <paramref name="each"/> hears each frame run.</summary>
    public void Run(int frames, Action<ReplayRun>? each = null)
    {
        using var loan = GameSingletons.Borrow(_singletons);
        var game = GameController.instance();
        for (int i = 0; i < frames && !Ended; i++)
        {
            if (Followed != 0)
                game.watchedPid = Followed;
            Engine.Frame(_times[_session.Frames]);
            // The camera moves on from a car that went out, as it does for a player watching.
            if (Followed != 0)
                Followed = game.watchedPid;
            for (int k = _knockOuts.Count; k < game.knockOuts.Count; k++)
                _knockOuts.Add(game.knockOuts[k]);
            // Asked here, of the replay's own game controller.
            Ended = _session.Frames >= _times.Count || _session.Decided;
            each?.Invoke(this);
        }
    }

    /// <summary>The fingerprint of how the match ended, once <see cref="Ended"/>: the replay matches when it is the recorded one.</summary>
    public string Finish()
    {
        using var loan = GameSingletons.Borrow(_singletons);
        return _session.Finish();
    }

    /// <summary>The car after (<paramref name="step"/> 1) or before (−1) the one followed, among those still in; the one followed when none is.</summary>
    public void FollowNext(int step)
    {
        using var loan = GameSingletons.Borrow(_singletons);
        var game = GameController.instance();
        int current = game.watchedPid != 0 ? game.watchedPid : game.getMainPayerCell()?.car.pid ?? 0;
        if (game.getAliveCellAfter(current, step) is { } next)
            Followed = next.car.pid;
    }

    /// <summary>The name over the car the camera follows now, or "".</summary>
    public string FollowedName()
    {
        using var loan = GameSingletons.Borrow(_singletons);
        var game = GameController.instance();
        PlayerCell? cell = game.watchedPid != 0 ? game.getPlayerCellById(game.watchedPid) : game.getMainPayerCell();
        return cell?.shownName ?? "";
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        using (GameSingletons.Borrow(_singletons))
            Engine.Shutdown();
        DataFolder.Remove(_folder);
    }
}
