using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using KnockoutIsle.Simulation;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game's own --simulate as a player runs it, from the shipped build (one native program, so its workers start on
/// code compiled ahead): full matches (every car on a bot brain, the player's one at its usual fault) over one worker a core
/// against one worker, and one worker's game time against the wall clock, process start and lobbies included. Then
/// one worker fed the same match again and again: its first match against its warm ones, for the shipped build and for
/// the just-in-time one (dotnet run's). Game time counts from the release of the cars to the deciding fall.
/// </summary>
static class SimulateBench
{
    const int MachineMatches = 300;
    const int CoreMatches = 60;
    const int WorkerMatches = 12;

    public static void Run()
    {
        if (ShippedBuild.Publish() is not { } shipped)
            return;
        int cores = Environment.ProcessorCount;
        var (machineRows, machineSeconds) = Simulate([shipped], MachineMatches, cores);
        var (coreRows, coreSeconds) = Simulate([shipped], CoreMatches, 1);
        double machineSpeed = machineRows.Sum(r => r.Seconds) / machineSeconds;
        double coreSpeed = coreRows.Sum(r => r.Seconds) / coreSeconds;
        int failed = machineRows.Count(r => r.Failure.Length > 0) + coreRows.Count(r => r.Failure.Length > 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate {MachineMatches} --jobs {cores} against {CoreMatches} --jobs 1, game time a wall second: {cores} jobs {machineSpeed:0}x, 1 job {coreSpeed:0}x, ratio {machineSpeed / coreSpeed:0.00} (aim >= 12; {MachineMatches / machineSeconds * 60:0} full matches a minute, {failed} failed)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate {CoreMatches} --jobs 1, game time against wall time: game {coreRows.Sum(r => r.Seconds):0} s, wall {coreSeconds:0.0} s, ratio {coreSpeed:0} (aim >= 500; process start and lobbies included)"));
        WorkerLine("a worker's first match against its warm ones (same match), shipped build", shipped);
        WorkerLine("a worker's first match against its warm ones (same match), just-in-time", "dotnet", Path.Combine(AppContext.BaseDirectory, "KnockoutIsle.dll"));
    }

    /// <summary>Runs --simulate on <paramref name="game"/> (its program, then the arguments before the game's own): the rows and the wall-clock seconds.</summary>
    public static (List<MatchResult> Rows, double Seconds) Simulate(string[] game, int matches, int jobs)
    {
        string rows = Path.Combine(Path.GetTempPath(), $"knockout-isle-bench-simulate-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo(game[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in game.Skip(1).Concat(["--simulate", matches.ToString(CultureInfo.InvariantCulture),
                     "--jobs", jobs.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--out", rows]))
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        _ = errors.Result;
        var result = JsonSerializer.Deserialize(File.ReadAllText(rows), ResultJson.Default.ListMatchResult)!;
        File.Delete(rows);
        return (result, seconds);
    }

    /// <summary>One worker process of the given build, the same match ordered again and again: wall time of each answer.</summary>
    static void WorkerLine(string name, string program, params string[] before)
    {
        string folders = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-worker-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folders);
        var start = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in before.Concat(new[] { "--worker", "--data-dir", folders }))
            start.ArgumentList.Add(arg);
        var times = new List<double>();
        using (var process = Process.Start(start)!)
        {
            var errors = process.StandardError.ReadToEndAsync();
            string order = SimulationWorker.Order(0, KnockoutIsle.Replay.MatchRecorder.MatchSeed(1, 0), 0);
            for (int i = 0; i < WorkerMatches; i++)
            {
                var clock = Stopwatch.StartNew();
                process.StandardInput.WriteLine(order);
                process.StandardInput.Flush();
                if (process.StandardOutput.ReadLine() is null)
                    break;
                times.Add(clock.Elapsed.TotalSeconds);
            }
            process.StandardInput.Close();
            process.WaitForExit();
            _ = errors.Result;
        }
        Directory.Delete(folders, recursive: true);
        if (times.Count < 2)
        {
            Console.WriteLine($"{name}: skipped, the worker answered {times.Count} orders");
            return;
        }
        double warm = Comparison.Median(times.Skip(WorkerMatches / 2).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: first {times[0]:0.000} s, warm {warm:0.000} s, ratio {times[0] / warm:0.00} (aim <= 1.2)"));
    }
}
