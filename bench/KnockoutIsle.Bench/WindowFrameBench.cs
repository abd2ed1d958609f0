using System.Runtime.InteropServices;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.State;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// A match of map 1 in a 540x960 window, run by the game's own window loop (input, UI, the engine's frame with its
/// drawing, the overlay, the window's update) in a player's frames of 1/60 s, against a bare raylib program drawing
/// the same frame in the same window: blocks of frames of the two interleaved, the bare ones drawn between two of the
/// game's. The lobby and the countdown run at 60 frames a second, as a player's; the match then runs unthrottled.
/// Prints the main thread's processor time a frame and the allocation a frame of each side, before the shrink, during
/// it and over the whole match. Needs a display; says so without one.
/// </summary>
static partial class WindowFrameBench
{
    const int BlockFrames = 30;
    /// <summary>Player's frames enough for the shrink to reach its end (30 s, then 70 s down to the smallest island).</summary>
    const int MaxFrames = 6600;

    public static void Run()
    {
        var display = DisplayCheck.Probe();
        if (display.Problem is { } problem)
        {
            Console.WriteLine($"window frame: skipped, {problem}");
            return;
        }
        Log.EchoToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "knockout-isle-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var engine = GameLaunch.Prepared(data, seed: 1, () => GameController.instance().useMapIndex = 0);
        var run = new WindowRun(engine);
        WindowHost.Run(engine, new WindowOptions { Title = "bench", FixedFrames = true }, display, ContentCatalog.LaunchScene, run.AfterFrame);
        run.Dispose();
        engine.Shutdown();
        Directory.Delete(data, recursive: true);
        if (run.Paused)
            Console.WriteLine("window frame: the match paused itself (its window lost the keyboard to another window on the display); the figures cover the frames before");
        foreach (var (phase, figures) in run.Figures)
        {
            string during = MatchStepBench.PhaseName(phase);
            Comparison.Print($"window frame, main-thread CPU, 540x960, whole window loop, {during}", Comparison.Median(figures.GameFrames), Comparison.Median(figures.BareFrames), "ms");
            Console.WriteLine($"allocation per frame, whole window loop, {during}: game {figures.GameBytes / Math.Max(1, figures.Frames):F1} B, bare {figures.BareBytes / Math.Max(1, figures.Frames):F1} B, over {figures.Frames} frames");
        }
    }

    /// <summary>Blocks' figures of one phase: medians of milliseconds a frame, bytes added up.</summary>
    sealed class PhaseFigures
    {
        public readonly List<double> GameFrames = new();
        public readonly List<double> BareFrames = new();
        public long GameBytes, BareBytes, Frames;
    }

    /// <summary>
    /// Drives the game's window loop from its after-frame call: presses start after the launch, pins the player's car once
    /// the countdown is over, then times the game's frames from one call to the next and draws the bare frames in between.
    /// </summary>
    sealed class WindowRun(Engine engine) : IDisposable
    {
        const double Launch = 1.1, Countdown = 3.5;
        double _startedAt = -1;
        bool _running;
        BareScene? _bare;
        int _measured, _inBlock;
        MatchPhase _phase;
        long _resumedAt, _resumedBytes, _gameTicks, _gameBytes;

        public SortedDictionary<MatchPhase, PhaseFigures> Figures { get; } = new();

        /// <summary>Set when the match paused itself: the window lost the keyboard (another window opened on the display).</summary>
        public bool Paused { get; private set; }

        public bool AfterFrame(int frames)
        {
            if (!_running)
                return Prepare();
            if (engine.Paused)
            {
                Paused = true;
                return true;
            }
            _gameTicks += ThreadNanoseconds() - _resumedAt;
            _gameBytes += GC.GetAllocatedBytesForCurrentThread() - _resumedBytes;
            _measured++;
            if (++_inBlock == BlockFrames || !HeadlessMatch.IsRunning || _measured >= MaxFrames)
                EndBlock();
            Resume();
            return !HeadlessMatch.IsRunning || _measured >= MaxFrames;
        }

        bool Prepare()
        {
            double now = engine.Clock.Now;
            if (_startedAt < 0 && now >= Launch)
            {
                HeadlessMatch.PressStart(engine);
                _startedAt = now;
            }
            else if (_startedAt >= 0 && now >= _startedAt + Countdown)
            {
                HeadlessMatch.Pin(GameController.instance().getMainPayerCell()!);
                RL.Raylib.SetTargetFPS(0);
                _bare = new BareScene(engine.Resources.FullPath(FontAtlas.FontPath, ".ttf"), Texts(engine));
                _running = true;
                _phase = MatchMirror.PhaseNow();
                Resume();
            }
            return false;
        }

        void EndBlock()
        {
            if (!Figures.TryGetValue(_phase, out var figures))
                Figures[_phase] = figures = new PhaseFigures();
            if (!Figures.TryGetValue(MatchPhase.Whole, out var whole))
                Figures[MatchPhase.Whole] = whole = new PhaseFigures();
            _bare!.Show(SceneSnapshot.Take(engine, (SceneRenderer)engine.Renderer!));
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = ThreadNanoseconds();
            for (int i = 0; i < _inBlock; i++)
            {
                RL.Raylib.BeginDrawing();
                _bare.Draw();
                RL.Raylib.EndDrawing();
            }
            double bare = (ThreadNanoseconds() - start) / 1e6 / _inBlock;
            long bareBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double game = _gameTicks / 1e6 / _inBlock;
            foreach (var f in new[] { figures, whole })
            {
                f.GameFrames.Add(game);
                f.BareFrames.Add(bare);
                f.GameBytes += _gameBytes;
                f.BareBytes += bareBytes;
                f.Frames += _inBlock;
            }
            _gameTicks = _gameBytes = 0;
            _inBlock = 0;
            _phase = MatchMirror.PhaseNow();
        }

        void Resume()
        {
            _resumedBytes = GC.GetAllocatedBytesForCurrentThread();
            _resumedAt = ThreadNanoseconds();
        }

        public void Dispose() => _bare?.Dispose();
    }

    /// <summary>Every text the match may show, so the bare font holds the same glyphs.</summary>
    static IEnumerable<string> Texts(Engine engine)
    {
        var contents = new SceneContents();
        contents.Gather(engine);
        foreach (var label in contents.Labels)
            yield return label.Text;
        yield return "0123456789:→";
    }

    internal static long ThreadNanoseconds()
    {
        clock_gettime(ThreadCpuClock, out var time);
        return time.Seconds * 1_000_000_000 + time.Nanoseconds;
    }

    const int ThreadCpuClock = 3;

    /// <summary>
    /// Field order and size must match the native timespec of 64-bit Linux, since clock_gettime
    /// writes straight into it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
