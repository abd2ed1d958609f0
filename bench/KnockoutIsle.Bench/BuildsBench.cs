using System.Globalization;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game published self-contained three ways (the just-in-time compiler, ReadyToRun code, NativeAOT) and each
/// started as a player starts it, in rounds that take turns between the three so that whatever else the machine does
/// falls on all alike: launch to the first frame and its peak memory, the peak memory 600 frames into a match, and the
/// speed of matches simulated on one worker. Needs a display for the window figures.
/// </summary>
static class BuildsBench
{
    const int Rounds = 7;
    const int MatchRounds = 3;
    const int SimulatedMatches = 30;
    static readonly BuildKind[] Kinds = [BuildKind.Jit, BuildKind.ReadyToRun, BuildKind.NativeAot];

    public static void Run()
    {
        if (DisplayCheck.Probe().Problem is { } problem)
        {
            Console.WriteLine($"builds: skipped, {problem}");
            return;
        }
        var programs = new Dictionary<BuildKind, string>();
        foreach (var kind in Kinds)
            if (ShippedBuild.Publish(kind) is { } program)
                programs[kind] = program;
        var launch = Figures();
        var firstPeak = Figures();
        var matchPeak = Figures();
        var speed = Figures();
        string data = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-builds");
        string frames = LaunchBench.MatchFrames.ToString(CultureInfo.InvariantCulture);
        for (int round = 0; round < Rounds; round++)
            foreach (var (kind, program) in programs)
            {
                var (ms, peak) = LaunchBench.Measure(program, "--frames", "1", "--seed", "5", "--data-dir", $"{data}-{kind}-{round}");
                launch[kind].Add(ms / 1000);
                firstPeak[kind].Add(peak);
                if (round >= MatchRounds)
                    continue;
                (_, peak) = LaunchBench.Measure(program, "--demo", "match", "--frames", frames, "--seed", "5", "--data-dir", $"{data}-{kind}-match{round}");
                matchPeak[kind].Add(peak);
                var (rows, seconds) = SimulateBench.Simulate([program], SimulatedMatches, jobs: 1);
                speed[kind].Add(rows.Sum(r => r.Seconds) / seconds);
            }
        Print("launch to first frame", launch, "{0:0.000} s");
        Print("peak resident memory, first frame", firstPeak, "{0:0} MB");
        Print($"peak resident memory, {frames} frames into a match", matchPeak, "{0:0} MB");
        Print($"simulate {SimulatedMatches} --jobs 1, one core at (process start and lobbies included)", speed, "{0:0}x real time");
        foreach (var (kind, program) in programs)
        {
            long bytes = new DirectoryInfo(Path.GetDirectoryName(program)!).EnumerateFiles("*", SearchOption.AllDirectories)
                .Where(file => file.Extension != ".dbg").Sum(file => file.Length);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"published folder, {kind}: {bytes / 1e6:0.0} MB"));
        }
    }

    static Dictionary<BuildKind, List<double>> Figures() => Kinds.ToDictionary(kind => kind, _ => new List<double>());

    static void Print(string name, Dictionary<BuildKind, List<double>> figures, string format) =>
        Console.WriteLine($"{name}: " + string.Join(", ", figures.Where(f => f.Value.Count > 0)
            .Select(f => $"{f.Key} " + string.Format(CultureInfo.InvariantCulture, format, Comparison.Median(f.Value)))));
}
