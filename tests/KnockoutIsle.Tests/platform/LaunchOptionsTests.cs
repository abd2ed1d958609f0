/*
 * Checks LaunchOptions.Parse without starting the game, and the reading of locale names by
 * DeviceLanguage.Parse. Parse returns a pair: good arguments give options and a null error, faulty
 * ones give null options and a message. Spellings holds accepted argument lists with the property
 * each sets; one test runs every row, and another compares the rows with LaunchOptions.Table so
 * that no option goes untested.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Simulation;

namespace KnockoutIsle.Tests.Platform;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // All these options go in one call, which shows that they can be combined and that an
        // option with a value takes just the argument after it.
        var (options, error) = LaunchOptions.Parse(new[]
        {
            "--headless", "--seconds", "2.5", "--frames", "30", "--seed", "7", "--lang", "zh_CN", "--window", "720x1280", "--no-host",
            "--demo", "GameOver",
        });

        Assert.Null(error);
        Assert.True(options!.Headless);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(30, options.Frames);
        Assert.Equal(7, options.Seed);
        Assert.Equal(SystemLanguage.ChineseSimplified, options.Language);
        // One argument fills two properties: 720x1280 is split at the x into width and height.
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.NoHost);
        Assert.Equal(DemoStep.GameOver, options.Demo);
    }

    /// <summary>
    /// An empty value stands for an option given alone, as with --data-dir, which then lacks its
    /// argument. Several rows sit just outside a limit: bot level 22 is accepted and 23 is not, and
    /// 119 is too small for either side of the window. 1e39 is a valid number but exceeds the
    /// largest float, about 3.4e38, so it has to be refused like Infinity. The demo step 7 shows
    /// that steps are taken by name and not by number.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "1e39")]
    [InlineData("--seconds", "-1")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "big")]
    [InlineData("--window", "119x960")]
    [InlineData("--window", "540x119")]
    [InlineData("--frobnicate", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--demo", "dance")]
    [InlineData("--demo", "7")]
    [InlineData("--seed", "1.5")]
    [InlineData("--simulate", "0")]
    [InlineData("--humans", "5")]
    [InlineData("--humans", "0")]
    [InlineData("--simulate", "1000001")]
    [InlineData("--simulate", "2147483647")]
    [InlineData("--jobs", "1025")]
    [InlineData("--player-fault", "101")]
    [InlineData("--bot-level", "23")]
    [InlineData("--bot-level", "-1")]
    [InlineData("--bot-level", "impossible")]
    [InlineData("--out", "rows.txt")]
    [InlineData("--check-maps", "")]
    [InlineData("--headless", "5")]
    [InlineData("--plot", "")]
    public void Parse_RejectsAFaultyArgument_WithAMessage(string option, string value)
    {
        // An empty value is left out, not passed as an empty argument, since the two are different
        // command lines.
        var (options, error) = LaunchOptions.Parse(value.Length > 0 ? new[] { option, value } : new[] { option });

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
        // The message must name what is wrong. For --headless 5 that is the stray 5, because the
        // option itself is fine and takes no value; in the other rows it is the option.
        Assert.Contains(value.Length > 0 && option == "--headless" ? value : option, error);
    }

    /// <summary>Each spelling the game has always taken, and the property it sets: one row at least for every option of the table.</summary>
    public static TheoryData<string[], string, object?> Spellings => new()
    {
        { ["--headless"], nameof(LaunchOptions.Headless), true },
        { ["--seconds", "2.5"], nameof(LaunchOptions.Seconds), 2.5f },
        { ["--frames", "30"], nameof(LaunchOptions.Frames), 30 },
        { ["--frames=30"], nameof(LaunchOptions.Frames), 30 },
        { ["--screenshot", "shot.png"], nameof(LaunchOptions.ScreenshotPath), Path.GetFullPath("shot.png") },
        { ["--window", "720x1280"], nameof(LaunchOptions.WindowWidth), 720 },
        { ["--window", "720x1280"], nameof(LaunchOptions.WindowHeight), 1280 },
        { ["--fullscreen"], nameof(LaunchOptions.Fullscreen), true },
        { ["--lang", "zh_CN"], nameof(LaunchOptions.Language), SystemLanguage.ChineseSimplified },
        { ["--lang", "fr"], nameof(LaunchOptions.Language), SystemLanguage.French },
        { ["--seed", "-5"], nameof(LaunchOptions.Seed), -5 },
        { ["--data-dir", "data"], nameof(LaunchOptions.DataFolder), Path.GetFullPath("data") },
        { ["--showcase"], nameof(LaunchOptions.Showcase), true },
        { ["--no-host"], nameof(LaunchOptions.NoHost), true },
        { ["--demo", "spectate"], nameof(LaunchOptions.Demo), DemoStep.Spectate },
        { ["--demo", "coop"], nameof(LaunchOptions.Demo), DemoStep.Coop },
        { ["--map", "map3"], nameof(LaunchOptions.Map), "map3" },
        { ["--map", "all"], nameof(LaunchOptions.Map), "all" },
        { ["--replay", "match.json"], nameof(LaunchOptions.ReplayPath), Path.GetFullPath("match.json") },
        { ["--simulate", "10"], nameof(LaunchOptions.Simulate), 10 },
        { ["--jobs", "4"], nameof(LaunchOptions.Jobs), 4 },
        { ["--player-fault", "0"], nameof(LaunchOptions.PlayerFault), 0 },
        { [], nameof(LaunchOptions.PlayerFault), 1 },
        { [], nameof(LaunchOptions.Bots), SimulatedBots.Normal },
        { ["--bot-level", "easy"], nameof(LaunchOptions.Bots), new SimulatedBots(0, false) },
        { ["--bot-level", "Hard"], nameof(LaunchOptions.Bots), new SimulatedBots(22, false) },
        { ["--bot-level", "adaptive"], nameof(LaunchOptions.Bots), new SimulatedBots(11, true) },
        { ["--bot-level", "0"], nameof(LaunchOptions.Bots), new SimulatedBots(0, false) },
        { ["--bot-level", "7"], nameof(LaunchOptions.Bots), new SimulatedBots(7, false) },
        { ["--humans", "3"], nameof(LaunchOptions.Humans), 3 },
        { [], nameof(LaunchOptions.Humans), 1 },
        { ["--out", "rows.CSV"], nameof(LaunchOptions.OutPath), Path.GetFullPath("rows.CSV") },
        { ["--plot", "plots"], nameof(LaunchOptions.PlotFolder), Path.GetFullPath("plots") },
        { ["--check-maps", "a.json", "b.json"], nameof(LaunchOptions.CheckMaps), new[] { "a.json", "b.json" } },
        { ["--check-maps", "a.json", "--headless"], nameof(LaunchOptions.CheckMaps), new[] { "a.json" } },
        { ["--worker"], nameof(LaunchOptions.Worker), true },
        { ["--recorded-pads", "pads.txt"], nameof(LaunchOptions.RecordedPadsPath), Path.GetFullPath("pads.txt") },
    };

    /// <summary>
    /// Rows with an empty argument list check defaults, such as one human and a player fault of 1.
    /// The other rows check that a spelling reaches its property, and paths are expected in full,
    /// resolved against the current folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spellings))]
    public void Parse_ReadsEachSpelling_IntoItsProperty(string[] args, string property, object? expected)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        // The property is looked up by name, so one test serves values of every type. Arrays such
        // as CheckMaps are compared element by element.
        Assert.Equal(expected, typeof(LaunchOptions).GetProperty(property)!.GetValue(options));
    }

    /// <summary>
    /// Guards the table of spellings itself: an option added to LaunchOptions.Table without a row
    /// in Spellings fails here.
    /// </summary>
    [Fact]
    public void Spellings_CoverEveryOptionOfTheTable()
    {
        // Reduces each row to its option name: both "--frames 30" and "--frames=30" give
        // "--frames". A row for a default has no arguments and adds null, which matches no option.
        var spelled = Spellings.Select(row => ((string[])row[0]).FirstOrDefault()?.Split('=')[0]).ToHashSet();

        // Hidden options are not filtered out here, unlike in the help test, so they need a row
        // too.
        Assert.All(LaunchOptions.Table, option => Assert.Contains(option.Symbol.Name, spelled));
    }

    /// <summary>
    /// The encoding after the dot does not matter, and the plain C locale counts as English. For
    /// Chinese the region decides: CN is simplified, TW traditional, and zh alone stays the general
    /// value. A code that is not known gives Unknown instead of failing.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void DeviceLanguage_ParsesLocaleNames(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.Parse(locale));
}
