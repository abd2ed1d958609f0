/*
 * Runs the ad configuration request against a fake service on the loopback address and checks what
 * it leaves in GameController, in the preferences and in the log. A test creates a game, points
 * AD_URL at the service, starts the request on a component of that game and runs frames until the
 * request has finished. The state is then compared as one line of text built by Describe. Good
 * answers must give the same configuration in every accepted form; failures, unusable answers and
 * redirects must log one line and leave both memory and store untouched. Tests of overlapping or
 * abandoned requests hold the service's answer back until a chosen moment.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Services;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Services;

public class HttpPostTests
{
    /// <summary>
    /// Appended to the service's host, which has no trailing slash, and also compared with the path
    /// the service saw.
    /// </summary>
    const string AdvertPath = "/AppletService/GetAdvert";
    /// <summary>
    /// What Describe gives before an answer has been applied. It must keep the exact format of
    /// Describe.
    /// </summary>
    const string DefaultState = "switches 1 1 1 1, video 1/0, inter 1/0, banner 0/1";

    // Switches 1 0 0 1, video 0/1, inter 1/1, banner 1/0: every member differs from its neighbours or its default.
    const string CompactAnswer =
        """{"msg":{"AllSwitch":1,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":1,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":1,"gdt":1},"Banner":{"mintegral":1,"gdt":0}},"result":0}""";
    /// <summary>
    /// CompactAnswer as Describe prints it. AllSwitch is 1 here and in DefaultState alike, so tests
    /// that must see that switch change replace it with 0 in the answer.
    /// </summary>
    const string AnsweredState = "switches 1 0 0 1, video 0/1, inter 1/1, banner 1/0";

    /// <summary>
    /// An empty component for a request to run on. Its class name appears in the log text expected
    /// when the host is destroyed, so renaming it breaks that test.
    /// </summary>
    sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The channels hold a plus sign, non-ASCII letters and a quote, which form encoding, a wrong
    /// charset or plain string joining would spoil. Bodies are compared as whole strings, so member
    /// order and spacing count too.
    /// </summary>
    [Theory]
    [InlineData("googleplay", "0.1", """{"Appname":"rmz","Channel":"googleplay","Version":"0.1"}""")]
    [InlineData("huawei+cn", "1.2.0", """{"Appname":"rmz","Channel":"huawei+cn","Version":"1.2.0"}""")]
    [InlineData("应用宝", "2", """{"Appname":"rmz","Channel":"应用宝","Version":"2"}""")]
    [InlineData("a\"b", "0.1", """{"Appname":"rmz","Channel":"a\"b","Version":"0.1"}""")]
    public void Request_IsJsonPostToTheAdvertPath_WithTheCompactBody(string channel, string version, string body)
    {
        using var game = TestGame.Create();
        using var service = new FakeAdvertService(CompactAnswer);
        var controller = Configure(service.Host);
        (controller.channel, controller.version) = (channel, version);

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        var seen = Assert.Single(service.Requests);
        Assert.Equal(("POST", AdvertPath, "application/json", body), (seen.Method, seen.Path, seen.ContentType, seen.Body));
    }

    /// <summary>
    /// Besides the compact form: indented with spaces and a tab; msg as a string that itself holds
    /// JSON, without and with escaped tabs; members reordered among unknown ones; status 503 with a
    /// good body; and a leading byte order mark. The reordered case ends with a lower-case
    /// "allswitch" of 0, which must not override AllSwitch.
    /// </summary>
    [Theory]
    [InlineData(CompactAnswer, 200)]
    [InlineData("""
        {
          "msg" : {
            "AllSwitch" : 1,   "VideoSwitch" : 0,
            "InterSwitch" : 0,	"BannerSwitch" : 1,
            "Video" : { "mintegral" : 0, "gdt" : 1 },
            "Inter" : { "mintegral" : 1, "gdt" : 1 },
            "Banner" : { "mintegral" : 1, "gdt" : 0 }
          },
          "result" : 0
        }
        """, 200)]
    [InlineData("""{"msg":"{\"AllSwitch\":1,\"VideoSwitch\":0,\"InterSwitch\":0,\"BannerSwitch\":1,\"Video\":{\"mintegral\":0,\"gdt\":1},\"Inter\":{\"mintegral\":1,\"gdt\":1},\"Banner\":{\"mintegral\":1,\"gdt\":0}}","result":0}""", 200)]
    [InlineData("""{"msg":"{\t\"AllSwitch\":1,\t\"VideoSwitch\":0,\t\"InterSwitch\":0,\t\"BannerSwitch\":1,\t\"Video\":{\"mintegral\":0,\"gdt\":1},\t\"Inter\":{\"mintegral\":1,\"gdt\":1},\t\"Banner\":{\"mintegral\":1,\"gdt\":0}}","result":0}""", 200)]
    [InlineData("""{"result":-3,"time":20240101,"msg":{"Banner":{"gdt":0,"mintegral":1,"extra":[1,2]},"Inter":{"mintegral":1,"gdt":1},"Video":{"mintegral":0,"gdt":1},"BannerSwitch":1,"InterSwitch":0,"VideoSwitch":0,"AllSwitch":1,"allswitch":0}}""", 200)]
    [InlineData(CompactAnswer, 503)]
    [InlineData("\uFEFF" + CompactAnswer, 200)]
    public void Answer_GivesTheSameConfiguration_InEveryForm(string answer, int status)
    {
        using var game = TestGame.Create();
        using var service = new FakeAdvertService(answer, status);
        var controller = Configure(service.Host);
        using var log = Log.Capture();

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        Assert.Equal(AnsweredState, Describe(controller));
        // An accepted answer logs nothing, not even for status 503 or for members it does not
        // know.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Answer_StoresTheSwitches_AndTheNextLaunchStartsWithThem()
    {
        using var first = TestGame.Create();
        // AllSwitch becomes 0 because its default is 1: a value of 1 after the restart could not
        // be told from one that was never stored.
        using var service = new FakeAdvertService(CompactAnswer.Replace("\"AllSwitch\":1", "\"AllSwitch\":0"));
        Configure(service.Host);
        RunToEnd(first, new HttpPost().RequestConfig(HostIn(first)));

        // Opens the data folder of the first game, which is disposed only when the test ends.
        using var restarted = TestGame.Create(dataFolder: first.DataFolder);
        // Fetched again after the second game is created, and then filled from the store by
        // getSwitch.
        var controller = GameController.instance();
        controller.getSwitch();

        // The switches come back from the store; the network selectors were held in memory only.
        Assert.Equal("switches 0 0 0 1, video 1/0, inter 1/0, banner 0/1", Describe(controller));
    }

    /// <summary>
    /// In turn: a port where nothing listens, a path alone, an empty host name, a scheme other than
    /// HTTP, and an address without a scheme. All must end as a logged failure, not as an exception
    /// out of the request.
    /// </summary>
    [Theory]
    [InlineData("{closed}/AppletService/GetAdvert")]
    [InlineData("/AppletService/GetAdvert")]
    [InlineData("http:///AppletService/GetAdvert")]
    [InlineData("ftp://127.0.0.1/AppletService/GetAdvert")]
    [InlineData("config.example/AppletService/GetAdvert")]
    public void UnreachableService_LogsErrorWhileSending_AndChangesNothing(string url)
    {
        using var game = TestGame.Create();
        var controller = GameController.instance();
        // Set directly instead of through Configure, because these addresses bring their own path
        // or are malformed on purpose.
        controller.AD_URL = url.Replace("{closed}", FakeAdvertService.ClosedHost());
        using var log = Log.Capture();

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        var line = Assert.Single(log.Lines);
        // Failing to get an answer is logged as Info; an answer that arrived but cannot be used is
        // logged as Error.
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith("Error While Sending: ", line.Text);
        // StartsWith would also accept the bare prefix, so the length shows that a reason follows
        // it.
        Assert.True(line.Text.Length > "Error While Sending: ".Length, "the error text is missing");
        AssertNothingChanged(game, controller);
    }

    /// <summary>
    /// Three groups: text that is not JSON or has members of the wrong type or missing, answers
    /// without msg, and switches outside 0 and 1. Most of them carry zeros where the default is 1,
    /// so an answer applied in part would show. In the last case three valid switches come before
    /// the bad BannerSwitch, and even those must not be applied.
    /// </summary>
    [Theory]
    [InlineData("<html><body><h1>502 Bad Gateway</h1></body></html>", 502, "text/html", "ad configuration answer not readable: ")]
    [InlineData("", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":0,"VideoSwitch":0,"InterSw""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"result":0}""", 200, "application/json", "ad configuration answer without msg, ignored")]
    [InlineData("""{"msg":null,"result":0}""", 200, "application/json", "ad configuration answer without msg, ignored")]
    [InlineData("null", 200, "application/json", "ad configuration answer without msg, ignored")]
    [InlineData("{}", 200, "application/json", "ad configuration answer without msg, ignored")]
    [InlineData("[0]", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":"0","VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":0,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":[0,1],"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":0,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":null,"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":0,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1}}}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":"switches off","result":0}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":1e99,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer not readable: ")]
    [InlineData("""{"msg":{"AllSwitch":-7,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":0,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer with AllSwitch -7, not a switch (0 or 1); ignored")]
    [InlineData("""{"msg":{"AllSwitch":0,"VideoSwitch":0,"InterSwitch":0,"BannerSwitch":2147483647,"Video":{"mintegral":0,"gdt":1},"Inter":{"mintegral":0,"gdt":1},"Banner":{"mintegral":1,"gdt":0}}}""", 200, "application/json", "ad configuration answer with BannerSwitch 2147483647, not a switch (0 or 1); ignored")]
    public void UnusableAnswer_IsLoggedOnce_AndChangesNothing(string answer, int status, string contentType, string logged)
    {
        using var game = TestGame.Create();
        using var service = new FakeAdvertService(answer, status, contentType);
        var controller = Configure(service.Host);
        using var log = Log.Capture();

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(logged, line.Text);
        AssertNothingChanged(game, controller);
    }

    /// <summary>
    /// Unchunked, the length header announces the size; chunked, there is no such header and the
    /// limit has to be noticed while reading.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverLargeAnswer_IsIgnored_EvenWhenItWouldParse(bool chunked)
    {
        using var game = TestGame.Create();
        // The spaces go right after the opening brace, where JSON allows them. The answer stays
        // valid and is refused for its size alone: over 70,000 bytes against a limit of 65,536.
        string padded = CompactAnswer.Insert(1, new string(' ', 70_000));
        using var service = new FakeAdvertService(padded, chunked: chunked);
        var controller = Configure(service.Host);
        using var log = Log.Capture();

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        Assert.Equal("ad configuration answer over 65536 bytes, ignored", Assert.Single(log.Errors));
        AssertNothingChanged(game, controller);
    }

    [Fact]
    public void SilentService_TimesOut_WhileFramesRunOn()
    {
        using var game = TestGame.Create();
        using var release = new CancellationTokenSource();
        using var service = new FakeAdvertService(async _ =>
        {
            // Waits until the test cancels release. The empty continuation absorbs the
            // cancellation, so the handler returns normally instead of throwing.
            await Task.Delay(Timeout.Infinite, release.Token).ContinueWith(_ => { });
            return new ServiceAnswer(CompactAnswer);
        });
        var controller = Configure(service.Host);
        using var log = Log.Capture();
        // Shortened to one second, the figure that appears in the expected log text.
        GameController.instance().adRequestTimeout = 1f;
        try
        {
            var request = new HttpPost().RequestConfig(HostIn(game));
            // Counted from after the request has started: five more frames must pass while it is
            // still waiting, which shows that it does not block the game loop.
            long frame = game.Engine.Clock.FrameCount;
            game.Frames(5);

            Assert.Equal(frame + 5, game.Engine.Clock.FrameCount);
            Assert.False(request.IsFinished);
            RunToEnd(game, request);
        }
        finally
        {
            // Lets the waiting handler finish even when an assertion above has failed.
            release.Cancel();
        }

        Assert.Equal("Error While Sending: no answer within 1 s", Assert.Single(log.Infos));
        AssertNothingChanged(game, controller);
    }

    [Fact]
    public void TwoRequestsInFlight_EachAppliesItsOwnAnswer_TheLastToArriveWins()
    {
        using var game = TestGame.Create();
        // Holds back the answer to the first request until the second has been applied.
        var firstMayAnswer = new TaskCompletionSource();
        int arrivals = 0;
        // Despite its name, only AllSwitch differs from CompactAnswer. That one digit tells which
        // of the two answers was applied last.
        string allOff = CompactAnswer.Replace("\"AllSwitch\":1", "\"AllSwitch\":0");
        using var service = new FakeAdvertService(async _ =>
        {
            // The service handles requests on separate tasks, so the count has to be atomic.
            if (Interlocked.Increment(ref arrivals) == 1)
            {
                // The ten-second limit ends the handler if the test fails before it releases the
                // answer.
                await firstMayAnswer.Task.WaitAsync(TimeSpan.FromSeconds(10));
                return new ServiceAnswer(allOff);
            }
            return new ServiceAnswer(CompactAnswer);
        });
        var controller = Configure(service.Host);
        var host = HostIn(game);

        var first = new HttpPost().RequestConfig(host);
        // The service must have seen the first request before the second starts, or their order of
        // arrival would be open.
        RunUntil(game, () => !service.Requests.IsEmpty);
        var second = new HttpPost().RequestConfig(host);
        RunToEnd(game, second);
        // Kept as text now, because the first request overwrites the controller once its answer is
        // released.
        string afterSecond = Describe(controller);
        firstMayAnswer.SetResult();
        RunToEnd(game, first);

        Assert.Equal(AnsweredState, afterSecond);
        Assert.Equal("switches 0 0 0 1, video 0/1, inter 1/1, banner 1/0", Describe(controller));
        // The fallback of 1 differs from the expected 0, so a missing key fails here as well.
        Assert.Equal(0, game.Engine.Preferences.GetInt("ALLSWITCH", 1));
    }

    [Fact]
    public void DestroyedHost_EndsTheRequest_AndItsAnswerIsNotApplied()
    {
        using var game = TestGame.Create();
        var mayAnswer = new TaskCompletionSource();
        var answered = new TaskCompletionSource();
        using var service = new FakeAdvertService(async _ =>
        {
            await mayAnswer.Task.WaitAsync(TimeSpan.FromSeconds(10));
            answered.SetResult();
            return new ServiceAnswer(CompactAnswer);
        });
        var controller = Configure(service.Host);
        var host = HostIn(game);
        using var log = Log.Capture();

        var request = new HttpPost().RequestConfig(host);
        // The host is destroyed only after the request has reached the service, and the answer is
        // released after that, so it arrives for a host that is already gone.
        RunUntil(game, () => !service.Requests.IsEmpty);
        host.Object.Destroy();
        mayAnswer.SetResult();
        // The service has answered once its handler returns, but the answer still has to cross the socket: wait for
        // the request to end rather than for a fixed number of frames, which a busy machine can outrun.
        RunUntil(game, () => answered.Task.IsCompleted && request.IsFinished);
        // Further frames give a late answer the chance to be applied by mistake before the state
        // is checked.
        game.Frames(30);

        AssertNothingChanged(game, controller);
        Assert.Equal("ad configuration answer arrived after its host Host was gone; not applied", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The targets are a second working service, the same address under other schemes, a relative
    /// path and the service itself. Statuses 307 and 308 would repeat the POST, while clients
    /// commonly turn 301 and 302 into a GET.
    /// </summary>
    [Theory]
    [InlineData(307, "{other}/AppletService/GetAdvert")]
    [InlineData(307, "ftp://{otherAddress}/AppletService/GetAdvert")]
    [InlineData(308, "https://{otherAddress}/AppletService/GetAdvert")]
    [InlineData(302, "{other}/AppletService/GetAdvert")]
    [InlineData(301, "/AppletService/GetAdvertHere")]
    [InlineData(307, "{self}/AppletService/GetAdvert")]
    public void Redirect_IsNotFollowed_AndChangesNothing(int status, string location)
    {
        using var game = TestGame.Create();
        using var other = new FakeAdvertService(CompactAnswer);
        // The service's address is known only after it has been built. The handler captures this
        // variable and reads it when a request arrives, by which time it is filled in.
        string self = "";
        using var service = new FakeAdvertService(_ => Task.FromResult(new ServiceAnswer(
            CompactAnswer, status, Location: location.Replace("{other}", other.Host).Replace("{self}", self)
                .Replace("{otherAddress}", other.Host["http://".Length..]))));
        self = service.Host;
        var controller = Configure(service.Host);
        using var log = Log.Capture();

        RunToEnd(game, new HttpPost().RequestConfig(HostIn(game)));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith($"Error While Sending: redirected ({status} to ", line.Text);
        Assert.EndsWith("), not followed", line.Text);
        // A redirect followed back to the service itself would appear here as a second request;
        // one followed to the other service would appear in the next check.
        Assert.Single(service.Requests);
        Assert.Empty(other.Requests);
        AssertNothingChanged(game, controller);
    }

    /// <summary>
    /// Call it after TestGame.Create and before starting the request. It changes the shared
    /// GameController, not a copy, and returns it so that the test can read the result.
    /// </summary>
    static GameController Configure(string serviceHost)
    {
        var controller = GameController.instance();
        controller.AD_URL = serviceHost + AdvertPath;
        return controller;
    }

    static Host HostIn(TestGame game) => game.CreateRoot("Launcher").AddComponent<Host>();

    /// <summary>
    /// Prints the switches in the order all, video, inter, banner, and each selector as
    /// mintegral/gdt, so a single comparison covers them together and a failure shows the whole
    /// state.
    /// </summary>
    static string Describe(GameController c) =>
        $"switches {c.allSwitch} {c.videoSwitch} {c.interSwitch} {c.bannerSwitch}, " +
        $"video {c.vedioChannel.mintegral}/{c.vedioChannel.gdt}, inter {c.interChannel.mintegral}/{c.interChannel.gdt}, " +
        $"banner {c.bannerChannel.mintegral}/{c.bannerChannel.gdt}";

    /// <summary>
    /// Looks at memory and store separately, since either could change without the other. It suits
    /// only games whose store began without the key, not one that has already accepted an answer.
    /// </summary>
    static void AssertNothingChanged(TestGame game, GameController controller)
    {
        Assert.Equal(DefaultState, Describe(controller));
        Assert.False(game.Engine.Preferences.HasKey("ALLSWITCH"), "the switches were stored");
    }

    static void RunToEnd(TestGame game, TimedSequence request) => RunUntil(game, () => request.IsFinished);

    /// <summary>
    /// The request waits on real network traffic, so tests wait for a condition here instead of
    /// guessing a number of frames.
    /// </summary>
    static void RunUntil(TestGame game, Func<bool> done) => RealFrames.RunUntil(game, done);
}
