using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// A match four players play (three guests beside the player: the shared camera, the players' marks and their kills
/// in the HUD) against a match the player plays alone, on map 1 in a 540x960 window: the main thread's processor time
/// per frame, rounds of a match of each taking turns, the players' cars pinned where they stand. Needs a display.
/// </summary>
static class PlayersFrameBench
{
    const int Rounds = 3;
    const int Blocks = 16;
    const int BlockFrames = 30;

    public static void Run()
    {
        if (DisplayCheck.Probe().Problem is { } problem)
        {
            Console.WriteLine($"window frame with players: skipped, {problem}");
            return;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(540, 960, "bench");
        RL.Raylib.SetTargetFPS(0);
        var alone = new List<double>();
        var four = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            Measure(guests: 0, alone, seed: round + 1);
            Measure(guests: 3, four, seed: round + 1);
        }
        RL.Raylib.CloseWindow();
        double a = Comparison.Median(alone), f = Comparison.Median(four);
        Console.WriteLine($"window frame, main-thread CPU, 540x960: 4 players {f:F4} ms, 1 player {a:F4} ms, ratio {f / a:F2}");
    }

    static void Measure(int guests, List<double> into, int seed)
    {
        using var match = HeadlessMatch.Start(seed, mapIndex: 0, guests: guests);
        using var renderer = new SceneRenderer(match.Engine.Resources);
        match.Engine.Renderer = renderer;
        for (int i = 0; i < 60; i++)
            Frame(match);
        for (int block = 0; block < Blocks && HeadlessMatch.IsRunning; block++)
        {
            long start = WindowFrameBench.ThreadNanoseconds();
            for (int i = 0; i < BlockFrames; i++)
                Frame(match);
            into.Add((WindowFrameBench.ThreadNanoseconds() - start) / 1e6 / BlockFrames);
        }
        match.Engine.Renderer = null;
    }

    /// <summary>One frame of the match, drawn into the window.</summary>
    static void Frame(HeadlessMatch match)
    {
        RL.Raylib.BeginDrawing();
        match.Engine.Frame(1f / 60f);
        RL.Raylib.EndDrawing();
    }
}
