/*
 * Checks the calls GameController makes to the host activity, with a RecordingHost in its place or
 * with none. The controller picks up the host when it is constructed, so a test that wants calls
 * recorded sets Engine.Host before it first asks for GameController.instance(). The tests also pin
 * the log, since ShowBanner writes its trace at error level.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Host;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public class HostActivityCallTests
{
    /// <summary>
    /// Attribute arguments cannot be delegates, so the theory below passes an index into this
    /// array.
    /// </summary>
    static readonly Action<GameController>[] Calls = [c => c.doShake(200), c => c.showVedioAd(), c => c.ShowBanner()];

    [Theory]
    [InlineData(0, "shake", 200)]
    [InlineData(1, "showVedioAd", 1)]
    [InlineData(2, "showBanner", 2)]
    public void HostCall_InvokesTheNamedMethodWithOneInteger(int call, string method, int argument)
    {
        using var game = TestGame.Create();
        var host = new RecordingHost();
        game.Engine.Host = host;

        Calls[call](GameController.instance());

        var (calledMethod, args) = Assert.Single(host.Calls);
        Assert.Equal(method, calledMethod);
        // The argument must arrive as a boxed int; a boxed long or float of the same value would
        // not be equal.
        Assert.Equal(new object[] { argument }, args);
    }

    [Fact]
    public void HostCalls_WithoutAHost_DoNothing()
    {
        using var game = TestGame.Create();
        var root = game.CreateRoot();
        var controller = GameController.instance();
        using var log = Log.Capture();

        foreach (var call in Calls)
            call(controller);
        game.Frames(2);

        // The frames played above would reveal an object that a call had added to the scene or
        // under the root.
        Assert.Same(root, Assert.Single(root.Scene!.Roots));
        Assert.Empty(root.Children);
        Assert.Empty(log.Infos);
        // All three calls ran, but only ShowBanner leaves lines; the other two stay silent without
        // a host.
        Assert.Equal(["ShowBanner begin", "ShowBanner host activity absent", "ShowBanner end"], log.Errors);
    }

    [Fact]
    public void HostHandle_IsTakenAtConstruction()
    {
        using var game = TestGame.Create();
        var controller = GameController.instance();
        var lateHost = new RecordingHost();
        // The controller already exists and holds the absent host, so this assignment comes too
        // late to reach it.
        game.Engine.Host = lateHost;

        controller.doShake(200);

        Assert.Empty(lateHost.Calls);
    }

    [Theory]
    [InlineData(true, new[] { "ShowBanner begin", "ShowBanner host activity present", "ShowBanner calling showBanner", "ShowBanner end" })]
    [InlineData(false, new[] { "ShowBanner begin", "ShowBanner host activity absent", "ShowBanner end" })]
    public void ShowBanner_WritesItsTraceAsErrors(bool withHost, string[] expected)
    {
        using var game = TestGame.Create();
        game.Engine.Host = withHost ? new RecordingHost() : null;
        var controller = GameController.instance();
        using var log = Log.Capture();

        controller.ShowBanner();

        Assert.Equal(expected, log.Errors);
        Assert.Empty(log.Infos);
    }
}
