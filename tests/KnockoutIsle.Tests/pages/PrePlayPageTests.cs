/*
 * Checks the countdown page that runs before a match: it shows "ready", swaps it for "go", and
 * pops itself two seconds after the push. PushCountdown registers the scene controller as a
 * listener for the page's pop message, and its Heard list then shows when the page left and how
 * often that was announced.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Pages;

public class PrePlayPageTests
{
    static ResultPageFixture PushCountdown(object? data = null)
    {
        var f = new ResultPageFixture();
        // Registered before the push, so the listener is in place for the whole life of the page.
        f.Manager.RegisterUIMessage("PrePlayPage", UIMEssageType.PopPage, f.Controller);
        f.Manager.PushPage("Prefab/PrePlayPage", data);
        return f;
    }

    [Fact]
    public void Countdown_PopsItselfTwoSecondsAfterThePush_AndTheSceneHearsItOnce()
    {
        using var f = PushCountdown();

        f.Game.RunSeconds(1.95f);
        Assert.Empty(f.Controller.Heard);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));

        f.Game.RunSeconds(0.1f);
        Assert.Single(f.Controller.Heard, "PopPage PrePlayPage");
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));

        // Runs well past the pop to show that no timer left over announces it a second time.
        f.Game.RunSeconds(3f);
        Assert.Single(f.Controller.Heard, "PopPage PrePlayPage");
    }

    [Fact]
    public void Countdown_ShowsReadyFirst_ThenSwapsItForGoAfterOneSecond()
    {
        using var f = PushCountdown();
        f.Game.Frames(2);
        var page = f.Page<PrePlayPage>("PrePlayPage")!;
        Assert.Equal("ready", page.ready.CurrentState?.Name);
        Assert.Null(page.go.CurrentState);

        f.Game.RunSeconds(1.05f);

        Assert.False(page.ready.Object.ActiveSelf);
        Assert.Equal("go", page.go.CurrentState?.Name);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Countdown_WithReadyTimeAtItsLifetime_StillPopsOnTime(float readyTime)
    {
        using var f = new ResultPageFixture();
        // Set before the push. At 2 or 3 s the swap to "go" falls on or after the page's end at 2
        // s, so "go" never plays and the pop must not wait for it.
        GameController.instance().readyTime = readyTime;
        f.Manager.RegisterUIMessage("PrePlayPage", UIMEssageType.PopPage, f.Controller);
        f.Manager.PushPage("Prefab/PrePlayPage", null);
        var page = f.Page<PrePlayPage>("PrePlayPage")!;

        f.Game.RunSeconds(2.05f);

        Assert.Single(f.Controller.Heard, "PopPage PrePlayPage");
        Assert.Null(page.go.CurrentState);
    }

    [Fact]
    public void Countdown_PushedWithData_LogsItOnceAndDoesNothingElse()
    {
        // Opened before the fixture, because the data is logged during the push inside the helper.
        using var log = Log.Capture();
        using var f = PushCountdown("fast");
        f.Game.RunSeconds(2.05f);

        // Matches on the prefix to prove a single delivery; the next line checks that it carried
        // "fast".
        Assert.Single(log.Errors, line => line.StartsWith("OnReceiveData is "));
        Assert.Contains("OnReceiveData is fast", log.Errors);
        Assert.Single(f.Controller.Heard, "PopPage PrePlayPage");
    }
}
