using System.Runtime.InteropServices;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// A running match of map 1 drawn in a 540x960 window against a bare raylib program drawing the same frame, blocks of
/// frames of the two interleaved in one window: the main thread's processor time per frame (drawing, and for the
/// game its frame's work), and the game's allocation per frame. Needs a display; says so without one.
/// </summary>
static partial class WindowFrameBench
{
    const int Blocks = 40;
    const int BlockFrames = 30;
    const float FrameTime = 1f / 60f;

    public static void Run()
    {
        if (!OpenWindow("window frame"))
            return;
        var gameFrames = new List<double>();
        var bareFrames = new List<double>();
        long bytes = 0, frames = 0;
        var blockBytes = new List<double>();
        using (var match = HeadlessMatch.Start(seed: 1, mapIndex: 0))
        using (var renderer = new SceneRenderer(match.Engine.Resources))
        {
            match.Engine.Renderer = renderer;
            for (int i = 0; i < 60; i++)
                GameFrame(match);
            using var bare = new BareScene(match.Engine.Resources.FullPath(FontAtlas.FontPath, ".ttf"), Texts(match));
            for (int block = 0; block < Blocks && HeadlessMatch.IsRunning; block++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = ThreadNanoseconds();
                for (int i = 0; i < BlockFrames; i++)
                    GameFrame(match);
                gameFrames.Add((ThreadNanoseconds() - start) / 1e6 / BlockFrames);
                long blockAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bytes += blockAllocated;
                blockBytes.Add((double)blockAllocated / BlockFrames);
                frames += BlockFrames;

                bare.Show(SceneSnapshot.Take(match.Engine, renderer));
                start = ThreadNanoseconds();
                for (int i = 0; i < BlockFrames; i++)
                {
                    RL.Raylib.BeginDrawing();
                    bare.Draw();
                    RL.Raylib.EndDrawing();
                }
                bareFrames.Add((ThreadNanoseconds() - start) / 1e6 / BlockFrames);
            }
            match.Engine.Renderer = null;
        }
        RL.Raylib.CloseWindow();
        Comparison.Print("window frame, main-thread CPU, 540x960", Comparison.Median(gameFrames), Comparison.Median(bareFrames), "ms");
        Console.WriteLine($"allocation per frame, match in a window: {(double)bytes / frames:F1} B over {frames} frames, {Comparison.Median(blockBytes):F1} B in the median block");
    }

    /// <summary>Opens the 540x960 window the game's frames are drawn into, unthrottled; false, said as <paramref name="bench"/> skipped, without a display.</summary>
    public static bool OpenWindow(string bench)
    {
        if (DisplayCheck.Probe().Problem is { } problem)
        {
            Console.WriteLine($"{bench}: skipped, {problem}");
            return false;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(540, 960, "bench");
        RL.Raylib.SetTargetFPS(0);
        return true;
    }

    public static void GameFrame(HeadlessMatch match)
    {
        RL.Raylib.BeginDrawing();
        match.Engine.Frame(FrameTime);
        RL.Raylib.EndDrawing();
    }

    /// <summary>Every text the match may show, so the bare font holds the same glyphs.</summary>
    static IEnumerable<string> Texts(HeadlessMatch match)
    {
        var contents = new SceneContents();
        contents.Gather(match.Engine);
        foreach (var label in contents.Labels)
            yield return label.Text;
        yield return "0123456789:→";
    }

    public static long ThreadNanoseconds()
    {
        clock_gettime(ThreadCpuClock, out var time);
        return time.Seconds * 1_000_000_000 + time.Nanoseconds;
    }

    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
