using KnockoutIsle.Platform;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Net;

/// <summary>
/// The one online session of the game's process, if any, outliving the scenes it plays in (each match replaces the
/// match scene): the play with a server, and the server this machine hosts. The window asks it before each picture
/// how many frames to run (<see cref="Pace"/>); when the play ends, the lobby's notice strip says why.
/// </summary>
public static class OnlineSession
{
    static OnlinePlay? _play;
    static ServerHost? _hosted;

    /// <summary>The recorder of the player's own matches, paused while an online match plays.</summary>
    public static MatchRecorder? Recorder { get; set; }

    public static OnlinePlay? Play => _play;

    /// <summary>The server this machine hosts, while it runs.</summary>
    public static ServerHost? Hosted => _hosted is { Running: true } ? _hosted : null;

    /// <summary>Joins <paramref name="address"/>, leaving any server joined before; <paramref name="autopilot"/> puts a bot brain at the wheel.</summary>
    public static void Join(Engine engine, (string Host, int Port) address, bool autopilot = false)
    {
        _play?.Dispose();
        _play = new OnlinePlay(engine, address, Recorder, autopilot);
    }

    /// <summary>Starts a server on this machine and joins it; why not, when it could not be started.</summary>
    public static string? Host(Engine engine)
    {
        if (Hosted is null)
        {
            _hosted?.Dispose();
            var (host, problem) = ServerHost.Start(Path.Combine(engine.DataFolder, "server"));
            if (host is null)
                return problem;
            _hosted = host;
        }
        Join(engine, ("127.0.0.1", _hosted!.Port));
        return null;
    }

    /// <summary>What the next picture runs; a play that has ended is let go here, its line on the lobby's notice strip.</summary>
    public static FramePace Pace(Engine engine)
    {
        if (_play is null)
            return FramePace.Normal;
        var pace = _play.Pace();
        if (_play.Ended is { } why)
        {
            engine.Notices.Post(new Notice("online_ended", OnlineLines.Shown(why)));
            _play.Dispose();
            _play = null;
        }
        return pace;
    }

    /// <summary>Leaves the server joined and closes the one hosted: the game is ending.</summary>
    public static void End()
    {
        _play?.Dispose();
        _play = null;
        _hosted?.Dispose();
        _hosted = null;
    }
}
