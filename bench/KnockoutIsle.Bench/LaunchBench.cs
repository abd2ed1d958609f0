using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.Window;
using RL = Raylib_cs;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game launched in a window against the bare raylib program, runs interleaved: time from launch to the first
/// frame drawn, and the peak resident memory of a run of one frame and of a run through a match's start; then the
/// shipped build (published ahead of time, once, to a temporary folder) launched the same way. Needs a display; says
/// so and prints nothing else without one.
/// </summary>
static partial class LaunchBench
{
    /// <summary>Launches of one frame of each side: seven, as single launches on a busy machine vary by a tenth.</summary>
    const int Runs = 7;
    /// <summary>Runs of each side through the match's start, ten seconds each; memory varies far less than time.</summary>
    const int MatchRuns = 3;
    /// <summary>Frames of the longer run: the lobby, the countdown and the first seconds of the match.</summary>
    public const int MatchFrames = 600;
    /// <summary>Frames of the snapshot's match after its countdown: about as far into the match as the game's longer run gets.</summary>
    const int SnapshotFrames = 360;

    public static void Run()
    {
        var display = DisplayCheck.Probe();
        if (display.Problem is { } problem)
        {
            Console.WriteLine($"launch and memory: skipped, {problem}");
            return;
        }
        // The bare window is multisampled as the game's is on this display.
        string antialiased = BareWindow.Antialiased(!SoftwareGl.Names(display.Renderer));
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "KnockoutIsle.dll");
        string bench = Path.Combine(folder, "KnockoutIsle.Bench.dll");
        string picture = Path.Combine(folder, "assets", "UIPic", "splash.png");
        string data = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-launch");
        var gameLaunch = new List<double>();
        var bareLaunch = new List<double>();
        var gameFirstPeak = new List<double>();
        var bareFirstPeak = new List<double>();
        var gameMatchPeak = new List<double>();
        var bareMatchPeak = new List<double>();
        var gameMatchHeap = new List<double>();
        var bareMatchHeap = new List<double>();
        string frames = MatchFrames.ToString(CultureInfo.InvariantCulture);
        string snapshot = WriteMatchSnapshot(data + "-match.snapshot");
        for (int i = 0; i < Runs; i++)
        {
            var (launch, peak) = Measure("dotnet", game, "--frames", "1", "--seed", "5", "--data-dir", data + i);
            gameLaunch.Add(launch);
            gameFirstPeak.Add(peak);
            (launch, peak) = Measure("dotnet", bench, BareWindow.Command, picture, "1", antialiased);
            bareLaunch.Add(launch);
            bareFirstPeak.Add(peak);
            if (i >= MatchRuns)
                continue;
            (_, peak, double heap) = MeasureWithHeap("dotnet", game, "--demo", "match", "--frames", frames, "--seed", "5", "--data-dir", data + "match" + i);
            gameMatchPeak.Add(peak);
            gameMatchHeap.Add(heap);
            (_, peak, heap) = MeasureWithHeap("dotnet", bench, BareWindow.MatchCommand, snapshot, frames, antialiased);
            bareMatchPeak.Add(peak);
            bareMatchHeap.Add(heap);
        }
        Comparison.Print("launch to first frame, both just-in-time", Comparison.Median(gameLaunch) / 1000, Comparison.Median(bareLaunch) / 1000, "s");
        Comparison.Print("peak resident memory, first frame", Comparison.Median(gameFirstPeak), Comparison.Median(bareFirstPeak), "MB");
        Comparison.Print($"peak resident memory, {MatchFrames} frames into a match", Comparison.Median(gameMatchPeak), Comparison.Median(bareMatchPeak), "MB");
        Comparison.Print($"managed heap, {MatchFrames} frames into a match", Comparison.Median(gameMatchHeap), Comparison.Median(bareMatchHeap), "MB");
        RunShipped(picture, snapshot, data, antialiased);
    }

    /// <summary>
    /// A frame of a running match, for the bare side of the match's memory: the match the game plays with the same seed,
    /// a few seconds after its countdown, drawn once in a window of the same size so that the HUD is laid out.
    /// </summary>
    internal static string WriteMatchSnapshot(string file)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(540, 960, "bench");
        using (var match = HeadlessMatch.Start(seed: 5, mapIndex: -1))
        using (var renderer = new SceneRenderer(match.Engine.Resources))
        {
            match.Engine.Renderer = renderer;
            for (int i = 0; i < SnapshotFrames; i++)
            {
                RL.Raylib.BeginDrawing();
                match.Step();
                RL.Raylib.EndDrawing();
            }
            SceneSnapshot.Take(match.Engine, renderer).Write(file);
            match.Engine.Renderer = null;
        }
        RL.Raylib.CloseWindow();
        return file;
    }

    /// <summary>The shipped build as a player starts it, its own program in the published folder, against the bare program published alike.</summary>
    static void RunShipped(string picture, string snapshot, string data, string antialiased)
    {
        if (ShippedBuild.Publish() is not { } shipped || ShippedBuild.PublishBare() is not { } bare)
            return;
        var gameLaunch = new List<double>();
        var bareLaunch = new List<double>();
        var gamePeak = new List<double>();
        var barePeak = new List<double>();
        var gameMatchPeak = new List<double>();
        var bareMatchPeak = new List<double>();
        string frames = MatchFrames.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Runs; i++)
        {
            var (launch, peak) = Measure(shipped, "--frames", "1", "--seed", "5", "--data-dir", data + "shipped" + i);
            gameLaunch.Add(launch);
            gamePeak.Add(peak);
            (launch, peak) = Measure(bare, BareWindow.Command, picture, "1", antialiased);
            bareLaunch.Add(launch);
            barePeak.Add(peak);
            if (i >= MatchRuns)
                continue;
            (_, peak) = Measure(shipped, "--demo", "match", "--frames", frames, "--seed", "5", "--data-dir", data + "shippedmatch" + i);
            gameMatchPeak.Add(peak);
            (_, peak) = Measure(bare, BareWindow.MatchCommand, snapshot, frames, antialiased);
            bareMatchPeak.Add(peak);
        }
        Comparison.Print("launch to first frame, shipped build against a bare program compiled alike (native)", Comparison.Median(gameLaunch) / 1000, Comparison.Median(bareLaunch) / 1000, "s");
        Comparison.Print("peak resident memory, first frame, shipped build against a bare program compiled alike (native)", Comparison.Median(gamePeak), Comparison.Median(barePeak), "MB");
        Comparison.Print($"peak resident memory, {MatchFrames} frames into a match, shipped build against a bare program compiled alike (native)", Comparison.Median(gameMatchPeak), Comparison.Median(bareMatchPeak), "MB");
    }

    /// <summary>Runs the program under GNU time: milliseconds to its first frame and its peak resident megabytes.</summary>
    public static (double LaunchMs, double PeakMB) Measure(string program, params string[] args)
    {
        var (launch, peak, _) = MeasureWithHeap(program, args);
        return (launch, peak);
    }

    /// <summary>As <see cref="Measure"/>, with the managed heap its closing summary gives (NaN when it gives none).</summary>
    static (double LaunchMs, double PeakMB, double ManagedMB) MeasureWithHeap(string program, params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-f", "peak %M", program }.Concat(args))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        var launch = FirstFrame().Match(errors);
        var peak = Peak().Match(errors);
        if (!launch.Success || !peak.Success)
            throw new InvalidOperationException($"'{program} {string.Join(' ', args)}' gave no figures: {errors}");
        var heap = ManagedHeap().Match(errors);
        return (double.Parse(launch.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture) / 1024,
            heap.Success ? double.Parse(heap.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN);
    }

    [GeneratedRegex(@"managed heap ([0-9.]+) MB")]
    private static partial Regex ManagedHeap();

    [GeneratedRegex(@"first frame after (\d+) ms from launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"peak (\d+)")]
    private static partial Regex Peak();
}
