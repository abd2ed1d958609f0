using System.Diagnostics;
using System.Globalization;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Bench;

/// <summary>
/// The game's resident memory over many matches in a 540x960 window, played through the X server as a player plays
/// them (Enter to fight and to continue, an arrow key every half second to steer while a match runs), against the bare raylib program
/// drawing one frame of a match in a window of the same size for as long, the two running at once: their resident
/// memory once the game's first match is over and at the end, and how far the game's grew from the first to the end.
/// Needs a display and xdotool; says so without them.
/// </summary>
static partial class WindowMemoryBench
{
    public const int DefaultMinutes = 30;
    const double SampleSeconds = 10;
    const double KeyGap = 0.5;
    /// <summary>The game's own line as the player continues from the results to the lobby: one a match.</summary>
    const string MatchOver = "continue: back to the lobby";
    /// <summary>The game's line as a match begins: arrows steer from then until the player continues.</summary>
    const string MatchBegun = "match started";
    static readonly string[] Steer = ["Left", "Right", "Up", "Down"];

    public static void Run(int minutes, string language)
    {
        var display = DisplayCheck.Probe();
        if (display.Problem is { } problem)
        {
            Console.WriteLine($"window memory: skipped, {problem}");
            return;
        }
        if (!OnPath("xdotool"))
        {
            Console.WriteLine("window memory: skipped, xdotool is not installed");
            return;
        }
        string folder = AppContext.BaseDirectory;
        string data = Path.Combine(Path.GetTempPath(), "knockout-isle-bench-memory");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        string snapshot = LaunchBench.WriteMatchSnapshot(data + "-match.snapshot");
        string frames = ((minutes * 60 + 60) * 60).ToString(CultureInfo.InvariantCulture);
        // The bare window is multisampled as the game's is on this display.
        string antialiased = BareWindow.Antialiased(!SoftwareGl.Names(display.Renderer));

        int matches = 0;
        // Arrows steer only in a match: in the lobby they would move the focus to its other screens.
        int inMatch = 0;
        using var game = Start(Path.Combine(folder, "KnockoutIsle.dll"), "--seed", "5", "--lang", language, "--window", "540x960", "--data-dir", data);
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data?.Contains(MatchBegun, StringComparison.Ordinal) == true)
                Volatile.Write(ref inMatch, 1);
            if (line.Data?.Contains(MatchOver, StringComparison.Ordinal) == true)
            {
                Volatile.Write(ref inMatch, 0);
                Interlocked.Increment(ref matches);
            }
        };
        game.BeginErrorReadLine();
        using var bare = Start(Path.Combine(folder, "KnockoutIsle.Bench.dll"), BareWindow.MatchCommand, snapshot, frames, antialiased);
        string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Knockout Isle$").Split('\n')[0].Trim();

        var keys = new Random(5);
        var wall = Stopwatch.StartNew();
        double nextSample = 0;
        (double Game, double Bare)? first = null;
        (double Game, double Bare) last = default;
        double highest = 0;
        while (wall.Elapsed.TotalMinutes < minutes && !game.HasExited && !bare.HasExited)
        {
            // Focus first: a game window without the keyboard pauses its match, and Enter resumes it.
            Xdotool("windowfocus", "--sync", window, "key",
                keys.Next(2) == 0 || Volatile.Read(ref inMatch) == 0 ? "Return" : Steer[keys.Next(Steer.Length)]);
            if (wall.Elapsed.TotalSeconds >= nextSample)
            {
                nextSample += SampleSeconds;
                last = (ResidentMB(game), ResidentMB(bare));
                highest = Math.Max(highest, last.Game);
                if (first is null && Volatile.Read(ref matches) > 0)
                    first = last;
            }
            Thread.Sleep(TimeSpan.FromSeconds(KeyGap));
        }
        bool ranOut = game.HasExited || bare.HasExited;
        Stop(game);
        Stop(bare);
        if (ranOut || first is not { } atFirst)
        {
            Console.WriteLine($"window memory: no figures, {(ranOut ? "a side ended early" : "no match was finished")}");
            return;
        }
        Comparison.Print($"resident memory after the first match in a window, {language}", atFirst.Game, atFirst.Bare, "MB");
        Comparison.Print($"resident memory after {minutes} minutes of matches in a window, {language}", last.Game, last.Bare, "MB");
        Console.WriteLine($"resident memory growth after the first match, {matches} matches: game {Growth(atFirst.Game, last.Game)}, " +
            $"bare {Growth(atFirst.Bare, last.Bare)}; game's highest {highest:F0} MB");
    }

    static string Growth(double from, double to) => $"{(to - from) / from * 100:+0.0;-0.0} %";

    static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(program);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>The process's resident memory now, in megabytes.</summary>
    static double ResidentMB(Process process)
    {
        foreach (string line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        return double.NaN;
    }

    /// <summary>SIGTERM, which the game takes as the player closing the window; killed if it does not end.</summary>
    static void Stop(Process process)
    {
        if (process.HasExited)
            return;
        _ = kill(process.Id, SignalTerminate);
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            process.Kill();
    }

    const int SignalTerminate = 15;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int kill(int pid, int signal);

    static string Xdotool(params string[] args)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true })!;
        string output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        return output;
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
