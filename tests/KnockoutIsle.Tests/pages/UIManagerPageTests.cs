/*
 * Pins down how UIManager pushes, pops and refreshes pages, and what it logs when a page, stack,
 * canvas or template is missing. PageFixture supplies the scenes, listeners and a journal in which
 * pages and listeners write what happens to them, so tests compare the journal for order and the
 * log for errors. Entering a scene with Enter gives it a page stack, while loading it straight
 * from the engine does not, and several tests depend on that difference. Stack changes and
 * messages happen inside the call, but a popped object is destroyed only at the end of the frame.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class UIManagerPageTests
{
    [Fact]
    public void PushPage_CreatesThePageUnderTheCanvas_HandsItTheData_ThenRecordsAndAnnouncesIt()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, f.Listener("Listener"));
        // Clears what entering the scene and creating the listener wrote, so the comparison starts
        // at the push.
        f.Journal.Clear();

        var page = f.Push("PageA", "gift");

        // The data arrives after the page is enabled but before its first frame, so a page may use
        // it in first-frame code. Listeners hear of the page last, when it already has its data.
        Assert.Equal(new[] { "PageA created", "PageA enabled", "PageA data gift", "Listener heard PushPage PageA" }, f.Journal);
        Assert.Same(f.Canvas, page.Object.Parent);
        Assert.Same(page, f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
        f.Game.Frames(1);
        Assert.Equal("PageA first frame", f.Journal[^1]);
    }

    [Fact]
    public void PushPageMessage_FindsThePushedPageOnTheStack_AndPopPageMessageNoLonger()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var listener = f.Listener("Listener");
        var found = new List<bool>();
        // The lookup runs inside the message handler, which captures the state of the stack at the
        // moment of the message. Checking after the calls could not tell whether the stack changed
        // before or after listeners were told.
        listener.DuringMessage = (_, name) => found.Add(f.Manager.GetUIPageByName(PageFixture.MainScene, name) is not null);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, listener);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, listener);

        f.Push("PageA");
        f.Manager.PopPage();

        // True for the push means the page is recorded before the message is sent, and false for
        // the pop means it is removed before the message. Listeners can rely on the stack being up
        // to date.
        Assert.Equal(new[] { true, false }, found);
    }

    [Fact]
    public void PopPage_PopsTheTop_AndDestroysItsObjectAtTheEndOfTheFrame()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var a = f.Push("PageA");
        var b = f.Push("PageB");

        f.Manager.PopPage();

        // The record goes at once while the object stays until the frame ends. Within that frame a
        // page can be off the stack and still be found under the canvas.
        Assert.Null(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageB"));
        Assert.Same(a, f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
        Assert.False(b.Object.IsDestroyed);
        f.Game.Frames(1);
        Assert.True(b.Object.IsDestroyed);
        Assert.Null(f.Canvas.FindChild("PageB"));
    }

    [Fact]
    public void PopPageByName_PopsAPageFromTheMiddleOfTheStack()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var a = f.Push("PageA");
        var b = f.Push("PageB");
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, f.Listener("Listener"));

        // PageA lies beneath PageB, so this pop must remove the named record and leave the top one
        // alone.
        f.Manager.PopPage("PageA");
        f.Game.Frames(1);

        Assert.Contains("Listener heard PopPage PageA", f.Journal);
        Assert.True(a.Object.IsDestroyed);
        Assert.Null(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
        Assert.Same(b, f.Manager.GetUIPageByName(PageFixture.MainScene, "PageB"));
    }

    [Fact]
    public void PopPage_OnAnEmptyStack_DoesNothingAndWritesNothing()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        using var log = Log.Capture();

        f.Manager.PopPage();

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void PopPage_WhenTheTopPagesObjectIsNotUnderTheCanvas_KeepsTheRecordSilently()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        var page = f.Push("PageA");
        // Popping finds the page's object by its name under the canvas, so a rename is enough to
        // make it unfindable while the record stays on the stack.
        page.Object.Name = "Renamed";
        using var log = Log.Capture();

        f.Manager.PopPage();

        Assert.Empty(log.Lines);
        // The record survives because nothing was removed from the canvas. Unlike the pop by name,
        // this path writes no line.
        Assert.Same(page, f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
    }

    [Fact]
    public void PopPageByName_WhenThePagesObjectIsNotUnderTheCanvas_Logs()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        // The stack still knows the page as PageA, so the record lookup succeeds and the canvas
        // lookup fails. That gives this message and not the one for a page missing from the stack.
        f.Push("PageA").Object.Name = "Renamed";
        using var log = Log.Capture();

        f.Manager.PopPage("PageA");

        Assert.Equal(new[] { "poppage can't find PageA" }, log.Errors);
    }

    /// <summary>
    /// Both operations look the page up on the stack first and share one message for a miss, so the
    /// log line alone does not tell which of them failed.
    /// </summary>
    [Theory]
    [InlineData("PopPageByName")]
    [InlineData("RefreshPageByName")]
    public void LookupOfAPageNotOnTheStack_Logs(string operation)
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        using var log = Log.Capture();

        if (operation == "PopPageByName")
            f.Manager.PopPage("PageA");
        else
            f.Manager.RefreshPageByName("PageA", "x");

        Assert.Equal(new[] { "can't find the uipage by the name" }, log.Errors);
    }

    [Fact]
    public void RefreshPageByName_HandsTheObjectToThePage()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Push("PageA");

        f.Manager.RefreshPageByName("PageA", "pellaton");

        Assert.Equal("PageA refresh pellaton", f.Journal[^1]);
    }

    [Fact]
    public void RefreshSceneByName_ReachesTheActiveScenesController_AndDropsEventsForOtherScenes()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Journal.Clear();
        using var log = Log.Capture();

        // An event for a scene that is not active is dropped without a log line, so late events
        // after a scene change are harmless. The order here shows that the dropped one is not
        // delivered with the next.
        f.Manager.RefreshSceneByName(PageFixture.OtherScene, "lost");
        f.Manager.RefreshSceneByName(PageFixture.MainScene, "event");

        Assert.Equal(new[] { "MainController refresh event" }, f.Journal);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void RefreshSceneByName_WhenTheCanvasHasNoController_Logs()
    {
        using var f = new PageFixture();
        // The root has the expected name but no page component, so the canvas lookup succeeds and
        // the controller lookup is the step that fails.
        f.Game.LoadScene("Bare", (_, scene) => scene.AddRoot(new SceneObject("Canvas")));
        using var log = Log.Capture();

        f.Manager.RefreshSceneByName("Bare", "event");

        Assert.Equal(new[] { "scene Bare has no scene controller on its canvas" }, log.Errors);
    }

    /// <summary>
    /// The four operations need a root named "Canvas" before anything else, so they stop at the
    /// same single line. PageA need not be on a stack for the two named cases to get there.
    /// </summary>
    [Theory]
    [InlineData("PushPage")]
    [InlineData("PopPage")]
    [InlineData("PopPageByName")]
    [InlineData("RefreshSceneByName")]
    public void SceneWithoutCanvasRoot_Logs(string operation)
    {
        using var f = new PageFixture();
        f.Game.LoadScene("NoCanvas", (_, scene) => scene.AddRoot(new SceneObject("World")));
        using var log = Log.Capture();

        switch (operation)
        {
            case "PushPage": f.Manager.PushPage("Prefab/PageA", null); break;
            case "PopPage": f.Manager.PopPage(); break;
            case "PopPageByName": f.Manager.PopPage("PageA"); break;
            default: f.Manager.RefreshSceneByName("NoCanvas", null); break;
        }

        Assert.Equal(new[] { "that scene don't have canvas" }, log.Errors);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void PushPage_InASceneWithoutPageStack_ShowsThePageUnrecordedAndSendsNoMessage()
    {
        using var f = new PageFixture();
        // Loading from the engine bypasses the manager's scene entry, so no page stack is created
        // for this scene although its canvas is present.
        f.Game.Engine.Scenes.Load(PageFixture.MainScene, SceneLoadMode.Single);
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PushPage, f.Listener("Listener"));
        using var log = Log.Capture();

        var page = f.Push("PageA");

        Assert.Equal(new[] { "can't find scene page info" }, log.Errors);
        Assert.Equal("PageA", page.Object.Name);
        // A page shown this way is absent from the manager's records, so it cannot be found by
        // name, and its listeners are not told of it.
        Assert.Null(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
        Assert.DoesNotContain("Listener heard PushPage PageA", f.Journal);
    }

    [Fact]
    public void PopPage_InASceneWithoutPageStack_Logs()
    {
        using var f = new PageFixture();
        // The canvas exists, so the pop gets past that check and fails at the missing stack. Its
        // message ends in "poppage", which tells it apart from the push.
        f.Game.Engine.Scenes.Load(PageFixture.MainScene, SceneLoadMode.Single);
        using var log = Log.Capture();

        f.Manager.PopPage();

        Assert.Equal(new[] { "can't find scene page info poppage" }, log.Errors);
    }

    [Fact]
    public void PushPage_OfAnUnknownTemplate_LogsAndChangesNothing()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        using var log = Log.Capture();

        // An unknown path ends the push before anything is created, so the canvas stays empty
        // without a frame being run.
        f.Manager.PushPage("Prefab/Nothing", null);

        Assert.Equal(new[] { "object template not found: Prefab/Nothing" }, log.Errors);
        Assert.Empty(f.Canvas.Children);
    }

    [Fact]
    public void PushPage_OfATemplateWithoutPage_LogsAndRemovesTheObject()
    {
        using var f = new PageFixture();
        // The template builds a valid object that carries no page, so the fault can only be
        // noticed after the object has been created.
        f.Game.Engine.Templates.Register("Prefab/Plain", _ => new SceneObject("Plain"));
        f.Enter(PageFixture.MainScene);
        using var log = Log.Capture();

        f.Manager.PushPage("Prefab/Plain", null);
        // The rejected object is checked after a frame because destruction takes effect at the end
        // of one.
        f.Game.Frames(1);

        Assert.Equal(new[] { "object template Prefab/Plain has no page" }, log.Errors);
        Assert.Empty(f.Canvas.Children);
    }
}
