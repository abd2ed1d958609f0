/*
 * Starts the game as a separate process through GameProcess.Run and judges it by exit code,
 * standard output and standard error. Help and version must exit 0 with nothing on the error
 * stream, while a faulty command line must exit 2 with nothing on the output. The expected options
 * come from LaunchOptions.Table, so a newly added visible option fails here until the help and the
 * readme name it.
 */
using System.Xml.Linq;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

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
        // The space after the name keeps a longer option that begins the same way from passing for
        // this one.
        Assert.All(LaunchOptions.Table.Where(option => !option.Symbol.Hidden), option => Assert.Contains(option.Symbol.Name + " ", output));
        Assert.DoesNotContain("--worker", output);
    }

    [Fact]
    public void Readme_NamesEveryOption()
    {
        string readme = File.ReadAllText(RepositoryFolder.Of("README.md"));

        // The lookarounds demand a whole name: neither a letter, digit, underscore nor hyphen may
        // touch it on either side.
        Assert.All(LaunchOptions.Table.Where(option => !option.Symbol.Hidden),
            option => Assert.Matches($@"(?<![\w-]){option.Symbol.Name}(?![\w-])", readme));
    }

    [Fact]
    public void Version_PrintsTheProjectFilesVersion_AndTheBuildId()
    {
        string project = XDocument.Load(RepositoryFolder.Of("src/KnockoutIsle/KnockoutIsle.csproj")).Descendants("Version").Single().Value;

        var (exitCode, output, errors) = GameProcess.Run("--version");

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        Assert.Equal(project, GameVersion.Number);
        Assert.Equal($"Knockout Isle {project} (build {BuildVersion.Text})\n", output);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "big", "--headless")]
    [InlineData("--seconds")]
    [InlineData("--simulate", "2147483647")]
    [InlineData("--headless", "--screenshot", "shot.png", "--frames", "5")]
    public void AFaultyCommandLine_SaysWhatInOneLine_AndExitsTwo(params string[] args)
    {
        var (exitCode, output, errors) = GameProcess.Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("KnockoutIsle: ", line);
        // In each row the first argument is the one the message has to name, even where a later
        // one takes part in the fault.
        Assert.Contains(args[0], line);
    }
}
