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
}
