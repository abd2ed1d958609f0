/*
 * Runs the whole game headless through GameHost.Run for a fixed number of frames, with a scratch
 * data folder, and checks which host the game got and that an unseeded run logs its seed.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Host;

public class GameHostTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void HeadlessRun_GivesTheGameTheDesktopHost_UnlessToldNotTo(bool noHost, bool expectHost)
    {
        using var scratch = TestGame.Create();
        var options = new LaunchOptions { Headless = true, Frames = 90, NoHost = noHost, DataFolder = scratch.DataFolder };

        Assert.Equal(0, GameHost.Run(options));

        Assert.Equal(expectHost, GameController.instance().jo is DesktopHostActivity);
    }

    [Fact]
    public void ARunWithoutASeed_IsSeededAnyway_AndLogsTheSeedThatRepeatsIt()
    {
        using var scratch = TestGame.Create();
        using var log = Log.Capture();

        Assert.Equal(0, GameHost.Run(new LaunchOptions { Headless = true, Frames = 1, DataFolder = scratch.DataFolder }));

        // The number is read from the second word and the line rebuilt around it, so for seed 42
        // both places must say 42.
        var line = Assert.Single(log.Infos, l => l.StartsWith("seed "));
        int seed = int.Parse(line.Split(' ')[1]);
        Assert.Equal($"seed {seed} (--seed {seed} repeats this run's random draws)", line);
    }
}
