namespace KnockoutIsle.Bench;

/// <summary>
/// Running matches of map 1 with eleven bots, headless in a player's frames of 1/60 s, against the bare library doing the
/// same physics frame by frame (<see cref="BareWorld"/>): blocks of frames of the two sides interleaved, so that
/// whatever else the machine does falls on both alike. Every match plays the same seed, so the first match in the
/// process and the later ones are the same match. Prints the frame of the match, the library's own step inside each
/// side, the allocation per frame and the first match against the later ones, each before the shrink, during it and
/// over the whole match; then the bodies and contacts of both worlds, which <see cref="MatchMirror"/> holds within a
/// tenth of each other.
/// </summary>
static class MatchStepBench
{
    const int MapIndex = 0;
    const int Seed = 1;
    const int Matches = 6;

    public static void Run()
    {
        var phases = Enum.GetValues<MatchPhase>();
        var figures = phases.ToDictionary(p => p, _ => new PhaseFigures());
        var firstMatch = new Dictionary<MatchPhase, double>();
        var laterMatches = phases.ToDictionary(p => p, _ => new List<double>());
        var gameCounts = new WorldTally();
        var bareCounts = new WorldTally();
        for (int m = 0; m < Matches; m++)
        {
            using var match = HeadlessMatch.Start(Seed, MapIndex);
            var mirror = new MatchMirror(match);
            var perMatch = phases.ToDictionary(p => p, _ => new PhaseFigures());
            mirror.Play((phase, block) =>
            {
                figures[phase].Add(block);
                figures[MatchPhase.Whole].Add(block);
                perMatch[phase].Add(block);
                perMatch[MatchPhase.Whole].Add(block);
            });
            gameCounts.Add(mirror.GameCounts);
            bareCounts.Add(mirror.BareCounts);
            foreach (var phase in phases)
                if (perMatch[phase].Frames > 0)
                {
                    if (m == 0)
                        firstMatch[phase] = perMatch[phase].MeanGameFrame;
                    else
                        laterMatches[phase].Add(perMatch[phase].MeanGameFrame);
                }
        }
        foreach (var phase in phases)
        {
            var f = figures[phase];
            if (f.Frames == 0)
                continue;
            string during = PhaseName(phase);
            Comparison.Print($"match frame (map 1, 11 bots), {during}", Comparison.Median(f.GameFrames), Comparison.Median(f.BareFrames), "ms");
            Comparison.Print($"library world step a frame, {during}", Comparison.Median(f.GameSteps), Comparison.Median(f.BareSteps), "ms");
            Console.WriteLine($"allocation per frame, headless match, {during}: game {f.GameBytes / Math.Max(1, f.Frames):F1} B, bare {f.BareBytes / Math.Max(1, f.Frames):F1} B, over {f.Frames} frames");
            if (firstMatch.TryGetValue(phase, out double first) && laterMatches[phase].Count > 0)
                Console.WriteLine($"first match in the process vs later ones (same seed), {during}: first {first:F4} ms, later {Comparison.Median(laterMatches[phase]):F4} ms, ratio {first / Comparison.Median(laterMatches[phase]):F2}");
        }
        Console.WriteLine($"a step on average: game {gameCounts}; bare {bareCounts}");
    }

    public static string PhaseName(MatchPhase phase) => phase switch
    {
        MatchPhase.BeforeShrink => "before the shrink",
        MatchPhase.Shrinking => "during the shrink",
        MatchPhase.Shrunk => "island at its smallest",
        _ => "whole match",
    };

    /// <summary>Medians are taken over blocks; the means a frame are kept for the first and later matches.</summary>
    sealed class PhaseFigures
    {
        public readonly List<double> GameFrames = new();
        public readonly List<double> BareFrames = new();
        public readonly List<double> GameSteps = new();
        public readonly List<double> BareSteps = new();
        public double GameBytes, BareBytes, GameMilliseconds;
        public long Frames;

        public double MeanGameFrame => GameMilliseconds / Frames;

        public void Add(BlockFigures block)
        {
            GameFrames.Add(block.GameMilliseconds / block.Frames);
            BareFrames.Add(block.BareMilliseconds / block.Frames);
            GameSteps.Add(block.GameStepMilliseconds / block.Frames);
            BareSteps.Add(block.BareStepMilliseconds / block.Frames);
            GameBytes += block.GameBytes;
            BareBytes += block.BareBytes;
            GameMilliseconds += block.GameMilliseconds;
            Frames += block.Frames;
        }
    }
}

/// <summary>Where a frame falls in a match: before the island shrinks, while it shrinks, once it is at its smallest.</summary>
enum MatchPhase
{
    BeforeShrink,
    Shrinking,
    Shrunk,
    Whole,
}

/// <summary>One side-by-side block of frames of one phase: times in milliseconds, allocation in bytes.</summary>
readonly record struct BlockFigures(int Frames, double GameMilliseconds, double BareMilliseconds, double GameStepMilliseconds, double BareStepMilliseconds, long GameBytes, long BareBytes);
