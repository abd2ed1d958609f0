using System.Diagnostics;
using Jitter2;

namespace KnockoutIsle.Bench;

/// <summary>
/// Running matches of map 1 with eleven bots, headless, against the same bodies in a bare library world: blocks of
/// steps of the two sides interleaved, so that whatever else the machine does falls on both alike. Prints the step of
/// the match, the library's own step inside each, the allocation per frame over whole matches and the first match in
/// the process against the later ones.
/// </summary>
static class MatchStepBench
{
    const int MapIndex = 0;
    const int Matches = 6;
    const int BlockSteps = 100;
    /// <summary>Long enough for the shrink to reach its end (30 s, then 70 s down to the smallest island).</summary>
    const int MaxSteps = 5500;

    /// <summary>Times the library's own step from its first event to its last.</summary>
    sealed class StepTimer
    {
        long _started;
        public long Ticks;

        public StepTimer(World world)
        {
            world.PreStep += _ => _started = Stopwatch.GetTimestamp();
            world.PostStep += _ => Ticks += Stopwatch.GetTimestamp() - _started;
        }
    }

    public static void Run()
    {
        var gameSteps = new List<double>();
        var bareSteps = new List<double>();
        var gameWorldSteps = new List<double>();
        var bareWorldSteps = new List<double>();
        var firstMatch = new List<double>();
        var laterMatches = new List<double>();
        long bytes = 0, frames = 0;
        var blockBytes = new List<double>();
        for (int m = 0; m < Matches; m++)
        {
            using var match = HeadlessMatch.Start(seed: m + 1, MapIndex);
            using var bare = new BareWorld(match.Engine.Physics);
            var gameTimer = new StepTimer(match.Engine.Physics.Jitter);
            var bareTimer = new StepTimer(bare.World);
            var matchSteps = new List<double>();
            for (int done = 0; done < MaxSteps && HeadlessMatch.IsRunning; done += BlockSteps)
            {
                gameTimer.Ticks = 0;
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < BlockSteps; i++)
                    match.Step();
                double game = Milliseconds(Stopwatch.GetTimestamp() - start) / BlockSteps;
                long blockAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bytes += blockAllocated;
                blockBytes.Add((double)blockAllocated / BlockSteps);
                frames += BlockSteps;
                gameWorldSteps.Add(Milliseconds(gameTimer.Ticks) / BlockSteps);

                bareTimer.Ticks = 0;
                start = Stopwatch.GetTimestamp();
                for (int i = 0; i < BlockSteps; i++)
                    bare.Step();
                bareSteps.Add(Milliseconds(Stopwatch.GetTimestamp() - start) / BlockSteps);
                bareWorldSteps.Add(Milliseconds(bareTimer.Ticks) / BlockSteps);
                gameSteps.Add(game);
                matchSteps.Add(game);
            }
            (m == 0 ? firstMatch : laterMatches).Add(matchSteps.Average());
        }
        Comparison.Print("match step (map 1, 11 bots)", Comparison.Median(gameSteps), Comparison.Median(bareSteps), "ms");
        Comparison.Print("library world step", Comparison.Median(gameWorldSteps), Comparison.Median(bareWorldSteps), "ms");
        Console.WriteLine($"allocation per frame, headless match: {(double)bytes / frames:F1} B over {frames} frames, {Comparison.Median(blockBytes):F1} B in the median block");
        Console.WriteLine($"first match in the process vs later ones: first {firstMatch[0]:F4} ms, later {Comparison.Median(laterMatches):F4} ms, ratio {firstMatch[0] / Comparison.Median(laterMatches):F2}");
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
