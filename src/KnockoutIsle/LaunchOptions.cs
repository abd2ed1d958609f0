using System.Globalization;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle;

/// <summary>The command line of the game.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many seconds of game time.</summary>
    public float? Seconds { get; init; }
    /// <summary>Stop after this many frames (with --screenshot: the frame that is saved).</summary>
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public SystemLanguage? Language { get; init; }
    public string? DataFolder { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The window size asked for on the command line; null opens the window as the player last left it.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Showcase { get; init; }
    public bool NoHost { get; init; }
    /// <summary>A scripted walk through the game for screenshots; null for none.</summary>
    public DemoStep? Demo { get; init; }
    public bool Help { get; init; }
    /// <summary>A recorded match to play back, or null.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The map to play: a map name such as map3, a map file, or (with --simulate) all; null for the game's own pick.</summary>
    public string? Map { get; init; }
    /// <summary>Headless matches to simulate, or null for a normal run.</summary>
    public int? Simulate { get; init; }
    /// <summary>Worker processes of a simulation; null for one a core.</summary>
    public int? Jobs { get; init; }
    /// <summary>The fault chance in percent of the bot brain that drives the player's car in a simulation.</summary>
    public int PlayerFault { get; init; } = 1;
    /// <summary>Where a simulation writes one row a match (.csv or .json), or null.</summary>
    public string? OutPath { get; init; }
    /// <summary>Where a simulation draws its pictures, a set a map, or null.</summary>
    public string? PlotFolder { get; init; }
    /// <summary>Map files to check, or null.</summary>
    public IReadOnlyList<string>? CheckMaps { get; init; }
    /// <summary>Run as a simulation's worker: match orders on stdin, one result a line on stdout.</summary>
    public bool Worker { get; init; }

    public const string Usage = """
        Usage: KnockoutIsle [options]
          --headless          run without a window
          --seconds N         stop after N seconds of game time
          --frames N          stop after N frames
          --screenshot PATH   save frame N (see --frames, default 60) as a PNG and stop
          --window WxH        window size in pixels for this run (default: as last left, first 540x960)
          --fullscreen        open fullscreen for this run
          --lang CODE         device language, e.g. zh_CN, en, fr
          --seed N            seed the random generator, so a match can be replayed
          --data-dir DIR      folder for preferences and the log
          --showcase          show the look of the game instead of playing
          --no-host           run without the host activity (no vibration, no videos)
          --demo STEP         press the buttons a player would, up to STEP: skins, match, win, gameover, spectate, pause or settings
          --map MAP           play map MAP (map1 .. map11) or a map file (FILE.json); with --simulate also all
          --replay FILE       play a recorded match back (add --headless to run it without a window)
          --simulate N        play N matches headless, every car driven by a bot brain, and print a table
          --jobs J            spread --simulate over J worker processes (default: one a core)
          --player-fault F    chance in percent of a blind leg for the brain driving the player's car (default 1)
          --out FILE          with --simulate: one row a match to FILE.csv or FILE.json
          --plot FOLDER       with --simulate: pictures of each map (falls, starts, durations, places, kills) into FOLDER
          --check-maps FILE.. check map files as the game reads them; exits 1 when any is refused
        """;

    /// <summary>The options of <paramref name="args"/>, or an error text naming the faulty argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--showcase": options = options with { Showcase = true }; break;
                case "--no-host": options = options with { NoHost = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--seconds":
                    // NaN, Infinity and numbers beyond a float (read as Infinity) would never end the run.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0
                        || !float.IsFinite(seconds))
                        return (null, "--seconds takes a number of seconds");
                    options = options with { Seconds = seconds };
                    break;
                case "--frames":
                    if (!Whole(Value(), out int frames) || frames < 1)
                        return (null, "--frames takes a whole number from 1");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!Whole(Value(), out int seed))
                        return (null, "--seed takes a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--lang":
                    if (Value() is not { Length: > 0 } lang)
                        return (null, "--lang takes a language code such as zh_CN or en");
                    options = options with { Language = DeviceLanguage.Parse(lang) };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                        return (null, "--data-dir takes a folder");
                    options = options with { DataFolder = Path.GetFullPath(dir) };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path)
                        return (null, "--screenshot takes a file path");
                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--demo":
                    if (!Enum.TryParse(Value(), ignoreCase: true, out DemoStep step) || !Enum.IsDefined(step))
                        return (null, "--demo takes skins, match, win, gameover, spectate, pause or settings");
                    options = options with { Demo = step };
                    break;
                case "--window":
                    var size = Value()?.Split('x');
                    if (size is not { Length: 2 }
                        || !Whole(size[0], out int w)
                        || !Whole(size[1], out int h)
                        || w < WindowSize.SmallestSide || h < WindowSize.SmallestSide)
                        return (null, "--window takes a size such as 540x960");
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay)
                        return (null, "--replay takes a recorded match file");
                    options = options with { ReplayPath = Path.GetFullPath(replay) };
                    break;
                case "--map":
                    if (Value() is not { Length: > 0 } map)
                        return (null, "--map takes a map name (map1 .. map11), a map file or all");
                    options = options with { Map = map };
                    break;
                case "--simulate":
                    if (!Whole(Value(), out int matches) || matches < 1)
                        return (null, "--simulate takes a number of matches from 1");
                    options = options with { Simulate = matches };
                    break;
                case "--jobs":
                    if (!Whole(Value(), out int jobs) || jobs is < 1 or > 1024)
                        return (null, "--jobs takes a number of worker processes from 1 to 1024");
                    options = options with { Jobs = jobs };
                    break;
                case "--player-fault":
                    if (!Whole(Value(), out int fault) || fault is < 0 or > 100)
                        return (null, "--player-fault takes a chance in percent from 0 to 100");
                    options = options with { PlayerFault = fault };
                    break;
                case "--out":
                    if (Value() is not { Length: > 0 } outPath
                        || !(outPath.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || outPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)))
                        return (null, "--out takes a file ending in .csv or .json");
                    options = options with { OutPath = Path.GetFullPath(outPath) };
                    break;
                case "--plot":
                    if (Value() is not { Length: > 0 } plotFolder)
                        return (null, "--plot takes a folder");
                    options = options with { PlotFolder = Path.GetFullPath(plotFolder) };
                    break;
                case "--check-maps":
                    var files = new List<string>();
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        files.Add(args[++i]);
                    if (files.Count == 0)
                        return (null, "--check-maps takes one or more map files");
                    options = options with { CheckMaps = files };
                    break;
                case "--worker": options = options with { Worker = true }; break;
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        return (options, null);
    }

    static bool Whole(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
