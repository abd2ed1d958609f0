using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.Simulation.Plots;
using KnockoutIsle.State;

namespace KnockoutIsle.Simulation;

/// <summary>
/// <c>--simulate N</c>: N headless matches spread over worker processes, each match from a seed derived from the
/// simulation's seed and its number, so the rows are the same whatever the number of workers. Progress goes to
/// stderr; the table, and the rows when asked for, at the end. The workers' data folders live in one throwaway folder
/// of the run's, removed however the run ends.
/// </summary>
public static class Simulation
{
    public const int FailedExitCode = 1;
    /// <summary>The shell's code for a run stopped by Ctrl+C.</summary>
    public const int StoppedExitCode = 130;
    /// <summary>
    /// The most matches one simulation takes: every row is kept for the table until the end (a few hundred bytes a
    /// match), and a million matches is already days of a machine's time.
    /// </summary>
    public const int MostMatches = 1_000_000;

    public static int Run(LaunchOptions options, int matches)
    {
        bool everyMap = options.Map == "all";
        var (choice, error) = everyMap ? (MapChoice.Rotation, null) : MapChoice.Parse(options.Map);
        if (choice is null)
        {
            Console.Error.WriteLine($"KnockoutIsle: {error}");
            return 2;
        }
        // A file that cannot be written is found before the matches are played, not after; what it holds stays until then.
        if (options.OutPath is { } outPath && ResultFile.Problem(outPath) is { } outProblem)
        {
            Console.Error.WriteLine($"KnockoutIsle: {outProblem}");
            return 2;
        }
        if (options.PlotFolder is { } plotFolder && (PlotFiles.Unavailable() ?? PlotFiles.FolderProblem(plotFolder)) is { } plotProblem)
        {
            Console.Error.WriteLine($"KnockoutIsle: {plotProblem}");
            return 2;
        }
        int seed = options.Seed ?? Environment.TickCount & int.MaxValue;
        var bots = options.Bots;
        // The adaptive level plays series, each in order on one worker: its matches depend on the ones before.
        int series = bots.Adaptive ? (matches + SimulatedBots.SeriesLength - 1) / SimulatedBots.SeriesLength : matches;
        int jobs = Math.Min(options.Jobs ?? Environment.ProcessorCount, series);

        var results = new MatchResult?[matches];
        int next = -1, done = 0;
        string folders = DataFolder.Throwaway("simulation");
        var running = new List<WorkerProcess>();
        // Ctrl+C or SIGTERM stops handing out matches; those being played finish, and the table and rows cover what was
        // played. A second one ends the run at once, its workers with it.
        using var stop = new CancellationTokenSource();
        string? stoppedBy = null;
        bool Stop(string signal)
        {
            lock (running)
            {
                if (stoppedBy is null)
                {
                    stoppedBy = signal;
                    Console.Error.WriteLine($"simulate: {signal}: the matches being played finish, no new one starts ({signal} again ends at once)");
                    stop.Cancel();
                    return true;
                }
                Console.Error.WriteLine($"simulate: {signal} again: ended at once");
                foreach (var worker in running)
                    worker.Kill();
            }
            DataFolder.Remove(folders);
            Environment.Exit(StoppedExitCode);
            return false;
        }
        ConsoleCancelEventHandler onCtrlC = (_, e) => e.Cancel = Stop("Ctrl+C");
        Console.CancelKeyPress += onCtrlC;
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => context.Cancel = Stop("SIGTERM"));
        // Once the signals are taken: a run stopped as soon as it says it has begun still ends as a stopped one.
        Console.Error.WriteLine($"simulate: {matches} matches{(options.Humans > 1 ? $" of {options.Humans} players" : "")} from seed {seed} on {(everyMap ? "every map in turn" : choice == MapChoice.Rotation ? "the game's own pick of maps" : choice.Name)}, {jobs} worker processes");
        // The map index a match is set up with: −1 leaves the pick to the game, and plays a designer's map when there is one.
        int MapIndexOf(int match) => everyMap ? match % GameData.mapInfo.Length : choice.File is null ? choice.Index : -1;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, jobs).Select(_ => Task.Run(() =>
        {
            using var worker = new WorkerProcess(options.Map is { } map && choice.File is not null ? map : null, options.PlayerFault, options.Humans, folders);
            lock (running)
                running.Add(worker);
            for (int task = Interlocked.Increment(ref next); task < series && !stop.IsCancellationRequested; task = Interlocked.Increment(ref next))
            {
                int first = bots.Adaptive ? task * SimulatedBots.SeriesLength : task;
                int end = bots.Adaptive ? Math.Min(first + SimulatedBots.SeriesLength, matches) : first + 1;
                var adaptive = AdaptiveLevel.Start;
                for (int match = first; match < end && !stop.IsCancellationRequested; match++)
                {
                    int step = bots.Adaptive ? adaptive.Step : bots.Step;
                    var result = worker.Play(match, MatchRecorder.MatchSeed(seed, match), MapIndexOf(match), step);
                    results[match] = bots.IsNormal ? result : result with { BotStep = step };
                    // A failed match says nothing of the player.
                    if (result.Failure.Length == 0)
                        adaptive = adaptive.After(result.Place == 1);
                    Interlocked.Increment(ref done);
                }
            }
        })).ToArray();
        var progress = new Progress(matches);
        while (!Task.WaitAll(workers, TimeSpan.FromMilliseconds(500)))
            progress.Show(Volatile.Read(ref done), clock.Elapsed);
        progress.Show(done, clock.Elapsed, final: true);
        Console.CancelKeyPress -= onCtrlC;
        DataFolder.Remove(folders);

        var rows = results.OfType<MatchResult>().ToList();
        if (stoppedBy is not null)
            Console.Error.WriteLine($"simulate: stopped by {stoppedBy} after {rows.Count} of {matches} matches");
        string Repeat(MatchResult row) =>
            string.Create(CultureInfo.InvariantCulture, $"--simulate 1 --seed {row.Seed}")
            + (everyMap ? " --map " + row.Map : options.Map is { } map ? " --map " + map : "")
            + (options.PlayerFault != new LaunchOptions().PlayerFault ? string.Create(CultureInfo.InvariantCulture, $" --player-fault {options.PlayerFault}") : "")
            + (row.BotStep is { } step ? " --bot-level " + SimulatedBots.Argument(step) : "")
            + (options.Humans > 1 ? string.Create(CultureInfo.InvariantCulture, $" --humans {options.Humans}") : "");
        ResultTable.Print(Console.Out, rows, Repeat, options.Humans);
        if (bots.Adaptive)
            AdaptiveTable.Print(Console.Out, rows, SimulatedBots.SeriesLength);
        if (options.OutPath is { } path)
        {
            if (ResultFile.Write(path, rows) is { } problem)
            {
                Console.Error.WriteLine($"KnockoutIsle: {problem}");
                return FailedExitCode;
            }
            Console.Error.WriteLine($"simulate: {rows.Count} rows written to {path}");
        }
        if (options.PlotFolder is { } folder && rows.Count > 0)
        {
            bool chinese = LanguageManager.isChinese(options.Language ?? DeviceLanguage.FromEnvironment());
            int maps = ResultTable.MapsOf(rows).Count;
            int drawn = PlotFiles.Write(folder, rows, row => (MapIndexOf(row.Match), choice.File), chinese, Console.Error);
            Console.Error.WriteLine($"simulate: pictures of {drawn} of {maps} maps drawn into {folder}");
            if (drawn < maps)
                return FailedExitCode;
        }
        return stoppedBy is not null ? StoppedExitCode : rows.Any(r => r.Failure.Length > 0) ? FailedExitCode : 0;
    }

    /// <summary>One worker: the game's own executable run with --worker, fed one order at a time.</summary>
    sealed class WorkerProcess : IDisposable
    {
        readonly string? _mapFile;
        readonly int _playerFault;
        readonly int _humans;
        readonly string _folders;
        Process? _process;
        string _lastError = "";

        public WorkerProcess(string? mapFile, int playerFault, int humans, string folders)
        {
            _mapFile = mapFile;
            _playerFault = playerFault;
            _humans = humans;
            _folders = folders;
        }

        public MatchResult Play(int match, int seed, int mapIndex, int botStep)
        {
            try
            {
                var process = _process ??= Start();
                process.StandardInput.WriteLine(SimulationWorker.Order(match, seed, mapIndex, botStep));
                process.StandardInput.Flush();
                if (process.StandardOutput.ReadLine() is { } line && JsonSerializer.Deserialize(line, ResultJson.Default.MatchResult) is { } result)
                    return result;
                process.WaitForExit();
                return Failed($"worker process ended with code {process.ExitCode} {_lastError}".Trim());
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or JsonException or System.ComponentModel.Win32Exception)
            {
                return Failed($"worker process failed: {e.Message} {_lastError}".Trim());
            }

            // The match failed with its worker, and the next one gets a new worker.
            MatchResult Failed(string failure)
            {
                Stop();
                return new MatchResult { Match = match, Seed = seed, Map = mapIndex >= 0 ? GameData.mapInfo[mapIndex] : "", Failure = failure };
            }
        }

        Process Start()
        {
            string executable = Environment.ProcessPath!;
            var start = new ProcessStartInfo(executable)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Run through the dotnet host, the worker needs the game's assembly named; as its own executable it does not.
            if (Path.GetFileNameWithoutExtension(executable) == "dotnet")
                start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Simulation).Assembly.GetName().Name + ".dll"));
            // The runtime's debugger pipes and diagnostic socket in the temporary folder are removed only by a process
            // that exits: a worker ended at once would leave them there. It makes none, unless the environment asks.
            start.Environment.TryAdd("DOTNET_EnableDiagnostics", "0");
            start.ArgumentList.Add("--worker");
            start.ArgumentList.Add("--player-fault");
            start.ArgumentList.Add(_playerFault.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--humans");
            start.ArgumentList.Add(_humans.ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(_folders);
            if (_mapFile is not null)
            {
                start.ArgumentList.Add("--map");
                start.ArgumentList.Add(_mapFile);
            }
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data))
                    _lastError = e.Data;
            };
            process.BeginErrorReadLine();
            return process;
        }

        public void Dispose() => Stop();

        /// <summary>Ends the worker now, its match unfinished: the run is ending at once.</summary>
        public void Kill()
        {
            try
            {
                _process?.Kill();
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Already gone.
            }
        }

        void Stop()
        {
            if (_process is null)
                return;
            try
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
                    _process.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                // Already gone.
            }
            _process.Dispose();
            _process = null;
        }
    }

    /// <summary>Matches done, the rate and the time left, on one stderr line rewritten in place (a line every tenth when stderr is a file).</summary>
    sealed class Progress(int matches)
    {
        int _shownTenth = -1;

        public void Show(int done, TimeSpan elapsed, bool final = false)
        {
            double rate = done / Math.Max(elapsed.TotalSeconds, 1e-3);
            double left = rate > 0 ? (matches - done) / rate : 0;
            string text = $"simulate: {done}/{matches} matches, {rate:0.0} a second, {left:0} s left";
            if (!Console.IsErrorRedirected)
            {
                Console.Error.Write("\r" + text.PadRight(60) + (final ? "\n" : ""));
                return;
            }
            int tenth = done * 10 / matches;
            if (tenth <= _shownTenth)
                return;
            _shownTenth = tenth;
            Console.Error.WriteLine(text);
        }
    }
}
