namespace KnockoutIsle.Tests.Platform;

/// <summary>The command line as a player meets it: the game started as its own process.</summary>
public class CommandLineTests
{
    [Fact]
    public void Help_ListsEveryOption_AndExitsZero()
    {
        var (exitCode, output, errors) = GameProcess.Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        Assert.All(LaunchOptions.Table.Where(option => !option.Symbol.Hidden), option => Assert.Contains(option.Symbol.Name + " ", output));
        Assert.DoesNotContain("--worker", output);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "big", "--headless")]
    [InlineData("--seconds")]
    public void AFaultyCommandLine_SaysWhatInOneLine_AndExitsTwo(params string[] args)
    {
        var (exitCode, output, errors) = GameProcess.Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("KnockoutIsle: ", line);
        Assert.Contains(args[0], line);
    }
}
