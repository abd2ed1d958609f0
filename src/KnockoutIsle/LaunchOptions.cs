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
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string? ScreenshotPath { get; init; }
    public bool Showcase { get; init; }
    public bool NoHost { get; init; }
    /// <summary>A scripted walk through the game for screenshots; null for none.</summary>
    public DemoStep? Demo { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: KnockoutIsle [options]
          --headless          run without a window
          --seconds N         stop after N seconds of game time
          --frames N          stop after N frames
          --screenshot PATH   save frame N (see --frames, default 60) as a PNG and stop
          --window WxH        window size in pixels (default 540x960)
          --fullscreen        open fullscreen
          --lang CODE         device language, e.g. zh_CN, en, fr
          --seed N            seed the random generator, so a match can be replayed
          --data-dir DIR      folder for preferences and the log
          --showcase          show the look of the game instead of playing
          --no-host           run without the host activity (no vibration, no videos)
          --demo STEP         press the buttons a player would, up to STEP: skins, match, win, gameover or spectate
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
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, "--frames takes a whole number from 1");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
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
                        return (null, "--demo takes skins, match, win, gameover or spectate");
                    options = options with { Demo = step };
                    break;
                case "--window":
                    var size = Value()?.Split('x');
                    if (size is not { Length: 2 }
                        || !int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                        || w < 120 || h < 120)
                        return (null, "--window takes a size such as 540x960");
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        return (options, null);
    }
}
