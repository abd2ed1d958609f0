/*
 * Drives the sample pages with the real content catalog and reads their behaviour from the
 * captured log, from the manager's page lookup and from whether page objects are destroyed.
 * InScene enters "PreScene" through the page manager so that a page stack exists, Push puts a page
 * up and runs its first frame, and Stack reports which of two pages are recorded. Pushing and
 * popping take effect inside the call, while first-frame work and object destruction need a
 * further frame, so the tests step frames between clicks. Where a test opens its log capture
 * decides which trace lines it sees.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class SamplePagesTests
{
    /// <summary>A game with the real content, in a scene with a page stack and a canvas root.</summary>
    static TestGame InScene()
    {
        // The catalog is registered before the scene is requested, because the scene and the page
        // templates are looked up by name. ReplaceScene, unlike a plain scene load, also gives the
        // scene the page stack that Stack reads.
        var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        UIManager.Instance().ReplaceScene("PreScene");
        // The scene loads at the end of the first frame; its controller sets up the lobby in the second.
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Finds the page by type under the canvas before any frame runs, which works because PushPage
    /// creates the object inside the call. The frame afterwards lets the page's first-frame code
    /// run, so callers get a page that is fully started. With two pages of type T on the canvas,
    /// the one returned need not be the new one.
    /// </summary>
    static T Push<T>(TestGame game, string path, object? data = null) where T : UIPage
    {
        UIManager.Instance().PushPage(path, data);
        var page = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponentInChildren<T>()!;
        game.Frames(1);
        return page;
    }

    /// <summary>
    /// Tests the two names one at a time against the manager's records, so the result follows the
    /// order of this array and not the order of the stack. Other pages on the stack do not show up
    /// here.
    /// </summary>
    static string[] Stack() =>
        new[] { "ShowInfoPage", "SurePage" }.Where(name => UIManager.Instance().GetUIPageByName("PreScene", name) is not null).ToArray();

    [Fact]
    public void ShowInfoPage_TracesItsCreationEnablingAndFirstFrame()
    {
        using var game = InScene();
        // Capture starts after the scene has settled and before the push, so the log holds the
        // page's own three lines and nothing from scene loading.
        using var log = Log.Capture();

        Push<ShowInfoPage>(game, "Prefab/ShowInfoPage");

        Assert.Equal(new[] { "ShowInfoPage created", "ShowInfoPage enabled", "ShowInfoPage first frame" }, log.Errors);
    }

    [Fact]
    public void CompleteExchange_BetweenTheInformationAndConfirmationPages()
    {
        using var game = InScene();
        var info = Push<ShowInfoPage>(game, "Prefab/ShowInfoPage");
        // Opened after the information page is up, which keeps its three creation lines out of the
        // comparisons below.
        using var log = Log.Capture();

        info.okBtn.Click();
        var sure = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponentInChildren<SurePage>()!;
        game.Frames(1);
        // The line comes from the information page hearing that the confirmation page was pushed.
        // The confirmation page adds no line of its own.
        Assert.Equal(new[] { "Message type is PushPage SurePage" }, log.Errors);
        Assert.Equal(new[] { "ShowInfoPage", "SurePage" }, Stack());

        sure.dosomething.Click();
        sure.dosomething.Click();
        // Skip(1) passes over the push line already checked. Two clicks give two refresh lines,
        // and neither click changes the stack.
        Assert.Equal(new[] { "qel the page ShowInfoPage Refresh.", "qel the page ShowInfoPage Refresh." }, log.Errors.Skip(1));
        Assert.Equal(new[] { "ShowInfoPage", "SurePage" }, Stack());

        sure.closBtn.Click();
        game.Frames(1);
        Assert.Equal("Message type is PopPage SurePage", log.Errors.Last());
        Assert.True(sure.Object.IsDestroyed);
        Assert.Equal(new[] { "ShowInfoPage" }, Stack());

        // The capture still holds the earlier lines, so silence is shown by an unchanged line
        // count and not by an empty log.
        int linesBefore = log.Lines.Count;
        info.closeBtn.Click();
        game.Frames(1);
        Assert.True(info.Object.IsDestroyed);
        Assert.Empty(Stack());
        Assert.Equal(linesBefore, log.Lines.Count);
    }

    [Fact]
    public void Close_PressedTwiceInOneFrame_PopsOnlyItsOwnPage()
    {
        using var game = InScene();
        var info = Push<ShowInfoPage>(game, "Prefab/ShowInfoPage");
        info.okBtn.Click();
        var sure = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponentInChildren<SurePage>()!;
        game.Frames(1);

        // The popped page's object lives until the end of the frame, so its button can still be
        // clicked a second time. That click must not fall through to a pop of the top page, which
        // by then is the information page.
        sure.closBtn.Click();
        sure.closBtn.Click();
        game.Frames(1);

        Assert.Equal(new[] { "ShowInfoPage" }, Stack());
        Assert.False(info.Object.IsDestroyed);
    }

    [Fact]
    public void ClosingTheConfirmation_AfterTheInformationPageIsGone_WritesNothing()
    {
        using var game = InScene();
        var info = Push<ShowInfoPage>(game, "Prefab/ShowInfoPage");
        info.okBtn.Click();
        var sure = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.GetComponentInChildren<SurePage>()!;
        game.Frames(1);
        // Popping by name takes the information page from beneath the confirmation page. The frame
        // that follows destroys it, so no listener is left to trace the close.
        UIManager.Instance().PopPage("ShowInfoPage");
        game.Frames(1);
        using var log = Log.Capture();

        sure.closBtn.Click();
        game.Frames(1);

        Assert.Empty(log.Lines);
        Assert.True(sure.Object.IsDestroyed);
    }

    [Fact]
    public void DoSomething_WithoutTheInformationPage_LeavesTheManagersLogLine()
    {
        using var game = InScene();
        var sure = Push<SurePage>(game, "Prefab/SurePage");
        using var log = Log.Capture();

        // The button refreshes the information page by name. With no such page on the stack, the
        // manager's failed lookup is the one line written.
        sure.dosomething.Click();

        Assert.Equal(new[] { "can't find the uipage by the name" }, log.Errors);
    }

    [Theory]
    [InlineData("Prefab/ShowInfoPage", null, new string[0])]
    [InlineData("Prefab/ShowInfoPage", "hello", new[] { "OnReceiveData is hello" })]
    [InlineData("Prefab/SelectSkinPage", null, new string[0])]
    [InlineData("Prefab/SelectSkinPage", 7, new[] { "OnReceiveData is 7" })]
    public void OnReceiveData_TracesDataOnlyWhenThereIsSome(string path, object? data, string[] expected)
    {
        using var game = InScene();
        using var log = Log.Capture();

        UIManager.Instance().PushPage(path, data);

        // The filter is needed because creating a page may write other trace lines in the same
        // capture. With null data nothing passes it; with 7 the single line is "OnReceiveData is
        // 7".
        Assert.Equal(expected, log.Errors.Where(e => e.StartsWith("OnReceiveData")));
    }

    [Fact]
    public void SelectSkinPage_TracesMessagesAndRefreshes_AsTheInformationPageDoes()
    {
        using var game = InScene();
        var page = Push<SelectSkinPage>(game, "Prefab/SelectSkinPage");
        // The page is registered by hand as a listener for the confirmation page's push, before
        // both the capture and the push, so the message reaches it and its trace is the first line
        // captured.
        UIManager.Instance().RegisterUIMessage("SurePage", UIMEssageType.PushPage, page);
        using var log = Log.Capture();

        UIManager.Instance().PushPage("Prefab/SurePage", null);
        UIManager.Instance().RefreshPageByName("SelectSkinPage", "x");

        // The refresh line is the same text the information page writes, including the page name
        // in it, although SelectSkinPage is the one refreshed.
        Assert.Equal(new[] { "Message type is PushPage SurePage", "qel the page ShowInfoPage Refresh." }, log.Errors);
    }

    [Fact]
    public void SamplePageTemplates_ShowTheirTextsInTheDeviceLanguage()
    {
        using var game = InScene();

        var sure = Push<SurePage>(game, "Prefab/SurePage");

        var caption = sure.dosomething.Object.GetComponentInChildren<KnockoutIsle.Platform.UI.Text>()!;
        Assert.Equal("OK", caption.Value);
        Assert.Equal("SurePage", sure.Object.Name);
    }
}
