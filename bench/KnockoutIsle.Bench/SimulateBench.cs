using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using KnockoutIsle.Platform;
using KnockoutIsle.Simulation;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game's own --simulate, run as a player runs it: full matches (every car on a bot brain, the player's one at its
/// usual fault) over one worker a core, and the same on a single worker for the speed of one core. Game time counts
/// from the release of the cars to the deciding fall; the lobby and countdown before it are left out.
/// </summary>
static class SimulateBench
{
    const int MachineMatches = 300;
    const int CoreMatches = 30;
    const int WarmUpMatches = 5;

    public static void Run()
    {
        int cores = Environment.ProcessorCount;
        string[] game = ["dotnet", Path.Combine(AppContext.BaseDirectory, "KnockoutIsle.dll")];
        var (machineRows, machineSeconds) = Simulate(game, MachineMatches, cores);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate {MachineMatches} --jobs {cores}: {machineSeconds:0.0} s, {MachineMatches / machineSeconds * 60:0} full matches a minute, mean match {machineRows.Average(r => r.Seconds):0.0} s of game time, {machineRows.Count(r => r.Failure.Length > 0)} failed"));
        var (coreRows, coreSeconds) = Simulate(game, CoreMatches, 1);
        double gameTime = coreRows.Sum(r => r.Seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate {CoreMatches} --jobs 1: {coreSeconds:0.0} s for {gameTime:0} s of matches, one core at {gameTime / coreSeconds:0}x real time (process start and lobbies included)"));

        // The same matches in this process once its code is warm: the speed of a worker that has played a few.
        Log.EchoToConsole = false;
        for (int i = 0; i < WarmUpMatches; i++)
            SimulatedMatch.Play(i, 1000 + i, -1, null, playerFault: 1);
        var clock = Stopwatch.StartNew();
        double warmTime = 0;
        for (int i = 0; i < CoreMatches; i++)
            warmTime += SimulatedMatch.Play(i, MatchSeed(i), -1, null, playerFault: 1).Seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate {CoreMatches} in a warm worker: {clock.Elapsed.TotalSeconds:0.0} s for {warmTime:0} s of matches, one core at {warmTime / clock.Elapsed.TotalSeconds:0}x real time"));
    }

    static int MatchSeed(int match) => KnockoutIsle.Replay.MatchRecorder.MatchSeed(1, match);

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
}
