using System.Globalization;
using KnockoutIsle.Platform;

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
    /// <summary>The map to play: a map name such as map3 or a map file; null for the game's own pick.</summary>
    public string? Map { get; init; }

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
          --map MAP           play map MAP (map1 .. map11) or a map file (FILE.json)
          --replay FILE       play a recorded match back (add --headless to run it without a window)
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
                        || w < 120 || h < 120)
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
                        return (null, "--map takes a map name (map1 .. map11) or a map file");
                    options = options with { Map = map };
                    break;
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        return (options, null);
    }

    static bool Whole(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
