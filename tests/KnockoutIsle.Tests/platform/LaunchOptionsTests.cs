using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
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
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.NoHost);
        Assert.Equal(DemoStep.GameOver, options.Demo);
    }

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
    [InlineData("--plot", "")]
    public void Parse_RejectsAFaultyArgument_WithAMessage(string option, string value)
    {
        var (options, error) = LaunchOptions.Parse(value.Length > 0 ? new[] { option, value } : new[] { option });

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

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
