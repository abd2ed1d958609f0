using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Diagnostics.CodeAnalysis;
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
    /// <summary>The bots of a simulation's matches: the game's own by default.</summary>
    public Simulation.SimulatedBots Bots { get; init; } = Simulation.SimulatedBots.Normal;
    /// <summary>Players' seats of a simulated match, each driven by a bot brain as a player: player 1's, and guests' beside it.</summary>
    public int Humans { get; init; } = 1;
    /// <summary>Where a simulation writes one row a match (.csv or .json), or null.</summary>
    public string? OutPath { get; init; }
    /// <summary>Where a simulation draws its pictures, a set a map, or null.</summary>
    public string? PlotFolder { get; init; }
    /// <summary>Map files to check, or null.</summary>
    public IReadOnlyList<string>? CheckMaps { get; init; }
    /// <summary>Run as a simulation's worker: match orders on stdin, one result a line on stdout.</summary>
    public bool Worker { get; init; }
    /// <summary>Gamepads played from this file instead of those plugged in (a test's), or null.</summary>
    public string? RecordedPadsPath { get; init; }

    /// <summary>
    /// Every option of the command line, in the order the help lists them: its spelling, its value and help line, and
    /// what it sets above. A new option is a property above and one line here.
    /// </summary>
    public static IReadOnlyList<LaunchOption> Table { get; } =
    [
        LaunchOption.Flag("--headless", "run without a window", o => o with { Headless = true }),
        LaunchOption.Value<float>("--seconds", "N", "stop after N seconds of game time", "a number of seconds", SecondsOfGameTime, (o, v) => o with { Seconds = v }),
        LaunchOption.Value("--frames", "N", "stop after N frames", "a whole number from 1", LaunchOption.Whole(least: 1), (o, v) => o with { Frames = v }),
        LaunchOption.Value<string>("--screenshot", "PATH", "save frame N (see --frames, default 60) as a PNG and stop", "a file path", LaunchOption.FullPath,
            (o, v) => o with { ScreenshotPath = v }),
        LaunchOption.Value<(int Width, int Height)>("--window", "WxH", "window size in pixels for this run (default: as last left, first 540x960)", "a size such as 540x960",
            WindowSize, (o, v) => o with { WindowWidth = v.Width, WindowHeight = v.Height }),
        LaunchOption.Flag("--fullscreen", "open fullscreen for this run", o => o with { Fullscreen = true }),
        LaunchOption.Value<SystemLanguage>("--lang", "CODE", "device language, e.g. zh_CN, en, fr", "a language code such as zh_CN or en", LanguageCode,
            (o, v) => o with { Language = v }),
        LaunchOption.Value("--seed", "N", "seed the random generator, so a match can be replayed", "a whole number", LaunchOption.Whole(),
            (o, v) => o with { Seed = v }),
        LaunchOption.Value<string>("--data-dir", "DIR", "folder for preferences and the log", "a folder", LaunchOption.FullPath, (o, v) => o with { DataFolder = v }),
        LaunchOption.Flag("--showcase", "show the look of the game instead of playing", o => o with { Showcase = true }),
        LaunchOption.Flag("--no-host", "run without the host activity (no vibration, no videos)", o => o with { NoHost = true }),
        LaunchOption.Value<DemoStep>("--demo", "STEP",
            "press the buttons a player would, up to STEP: skins, match, win, gameover, spectate, pause, settings, controls, help, play, access, items, daily, history, records, replay or coop",
            "skins, match, win, gameover, spectate, pause, settings, controls, help, play, access, items, daily, history, records, replay or coop", DemoStepName, (o, v) => o with { Demo = v }),
        LaunchOption.Value<string>("--map", "MAP", "play map MAP (map1 .. map11) or a map file (FILE.json); with --simulate also all",
            "a map name (map1 .. map11), a map file or all", LaunchOption.Text, (o, v) => o with { Map = v }),
        LaunchOption.Value<string>("--replay", "FILE", "play a recorded match back (add --headless to run it without a window)", "a recorded match file",
            LaunchOption.FullPath, (o, v) => o with { ReplayPath = v }),
        LaunchOption.Value("--simulate", "N", "play N matches headless, every car driven by a bot brain, and print a table",
            $"a number of matches from 1 to {Simulation.Simulation.MostMatches}", LaunchOption.Whole(1, Simulation.Simulation.MostMatches),
            (o, v) => o with { Simulate = v }),
        LaunchOption.Value("--jobs", "J", "spread --simulate over J worker processes (default: one a core)",
            "a number of worker processes from 1 to 1024", LaunchOption.Whole(1, 1024), (o, v) => o with { Jobs = v }),
        LaunchOption.Value("--player-fault", "F", "chance in percent of a blind leg for the brain driving the player's car (default 1)",
            "a chance in percent from 0 to 100", LaunchOption.Whole(0, 100), (o, v) => o with { PlayerFault = v }),
        LaunchOption.Value<Simulation.SimulatedBots>("--bot-level", "L", "with --simulate: the bots' level, easy, normal (default), hard, adaptive (series of 40 matches) or a step from 0 (all easy) to 22 (all hard)",
            "easy, normal, hard, adaptive or a step from 0 to 22", Simulation.SimulatedBots.TryParse, (o, v) => o with { Bots = v }),
        LaunchOption.Value("--humans", "N", "with --simulate: N players' seats (player 1's and guests'), each driven by a bot brain as a player (default 1)",
            "a number of players from 1 to 4", LaunchOption.Whole(1, Match.HumanSeats.MostPlayers), (o, v) => o with { Humans = v }),
        LaunchOption.Value<string>("--out", "FILE", "with --simulate: one row a match to FILE.csv or FILE.json", "a file ending in .csv or .json", RowsFile,
            (o, v) => o with { OutPath = v }),
        LaunchOption.Value<string>("--plot", "FOLDER", "with --simulate: pictures of each map (falls, starts, durations, places, kills) into FOLDER", "a folder",
            LaunchOption.FullPath, (o, v) => o with { PlotFolder = v }),
        LaunchOption.Values("--check-maps", "FILE...", "check map files as the game reads them; exits 1 when any is refused",
            (o, v) => o with { CheckMaps = v }),
        LaunchOption.Flag("--worker", "run as a simulation's worker", o => o with { Worker = true }, hidden: true),
        LaunchOption.Value<string>("--recorded-pads", "FILE", "play the gamepads from FILE instead of those plugged in (for tests)", "a file",
            LaunchOption.FullPath, (o, v) => o with { RecordedPadsPath = v }, hidden: true),
    ];

    /// <summary>The command the library parses: the table's options, and its own --help and --version.</summary>
    public static RootCommand Command { get; } = NewCommand();

    /// <summary>How the command line is read: an argument is what it says, never a file of more arguments (<c>@FILE</c>).</summary>
    public static ParserConfiguration Parsing { get; } = new() { ResponseFileTokenReplacer = null };

    /// <summary>The options of <paramref name="args"/>, or the library's first error, naming the faulty argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var parsed = Command.Parse(args, Parsing);
        return parsed.Errors is [var error, ..] ? (null, error.Message) : (From(parsed), null);
    }

    /// <summary>The options of a command line the library parsed without errors.</summary>
    public static LaunchOptions From(ParseResult parsed) => Table.Aggregate(new LaunchOptions(), (options, option) => option.Apply(options, parsed));

    static RootCommand NewCommand()
    {
        var command = new RootCommand("Knockout Isle: a 3D arena game of small cars on an island floating in water or magma.");
        foreach (var option in command.Options.OfType<HelpOption>())
            option.Description = "list the options";
        foreach (var option in command.Options.OfType<VersionOption>())
        {
            option.Description = "print the version and build id";
            option.Action = new PrintVersion();
        }
        foreach (var option in Table)
            command.Add(option.Symbol);
        // A headless run draws nothing, so it would save no picture and say nothing of it.
        command.Validators.Add(result =>
        {
            if (Given(result, "--headless") && Given(result, "--screenshot"))
                result.AddError("--screenshot needs the window: a --headless run draws nothing to save");
        });
        return command;
    }

    static bool Given(CommandResult result, string name) => result.GetResult(name) is OptionResult { Implicit: false };

    // NaN, Infinity and numbers beyond a float (read as Infinity) would never end the run.
    static bool SecondsOfGameTime(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && float.IsFinite(seconds);

    static bool WindowSize(string text, out (int Width, int Height) size)
    {
        var sides = text.Split('x');
        var side = LaunchOption.Whole(least: Platform.Window.WindowSize.SmallestSide);
        size = default;
        if (sides.Length != 2 || !side(sides[0], out int width) || !side(sides[1], out int height))
            return false;
        size = (width, height);
        return true;
    }

    static bool LanguageCode(string text, out SystemLanguage language)
    {
        language = DeviceLanguage.Parse(text);
        return text.Length > 0;
    }

    /// <summary>A demo step by its name; a number names none, though the enum would take it.</summary>
    static bool DemoStepName(string text, out DemoStep step) =>
        Enum.TryParse(text, ignoreCase: true, out step) && Enum.IsDefined(step) && !text.Any(char.IsAsciiDigit);

    static bool RowsFile(string text, [MaybeNullWhen(false)] out string path)
    {
        path = null;
        return (text.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || text.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            && LaunchOption.FullPath(text, out path);
    }

    sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Line);
            return 0;
        }
    }
}
