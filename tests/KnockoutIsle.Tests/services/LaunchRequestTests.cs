/*
 * Launches the game against a fake ad configuration service and checks when the request is sent,
 * what its answer changes and what a restart repeats. Launch writes the service's address into the
 * game's data folder and loads the launch scene; RealFrames then alternates game frames with short
 * sleeps, so that the HTTP exchange on background threads can progress while game time advances.
 * The tests set those two clocks against each other: tiny frames keep the launch scene alive while
 * the answer arrives, large ones end it first. Results are read from the shared GameController,
 * the stored preferences, the log and the service's request queue.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Services;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Services;

public class LaunchRequestTests
{
    const string Answer =
        """{"msg":{"AllSwitch":0,"VideoSwitch":1,"InterSwitch":0,"BannerSwitch":1,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}},"result":0}""";

    // Small frames keep the launch scene, and with it the request, alive for many real frames.
    const float ShortFrame = 0.001f;

    /// <summary>
    /// An empty host is still written to the override file, while null writes no file at all.
    /// Passing the data folder of an earlier game makes the launch a restart with its stored
    /// preferences.
    /// </summary>
    static TestGame Launch(string? adConfigHost, string? dataFolder = null)
    {
        var game = TestGame.Create(dataFolder: dataFolder);
        // The file has to exist before the launch scene is loaded below, or the game would start
        // without the host under test.
        if (adConfigHost is not null)
            File.WriteAllText(Path.Combine(game.DataFolder, DeploymentSettings.OverrideFileName), $$"""{"adConfigHost":"{{adConfigHost}}"}""");
        ContentCatalog.Register(game.Engine);
        game.Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        return game;
    }

    [Fact]
    public void Launch_WithAServiceHost_RequestsOnce_AndAppliesAndStoresTheAnswer()
    {
        using var service = new FakeAdvertService(Answer);
        using var game = Launch(service.Host);
        var controller = GameController.instance();

        // RunUntil gives up after 2000 frames, which at 0.001 s are only 2 s of game time against
        // about 10 s of real time.
        RealFrames.RunUntil(game, () => controller.allSwitch == 0, ShortFrame);
        // Running on lets the scene change happen and gives a second request the chance to show up
        // before Assert.Single counts them.
        game.RunSeconds(1.5f);

        var seen = Assert.Single(service.Requests);
        Assert.Equal(("/AppletService/GetAdvert", """{"Appname":"rmz","Channel":"googleplay","Version":"0.1"}"""), (seen.Path, seen.Body));
        Assert.Equal((0, 1, 0, 1, 0, 1), (controller.allSwitch, controller.videoSwitch, controller.interSwitch,
            controller.bannerSwitch, controller.vedioChannel.mintegral, controller.vedioChannel.gdt));
        // The fallback is 1, so reading 0 proves that the answer was stored.
        Assert.Equal(0, game.Engine.Preferences.GetInt("ALLSWITCH", 1));
        Assert.Equal("PreScene", game.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Launch_AnAnswerSlowerThanTheLaunchScene_IsStillApplied()
    {
        var mayAnswer = new TaskCompletionSource();
        using var service = new FakeAdvertService(async _ =>
        {
            // The limit ends the handler if the test fails before it releases the answer.
            await mayAnswer.Task.WaitAsync(TimeSpan.FromSeconds(20));
            return new ServiceAnswer(Answer);
        });
        using var game = Launch(service.Host);
        var controller = GameController.instance();

        // The service queues a request before it calls the handler, so a non-empty queue means
        // that the request is under way and its answer held back.
        RealFrames.RunUntil(game, () => game.Engine.Scenes.ActiveScene!.Name == "PreScene" && !service.Requests.IsEmpty);
        game.RunSeconds(2f);
        mayAnswer.SetResult();
        RealFrames.RunUntil(game, () => controller.allSwitch == 0);

        Assert.Equal(0, game.Engine.Preferences.GetInt("ALLSWITCH", 1));
    }

    [Fact]
    public void Launch_ASilentService_TimesOut_AfterTheLaunchSceneIsGone()
    {
        using var release = new CancellationTokenSource();
        using var service = new FakeAdvertService(async _ =>
        {
            // Only cancelling release ends this delay. The continuation completes normally after
            // the cancellation, so the handler goes on to return instead of throwing.
            await Task.Delay(Timeout.Infinite, release.Token).ContinueWith(_ => { });
            return new ServiceAnswer(Answer);
        });
        using var log = Log.Capture();
        try
        {
            using var game = Launch(service.Host);
            // The timeout is set before RunUntil runs the first frames, and its value reappears in
            // the awaited log line as "1 s".
            GameController.instance().adRequestTimeout = 1f;
            // Quarter-second frames replace the launch scene long before the second of real time runs out.
            RealFrames.RunUntil(game, () => log.Infos.Contains("Error While Sending: no answer within 1 s"), 0.25f);

            Assert.Equal("PreScene", game.Engine.Scenes.ActiveScene!.Name);
            Assert.Equal(1, GameController.instance().allSwitch);
        }
        finally
        {
            // The game is declared inside the try block and so is already disposed here, which
            // means that the late answer cannot reach it.
            release.Cancel();
        }
    }

    [Fact]
    public void EveryStart_RequestsAgain()
    {
        using var service = new FakeAdvertService(Answer);
        using var first = Launch(service.Host);
        RealFrames.RunUntil(first, () => GameController.instance().allSwitch == 0, ShortFrame);

        // The first start may have left ALLSWITCH at 0 in this folder, so allSwitch could not tell
        // whether a second request was sent. The test counts requests instead.
        using var restarted = Launch(service.Host, first.DataFolder);
        RealFrames.RunUntil(restarted, () => service.Requests.Count == 2, ShortFrame);
    }

    [Fact]
    public void Launch_WithoutAServiceHost_SendsNothing()
    {
        using var log = Log.Capture();
        using var game = Launch(adConfigHost: "");

        // Real time passes too, so that a request sent by mistake would have failed and been logged.
        RealFrames.RunUntil(game, () => game.Engine.Scenes.ActiveScene!.Name == "PreScene");

        Assert.Equal("", GameController.instance().AD_URL);
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("Error While Sending") || t.StartsWith("ad configuration"));
        Assert.False(game.Engine.Preferences.HasKey("ALLSWITCH"));
    }
}
