/*
 * Benchmarks online play against server processes started from the game's own assembly and prints
 * the results to the console. Run takes two measurements in turn, each in a throwaway folder that
 * it removes at the end. Both start a server on port 0 and learn the real port by polling its log.
 * Link then drives the steering clients and one engine from a single loop in this process, and
 * times events as they pass through the match's callbacks. Load starts its clients as processes,
 * uses log lines to find the match's start and end, and reads /proc, so it needs Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using KnockoutIsle.Net;
using KnockoutIsle.Platform;
using KnockoutIsle.Match;
using KnockoutIsle.State;
using KnockoutIsle.Tests.Net;
using LiteNetLib;

namespace KnockoutIsle.Bench;

/// <summary>
/// Online play measured on this machine, on loopback. The link: a dedicated server, eleven clients that steer as fast
/// as a client may (30 headings a second each, so the server streams the most it ever does) and one client of the
/// game itself, in this process, behind the tests' relay at 100 ms round trip, 20 ms jitter and 2 % loss each way,
/// which turns its car every quarter second: how long until its copy shows the turn, how far any car moves between two
/// of its pictures, and the bytes each client sends and receives a second. The load: a server with twelve headless
/// clients of the game (bot brains at their wheels) as processes: the server's processor time a frame of its room and
/// its peak memory, and so the rooms one machine holds.
/// </summary>
static class NetBench
{
    /// <summary>
    /// Counted from the moment Link first sees a match; the 120 s limit on its loop also covers
    /// loading and joining.
    /// </summary>
    const double MatchSeconds = 60;

    /// <summary>
    /// Link has killed its server before Load starts one, so the two never compete for the
    /// processor.
    /// </summary>
    public static void Run()
    {
        Log.EchoToConsole = false;
        Link();
        Load();
    }

    static string Game => Path.Combine(AppContext.BaseDirectory, "KnockoutIsle.dll");

    /// <summary>
    /// Runs the game as a child process and copies its standard error to the log, whose folder must
    /// exist. AutoFlush puts each line in the file at once for WaitForLine to find, and a null
    /// e.Data marks the end of the stream.
    /// </summary>
    static Process Start(string log, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Game);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var lines = new StreamWriter(log) { AutoFlush = true };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (lines)
                    lines.WriteLine(e.Data);
        };
        process.BeginErrorReadLine();
        // No handler takes standard output, but as it is redirected it must still be read: a full
        // pipe would block the child.
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>
    /// Reads the log again from its start every 50 ms, so a line written before the call is found
    /// too. The text may stand anywhere in the line. Throws when the time runs out.
    /// </summary>
    static string WaitForLine(string log, string start, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            // Start's writer keeps the file open, so the reader's sharing mode has to allow for a
            // writer.
            if (File.Exists(log))
                using (var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
                    for (string? line; (line = reader.ReadLine()) is not null;)
                        if (line.Contains(start, StringComparison.Ordinal))
                            return line;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no '{start}' in {log}");
    }

    static int ServerPort(string log)
    {
        string line = WaitForLine(log, "server: listening on port ", 30);
        // All that follows "port " must be the number: "server: listening on port 40123" gives
        // 40123.
        return int.Parse(line[(line.IndexOf("port ", StringComparison.Ordinal) + 5)..], CultureInfo.InvariantCulture);
    }

    static void Link()
    {
        string folder = DataFolder.Throwaway("net-bench");
        string serverLog = Path.Combine(folder, "server.out");
        Directory.CreateDirectory(folder);
        using var server = Start(serverLog, "--server", "--port", "0", "--max-players", "12", "--room-wait", "3600", "--data-dir", Path.Combine(folder, "server"));
        int port = ServerPort(serverLog);
        // These eleven and the measured client fill the twelve seats. They connect straight to the
        // server, so only the measured client feels the relay's delay and loss.
        var steerers = Enumerable.Range(1, 11).Select(i => new SteeringClient(port, $"S{i}")).ToList();
        using var relay = new UdpRelay(port, LinkFaults.HalfOf(100, 20, 0.02), LinkFaults.HalfOf(100, 20, 0.02), seed: 7);
        var engine = GameLaunch.Headless(Path.Combine(folder, "client"), 1);
        var clock = Stopwatch.StartNew();
        while (PreScene.Shown(engine) is not { map: not null })
            engine.Frame(1f / 60f);
        GameController.instance().playerName = "Measured";
        var play = new OnlinePlay(engine, ("127.0.0.1", relay.Port), null, autopilot: false);
        var turns = new List<double>();
        // Headings sent and not yet seen in the match, each with its send time. The key is
        // compared exactly, so a heading must come back as the same float.
        var pending = new Dictionary<float, long>();
        // Positions after the last match frame, by car; shownAt below holds those after the last
        // picture. A picture may run several match frames or none, so the two can differ.
        var cars = new Dictionary<int, Vector3>();
        double largestShown = 0;
        int viewJumps = 0, pictures = 0;
        OnlineMatch? watched = null;
        long matchStart = 0, bytesUpAtStart = 0, bytesDownAtStart = 0;
        int marks = 0;
        long nextMark = 0;
        var rtts = new List<int>();
        var steerersUp = new List<double>();
        double pictureLargest = 0, pictureStep = 0;
        // Raises pictureStep to the longest move any living car made in a single match frame. Cars
        // below -0.1 are falling and are left out, but their position is still stored so that the
        // next comparison starts from the latest place.
        void OnFrameRun(int frames)
        {
            foreach (var cell in GameController.instance().getAllCell())
            {
                var at = cell.Object.Position;
                if (cars.TryGetValue(cell.car.pid, out var before) && cell.car.isAlive && at.Y > -0.1f)
                    pictureStep = Math.Max(pictureStep, Vector3.Distance(at, before));
                cars[cell.car.pid] = at;
            }
        }
        var shownAt = new Dictionary<int, Vector3>();
        while (clock.Elapsed.TotalSeconds < 120 && play.Ended is null)
        {
            long frameStart = Stopwatch.GetTimestamp();
            var pace = play.Pace();
            foreach (var steerer in steerers)
                steerer.Poll();
            // Runs once for each match object: subscribes to it and takes the byte counts as they
            // stand, which keeps the joining traffic out of the rates.
            if (play.Match is { } match && match != watched)
            {
                watched = match;
                match.FrameRun += OnFrameRun;
                // A turn's delay ends when its command is fed to this client's copy of the match.
                // Removing the heading from pending counts each turn once, and the seat check
                // skips the steering clients' headings.
                match.Frames.Feeding += (_, commands) =>
                {
                    foreach (var command in commands)
                        if (command.Seat == match.Seat && command.Kind == CommandKind.Heading && pending.Remove(command.Heading, out long sent))
                            turns.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                };
                matchStart = Stopwatch.GetTimestamp();
                bytesUpAtStart = relay.BytesUp;
                bytesDownAtStart = relay.BytesDown;
                foreach (var steerer in steerers)
                    steerer.StartCounting();
            }
            // Turns start 4 s into the match and stop once it is over.
            if (watched is not null && Stopwatch.GetElapsedTime(matchStart).TotalSeconds > 4 && frameStart >= nextMark && watched.Controller.match is { state.isOver: false })
            {
                // Runs 10.5, 20.5 and so on to 340.5, then starts again. With 34 values a quarter
                // second apart, a heading repeats only after 8.5 s, so a late command is not taken
                // for a newer one.
                float heading = 10f + (marks++ % 34) * 10f + 0.5f;
                pending[heading] = Stopwatch.GetTimestamp();
                play.Client.SendHeading(heading);
                nextMark = frameStart + Stopwatch.Frequency / 4;
                rtts.Add(play.Client.RoundTrip);
            }
            // Must be cleared before Run, during which OnFrameRun gathers the frame moves that
            // this picture is judged by.
            pictureStep = 0;
            pace.Run(engine, 1f / 60f);
            if (watched is not null)
            {
                pictures++;
                pictureLargest = 0;
                foreach (var cell in GameController.instance().getAllCell())
                {
                    var at = cell.Object.Position;
                    if (shownAt.TryGetValue(cell.car.pid, out var before) && cell.car.isAlive && at.Y > -0.1f)
                        pictureLargest = Math.Max(pictureLargest, Vector3.Distance(at, before));
                    shownAt[cell.car.pid] = at;
                }
                // A picture's move past 0.5 that no single frame of the match made is the view's, not the physics'.
                if (pictureLargest > 0.5 && pictureStep <= 0.5)
                    viewJumps++;
                // Leaves out pictures in which a match frame itself moved a car past 0.5. With a
                // frame move of 0.2, a picture move of 0.7 counts here and as a view jump; with a
                // frame move of 0.9 it counts as neither.
                if (pictureStep <= 0.5)
                    largestShown = Math.Max(largestShown, pictureLargest);
                if (Stopwatch.GetElapsedTime(matchStart).TotalSeconds > MatchSeconds || play.Match is null)
                    break;
            }
            // Sleeps off what is left of a sixtieth of a second; a picture that took longer is
            // followed at once by the next.
            var left = TimeSpan.FromSeconds(1 / 60.0) - Stopwatch.GetElapsedTime(frameStart);
            if (left > TimeSpan.Zero)
                Thread.Sleep(left);
        }
        double seconds = Stopwatch.GetElapsedTime(matchStart).TotalSeconds;
        double down = (relay.BytesDown - bytesDownAtStart) / seconds, up = (relay.BytesUp - bytesUpAtStart) / seconds;
        // Read before anything is shut down, because each rate divides by the time up to the call.
        // The two maxima may come from different clients.
        double steererUp = steerers.Max(s => s.BytesSentASecond()), steererDown = steerers.Max(s => s.BytesReceivedASecond());
        play.Dispose();
        foreach (var steerer in steerers)
            steerer.Dispose();
        engine.Shutdown();
        server.Kill(entireProcessTree: true);
        // The server has to be gone before its folder is removed below.
        server.WaitForExit();
        // Percentile expects its list in ascending order.
        turns.Sort();
        double rtt = rtts.Count > 0 ? rtts.Order().ElementAt(rtts.Count / 2) : 0;
        double frame = 1000.0 / 60;
        // The delay beyond one round trip is given in frames of 16.7 ms: a median of 150 ms at a
        // round trip of 100 ms is 3.0 frames.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"net: own car's turn shown after (median) {Percentile(turns, 0.5):0} ms, 95th percentile {Percentile(turns, 0.95):0} ms, at a round trip of {rtt:0} ms: one round trip and {(Percentile(turns, 0.5) - rtt) / frame:0.0} frames ({(Percentile(turns, 0.95) - rtt) / frame:0.0} at the 95th), {turns.Count} turns over {seconds:0} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"net: largest move of a car between two pictures, bumps, doors and falls aside: {largestShown:0.00} units; pictures with a move past 0.5 the match's frames did not make: {viewJumps} of {pictures}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"net: bytes per second per client down/up: {down:0} / {up:0} (the client behind the relay, UDP payload), {steererDown:0} / {steererUp:0} (the most of the eleven steering 30 times a second); 12 cars"));
        DataFolder.Remove(folder);
    }

    /// <summary>
    /// Takes the element at the truncated rank, without interpolation: of ten values, 0.5 picks
    /// index 5 and 0.95 index 9. The Min keeps p = 1 inside the list, and an empty list gives NaN.
    /// </summary>
    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static void Load()
    {
        string folder = DataFolder.Throwaway("net-bench");
        Directory.CreateDirectory(folder);
        string serverLog = Path.Combine(folder, "server.out");
        using var server = Start(serverLog, "--server", "--port", "0", "--max-players", "12", "--room-wait", "3600", "--data-dir", Path.Combine(folder, "server"));
        int port = ServerPort(serverLog);
        var clients = Enumerable.Range(1, 12).Select(i =>
        {
            string data = Path.Combine(folder, "client" + i);
            Directory.CreateDirectory(data);
            // Each client has a data folder of its own, and its name must be in there before the
            // process starts.
            File.WriteAllText(Path.Combine(data, "preferences.json"), $"{{\"PlayerName\": \"L{i}\"}}");
            return Start(Path.Combine(folder, $"client{i}.out"), "--join", $"127.0.0.1:{port}", "--headless", "--autopilot", "--data-dir", data);
        }).ToList();
        // Demands a full room without bots; any other line-up ends in a timeout.
        WaitForLine(serverLog, "server: match 1 started: 12 players, 0 bots", 120);
        // Processor time is taken as a difference between the two log lines, so the server's
        // startup and the joining are not in it.
        var (cpuStart, wallStart) = (CpuSeconds(server.Id), Stopwatch.GetTimestamp());
        WaitForLine(serverLog, "server: match 1 over: ", 600);
        double cpu = CpuSeconds(server.Id) - cpuStart, wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        // Must be read while the server lives, as its /proc entry goes with it. The peak covers
        // the whole life of the process, startup included.
        long peak = PeakBytes(server.Id);
        foreach (var client in clients)
            client.Kill(entireProcessTree: true);
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
        // Takes the server to run 60 frames a second: 1.8 s of processor time over 60 s is 3600
        // frames at 0.5 ms each.
        double perTick = cpu / (wall * 60) * 1000;
        int cores = Environment.ProcessorCount;
        // A core has 16.7 ms to spend per frame, so at 0.5 ms a room 8 cores hold about 267 rooms.
        double byCpu = cores * (1000.0 / 60) / perTick;
        double memory = TotalMemoryBytes();
        // Counts one server process per room against the machine's total memory, not what is free
        // at the moment.
        double byMemory = memory / peak;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"net: server tick cost per room: {perTick:0.000} ms of processor time a frame (12 seats, headless autopilot clients), over a {wall:0} s match; peak memory {peak / 1e6:0} MB a server process"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"net: rooms per machine: {Math.Min(byCpu, byMemory):0} ({cores} cores hold {byCpu:0} by processor time, {memory / 1e9:0} GB {byMemory:0} by memory)"));
        DataFolder.Remove(folder);
    }

    /// <summary>A process's processor time so far, user and system, from /proc.</summary>
    static double CpuSeconds(int pid)
    {
        // Cutting at ')' drops the process id and name, so spaces in the name can't shift the
        // fields; the name itself must hold no ')'. State becomes index 0, which puts field n at
        // index n - 3: 14 at 11 and 15 at 12.
        var fields = File.ReadAllText($"/proc/{pid}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name: state is field 3, utime 14 and stime 15 of the whole line.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// Peak resident memory. The kernel gives it in units of 1024 bytes, so 204800 becomes
    /// 209715200.
    /// </summary>
    static long PeakBytes(int pid) =>
        long.Parse(File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            CultureInfo.InvariantCulture) * 1024;

    static double TotalMemoryBytes() =>
        long.Parse(File.ReadLines("/proc/meminfo").First(l => l.StartsWith("MemTotal:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            CultureInfo.InvariantCulture) * 1024.0;

    /// <summary>A client at the level of its messages that steers 30 times a second, as fast as a client of the game may.</summary>
    sealed class SteeringClient : INetEventListener, IDisposable
    {
        readonly NetManager _net;
        readonly NetPeer _peer;
        /// <summary>
        /// Shared by all outgoing messages. The library raises its events inside PollEvents, so
        /// OnNetworkReceive and Poll use it on one thread without a lock.
        /// </summary>
        readonly WireWriter _writer = new();
        readonly Random _random;
        /// <summary>
        /// Stays NoSeat until a match start arrives, and until then Poll sends no headings.
        /// </summary>
        byte _seat = Protocol.NoSeat;
        /// <summary>
        /// Headings and orders are numbered apart, each from 1, as they travel by different
        /// delivery methods.
        /// </summary>
        uint _headings, _orders;
        long _nextHeading;
        long _countFrom, _sentFrom, _receivedFrom;

        public SteeringClient(int port, string name)
        {
            _random = new Random(name.GetHashCode(StringComparison.Ordinal));
            // Without EnableStatistics the byte counters would stay at zero.
            _net = new NetManager(this) { EnableStatistics = true };
            _net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
            new JoinRequest(Protocol.Version, BuildVersion.Text, name, JoinRequest.NoToken()).Write(_writer);
            _peer = _net.Connect(new IPEndPoint(IPAddress.Loopback, port), _writer.Written);
        }

        /// <summary>
        /// Sets the starting point for both rates, so it must come before either is read.
        /// </summary>
        public void StartCounting()
        {
            _countFrom = Stopwatch.GetTimestamp();
            _sentFrom = _net.Statistics.BytesSent;
            _receivedFrom = _net.Statistics.BytesReceived;
        }

        public double BytesSentASecond() => (_net.Statistics.BytesSent - _sentFrom) / Stopwatch.GetElapsedTime(_countFrom).TotalSeconds;

        public double BytesReceivedASecond() => (_net.Statistics.BytesReceived - _receivedFrom) / Stopwatch.GetElapsedTime(_countFrom).TotalSeconds;

        public void Poll()
        {
            // Comes first, since it may deliver the match start that sets the seat.
            _net.PollEvents();
            long now = Stopwatch.GetTimestamp();
            if (_seat == Protocol.NoSeat || now < _nextHeading)
                return;
            // Counted from now and not from the last due time, so a late call is never followed by
            // a burst above the permitted rate.
            _nextHeading = now + Stopwatch.Frequency / OnlineClient.MostCommandsASecond;
            new PlayerCommand(++_headings, _seat, OnlineCommandKind.Heading, 0, _random.Next(360)).Write(_writer);
            // Sequenced delivery does not resend a lost heading; the next one replaces it.
            _peer.Send(_writer.Written, DeliveryMethod.Sequenced);
        }

        public void Dispose() => _net.Stop();

        /// <summary>
        /// Acts on the match start alone: takes the seat and reports ready. Other messages are
        /// ignored but still count in the bytes received. Ready goes out reliably because it is
        /// sent once per start, with nothing after it to make up for a loss.
        /// </summary>
        void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
        {
            var message = new WireReader(reader.GetRemainingBytesSpan());
            if (message.Byte(out byte kind) && kind == (byte)MessageKind.MatchStart && MatchStart.ReadBody(ref message, GameData.mapInfo.Length) is { } start)
            {
                _seat = start.YourSeat;
                new PlayerCommand(++_orders, _seat, OnlineCommandKind.Ready, 0, 0f).Write(_writer);
                _peer.Send(_writer.Written, DeliveryMethod.ReliableOrdered);
            }
        }

        void INetEventListener.OnPeerConnected(NetPeer peer)
        {
        }

        void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
        {
        }

        void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
        {
        }

        void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
        {
        }

        void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
        {
        }

        /// <summary>
        /// This side only connects out, so it turns down every incoming request.
        /// </summary>
        void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
    }
}
