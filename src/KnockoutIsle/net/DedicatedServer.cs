using System.Diagnostics;
using System.Runtime.InteropServices;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Net;

/// <summary>
/// The `--server` run: no window and no sound, one room on one port, room after room until it is told to stop.
/// SIGTERM (or Ctrl+C) ends it once the running match is over, a second one at once; either way it exits with 0.
/// What an orchestrator watches is its info lines and that exit code.
/// </summary>
public static class DedicatedServer
{
    /// <summary>The exit code of a server that could not start (its port taken, its folder unusable).</summary>
    public const int CannotStartExitCode = 1;

    static int _stopsAsked;

    public static int Run(RoomSettings settings, string? dataFolder)
    {
        string folder = dataFolder ?? Path.Combine(DataFolder.Default(), "servers", settings.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (folderLock, problem) = DataFolderLock.Take(folder);
        using var held = folderLock;
        if (problem is not null)
        {
            Console.Error.WriteLine($"KnockoutIsle: server: its folder cannot be used: {problem.Describe()}");
            return CannotStartExitCode;
        }
        Log.OpenFile(Path.Combine(folder, "server.log"));
        string matches = Path.Combine(folder, "matches-in-play");
        _stopsAsked = 0;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToStop);
        using var server = new OnlineServer(settings.MaxPlayers);
        if (!server.Start(settings.Port))
        {
            Log.Error($"server: port {settings.Port} cannot be listened on");
            Log.CloseFile();
            return CannotStartExitCode;
        }
        var room = new ServerRoom(server, settings, matches, Path.Combine(folder, MatchRecorder.FolderName));
        Log.Info($"server: listening on port {server.Port}");
        try
        {
            Serve(server, room, settings.Pace);
        }
        finally
        {
            server.Stop();
            DataFolder.Remove(matches);
            Log.Info("server: closed");
            Log.CloseFile();
        }
        return 0;
    }

    /// <summary>Polls the network and runs the room's frames at their own pace, on the wall clock, until told to stop.</summary>
    static void Serve(OnlineServer server, ServerRoom room, int pace)
    {
        long frameTicks = (long)(RoomMatch.FrameTime * Stopwatch.Frequency) / pace;
        long next = Stopwatch.GetTimestamp();
        while (true)
        {
            server.Poll();
            int stops = Volatile.Read(ref _stopsAsked);
            if (stops >= 2)
                return;
            if (stops == 1 && !room.Playing)
            {
                LetTheLastWordsArrive(server);
                return;
            }
            server.Closing = stops > 0;
            long now = Stopwatch.GetTimestamp();
            if (!room.Playing)
            {
                room.Tick(now);
                next = now;
            }
            else
            {
                // A server that fell far behind (the machine was busy) drops the lost time rather than racing through it.
                if (now - next > frameTicks * 15)
                    next = now;
                while (now >= next && room.Playing)
                {
                    room.Tick(now);
                    next += frameTicks;
                }
            }
            // Between matches the room only listens: a few wake-ups a second per idle process on a machine of many.
            long wait = next - Stopwatch.GetTimestamp();
            Thread.Sleep(!room.Playing ? 10 : wait < Stopwatch.Frequency / 1000 ? 0 : 1);
        }
    }

    /// <summary>The results just sent go reliably: the server listens a moment longer for them to be taken before it says goodbye.</summary>
    static void LetTheLastWordsArrive(OnlineServer server)
    {
        var clock = Stopwatch.StartNew();
        server.Flush();
        while (Volatile.Read(ref _stopsAsked) < 2 && (clock.Elapsed < LeastGoodbyeWait || (clock.Elapsed < GoodbyeGrace && server.Sending)))
        {
            server.Poll();
            Thread.Sleep(10);
        }
    }

    /// <summary>A round trip or two of a distant player's, for the results' acknowledgement; at most this long for the slowest.</summary>
    static readonly TimeSpan LeastGoodbyeWait = TimeSpan.FromSeconds(0.5);
    static readonly TimeSpan GoodbyeGrace = TimeSpan.FromSeconds(2);

    static void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true;
        int stops = Interlocked.Increment(ref _stopsAsked);
        Log.Info(stops == 1 ? $"server: {context.Signal}: closing after the running match" : $"server: {context.Signal}: closing now");
    }
}
