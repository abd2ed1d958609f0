namespace KnockoutIsle.Tests.Services;

/// <summary>Runs real frames while an HTTP exchange happens in the background.</summary>
static class RealFrames
{
    /// <summary>Frames of <paramref name="deltaTime"/> until <paramref name="done"/>; gives up after about ten seconds.</summary>
    public static void RunUntil(TestGame game, Func<bool> done, float deltaTime = TestGame.FrameTime)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            game.Frames(1, deltaTime);
            Thread.Sleep(5);
        }
        Assert.True(done(), "the request did not get that far");
    }
}
