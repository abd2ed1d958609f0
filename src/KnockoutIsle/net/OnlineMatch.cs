using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Net;

/// <summary>
/// This machine's copy of an online match. Its world is built as the server's was, from the same seed and map on the
/// same build, and it plays the server's frames with the commands the server applied before each: the same match, to
/// the bit, that the server plays ahead of it. It never decides anything itself: its end shows nothing until the
/// server reports the player's outcome. It plays a frame only once the server's commands for it are in, holding the
/// picture (a frame of no match time) while they are awaited and running a few at once to catch up after a wait.
/// </summary>
public sealed class OnlineMatch
{
    /// <summary>Frames kept in hand against the jitter of the network: played one a frame from this many on.</summary>
    public const int Buffer = 2;
    /// <summary>
    /// Behind by more than this, the copy catches up as fast as it can (a copy that rejoined plays the match so far),
    /// up to <see cref="MostCatchUp"/> frames in one picture; less far behind it plays the frames the wall clock says
    /// are due since the last picture (one at 60 pictures a second, more on a slower machine) and one more while it
    /// has more in hand than it keeps, so that no car is seen to move much more between two pictures than alone.
    /// </summary>
    public const int FarBehind = 120;
    public const int MostCatchUp = 600;

    readonly Engine _engine;
    readonly MatchSession _session;
    readonly MatchStart _start;
    bool _viewSet;

    OnlineMatch(Engine engine, MatchSession session, MatchStart start, ServerFrames frames)
    {
        _engine = engine;
        _session = session;
        _start = start;
        Frames = frames;
        engine.FrameEnded += OnFrameEnded;
    }

    int _framesSeen;

    /// <summary>After each frame the engine ran: when it was one of the match's, what follows a match frame.</summary>
    void OnFrameEnded()
    {
        if (Frames.Next == _framesSeen)
            return;
        _framesSeen = Frames.Next;
        AfterFrame();
    }

    /// <summary>
    /// This machine no longer follows the server's copy: the frames left run on their own, and the scene's next match,
    /// from its lobby, is the player's own again.
    /// </summary>
    public void Detach()
    {
        _engine.FrameEnded -= OnFrameEnded;
        Controller.commands.Remove(Frames);
        Controller.commands.TakesLiveInput = true;
    }

    public int Number => _start.Match;
    public byte Seat => _start.YourSeat;
    public ServerFrames Frames { get; }
    public PreScene Controller => _session.Controller;
    public IReadOnlyList<SeatView> Seats => _start.Seats;

    /// <summary>Raised after each frame of the match this copy ran, with the frames run so far.</summary>
    public event Action<int>? FrameRun;

    /// <summary>
    /// Builds this machine's copy of the match <paramref name="start"/> tells of, on <paramref name="engine"/>, which
    /// has the game's content: the match scene is loaded anew in place of the one shown, as the server's was.
    /// </summary>
    public static OnlineMatch Open(Engine engine, MatchStart start)
    {
        var setup = new MatchSetup
        {
            Seed = start.Seed,
            Language = engine.DeviceLanguage,
            PlayerName = start.Seats[0].Name,
            MapIndex = start.MapIndex,
            Online = true,
        };
        var session = MatchSession.Open(engine, setup, [], registered: true);
        var frames = new ServerFrames(engine, start.Match);
        session.Controller.commands.Add(frames);
        var state = session.Controller.match!.state;
        state.decidedElsewhere = true;
        state.localPid = start.YourSeat + 1;
        return new OnlineMatch(engine, session, start, frames);
    }

    /// <summary>
    /// The frames of the match the next picture runs: none (a held picture) while the server's next is awaited, one,
    /// or more to catch up; each of the server's frame time.
    /// </summary>
    public FramePace Pace()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double since = _lastPicture == 0 ? 0 : (now - _lastPicture) / (double)System.Diagnostics.Stopwatch.Frequency;
        _lastPicture = now;
        int elapsed = Math.Clamp((int)Math.Round(since / RoomMatch.FrameTime), 1, MostKeptUp);
        int ready = Frames.Ready;
        int due = ready == 0 ? 0
            : ready > FarBehind ? Math.Min(ready - Buffer, MostCatchUp)
            : Math.Min(ready, ready > Buffer + 1 ? elapsed + 1 : elapsed);
        return new FramePace(due, RoomMatch.FrameTime);
    }

    long _lastPicture;

    /// <summary>The most frames a picture runs to keep up with the wall clock: a picture a tenth of a second long.</summary>
    const int MostKeptUp = 6;

    /// <summary>After a frame of the match: the first time, this machine's player's car is marked as theirs; then the listeners hear of it.</summary>
    void AfterFrame()
    {
        if (!_viewSet)
        {
            _viewSet = true;
            ShowSeats();
        }
        if (_turn is not null)
            ShowTurnAhead();
        FrameRun?.Invoke(Frames.Next);
    }

    /// <summary>
    /// The player turned: their car's body points the new way in the next picture, before the server's copy (and so
    /// this one) turns the car itself a round trip later. Only the body's drawn turn is shown ahead; nothing the
    /// match plays is touched.
    /// </summary>
    public void ShowTurn(float heading)
    {
        _turn = heading;
        _turnSince = System.Diagnostics.Stopwatch.GetTimestamp();
        ShowTurnAhead();
    }

    float? _turn;
    long _turnSince;

    /// <summary>How long a turn shown ahead waits for the match to make it before the body points where the car does again.</summary>
    const double TurnAheadSeconds = 1.0;

    /// <summary>The body turned by what the car has yet to turn; straight again once the car has turned, or the wait is over.</summary>
    void ShowTurnAhead()
    {
        if (GameController.instance().getPlayerCellById(Seat + 1) is not { car.isAlive: true } mine || mine.Object.FindChild("car") is not { } body)
            return;
        float ahead = _turn is float heading ? Signed(heading - mine.Object.LocalEulerAngles.Y) : 0f;
        if (MathF.Abs(ahead) < 0.01f || System.Diagnostics.Stopwatch.GetElapsedTime(_turnSince).TotalSeconds > TurnAheadSeconds)
        {
            _turn = null;
            ahead = 0f;
        }
        body.LocalEulerAngles = new System.Numerics.Vector3(0f, ahead, 0f);
    }

    /// <summary>An angle in degrees as the shorter turn: from −180 to 180.</summary>
    static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>The fingerprint of this copy, after the frames run so far.</summary>
    public static string Hash() => FinalState.Hash(GameController.instance());

    /// <summary>
    /// Every car's name as the room has it (players' names, bots with a "BOT" tag), this machine's player's car marked as
    /// its own and followed by the camera: what the player sees, none of it what the match plays.
    /// </summary>
    void ShowSeats()
    {
        var game = GameController.instance();
        for (int seat = 0; seat < _start.Seats.Count; seat++)
        {
            if (game.getPlayerCellById(seat + 1) is not { } cell)
                continue;
            var view = _start.Seats[seat];
            bool own = seat == Seat;
            // The player's own car carries "You" instead, as alone.
            if (view.Kind != SeatKind.Empty)
                cell.playerName.Text = own ? "" : view.IsBot ? view.Name + " " + BotTag : view.Name;
            cell.marker.SetActive(own);
            cell.arrow.SetActive(own);
            if (own)
                cell.marker.GetComponent<HumanMarker>()?.show(1, LanguageManager.getInstance().getValueByKey("you"));
        }
        if (game.getPlayerCellById(Seat + 1) is { } mine && Camera.FindMain(_engine)?.Object.GetComponent<CameraController>() is { } camera)
            camera.mySelfPalyer = mine.Object;
    }

    /// <summary>What online bots carry by their names.</summary>
    public const string BotTag = "BOT";

    /// <summary>The server reported how the match ended for this machine's player: the end shows, the progress counts it.</summary>
    public void Report(int place, int kills, int killerPid) => Controller.showReportedOutcome(new PlayerOutcome(place, kills, killerPid));
}
