/*
 * Checks the order in which the UI manager's scene changes send messages, drop page stacks and
 * load scenes. Each test builds its own PageFixture, starts a scene change on its Manager and lets
 * Game.Frames run a frame when the load has to complete, so assertions before that frame see only
 * what the call did at once. Listeners write what they hear to the fixture's Journal, which is
 * cleared after setup where its exact contents are compared. A listener's DuringMessage callback
 * inspects the manager in the middle of a change.
 */
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

public class UIManagerSceneTests
{
    [Fact]
    public void ReplaceScene_LogsTheSceneHooks_AndMakesTheNewSceneActive()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        // Capturing starts after Main has been entered, so the expected log holds only lines from
        // the replacement.
        using var log = Log.Capture();

        f.Manager.ReplaceScene(PageFixture.OtherScene);
        // ReplaceScene itself logs nothing: the unload, replace and load lines come out in the
        // frame that follows.
        Assert.Empty(log.Lines);
        f.Game.Frames(1);

        Assert.Equal(new[] { "UIManager Main unloaded", "Scenes: Replaced, Other", "UIManager Other loaded mode is Single" }, log.Infos);
        Assert.Equal(PageFixture.OtherScene, f.ActiveScene!.Name);
    }

    [Fact]
    public void ReplaceScene_SendsPopPageForEveryPage_ThenPopScene_WhileThePagesCanStillBeFound()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Push("PageA");
        f.Push("PageB");
        var listener = f.Listener("Listener");
        // Gets one entry for each PopScene message, so comparing it with a one-element array also
        // checks that the message came once.
        var found = new List<bool>();
        listener.DuringMessage = (type, _) =>
        {
            if (type == UIMEssageType.PopScene)
                found.Add(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA") is not null);
        };
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, listener);
        f.Manager.RegisterUIMessage("PageB", UIMEssageType.PopPage, listener);
        f.Manager.RegisterUIMessage(PageFixture.MainScene, UIMEssageType.PopScene, listener);
        f.Journal.Clear();

        f.Manager.ReplaceScene(PageFixture.OtherScene);

        // Pages are told in the order they were pushed, PageA before PageB, and the scene's own
        // message comes last.
        Assert.Equal(new[] { "Listener heard PopPage PageA", "Listener heard PopPage PageB", "Listener heard PopScene Main" }, f.Journal);
        Assert.Equal(new[] { true }, found);
        // No frame has run yet, so the stack was dropped inside ReplaceScene, after the PopScene
        // message had gone out.
        Assert.Null(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
    }

    [Fact]
    public void PopScene_SendsTheSameMessages_ButAfterThePageStackIsGone()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Manager.PushScene(PageFixture.OtherScene);
        // The frame makes Other the active scene; only then does the next push land on Other's
        // stack, where the listener looks for PageA.
        f.Game.Frames(1);
        f.Push("PageA");
        var listener = f.Listener("Listener");
        var found = new List<bool>();
        listener.DuringMessage = (type, _) =>
        {
            if (type == UIMEssageType.PopScene)
                found.Add(f.Manager.GetUIPageByName(PageFixture.OtherScene, "PageA") is not null);
        };
        f.Manager.RegisterUIMessage("PageA", UIMEssageType.PopPage, listener);
        f.Manager.RegisterUIMessage(PageFixture.OtherScene, UIMEssageType.PopScene, listener);
        f.Journal.Clear();

        f.Manager.PopScene();

        Assert.Equal(new[] { "Listener heard PopPage PageA", "Listener heard PopScene Other" }, f.Journal);
        // This is the difference from ReplaceScene, whose listener still finds the page when it
        // hears PopScene. A listener that needs the pages cannot rely on them here.
        Assert.Equal(new[] { false }, found);
    }

    [Fact]
    public void PushScene_LoadsOnTop_AndPopSceneReturnsToTheSceneBelow()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        using var log = Log.Capture();

        f.Manager.PushScene(PageFixture.OtherScene);
        f.Game.Frames(1);
        Assert.Equal(PageFixture.OtherScene, f.ActiveScene!.Name);
        Assert.Equal(2, f.Game.Engine.Scenes.Loaded.Count);

        f.Manager.PopScene();
        // The scene below is active as soon as PopScene returns; the loaded list and the log are
        // compared only after one more frame.
        Assert.Equal(PageFixture.MainScene, f.ActiveScene!.Name);
        f.Game.Frames(1);

        Assert.Equal(new[]
        {
            "UIManager Other loaded mode is Additive", "Scenes: Main, Other",
            "Scenes: Other, Main", "UIManager Other unloaded",
        }, log.Infos);
        Assert.Equal(new[] { PageFixture.MainScene }, f.Game.Engine.Scenes.Loaded.Select(s => s.Name));
        // Main's page stack survived while Other lay on top, so pushing and finding a page works
        // without entering Main again.
        f.Push("PageA");
        Assert.NotNull(f.Manager.GetUIPageByName(PageFixture.MainScene, "PageA"));
    }

    [Fact]
    public void NewScene_HasItsPageStackBeforeItLoads_SoItsControllerCanPushInItsFirstFrame()
    {
        using var f = new PageFixture();
        f.Game.Engine.Scenes.Register("Pushing", (_, scene) =>
        {
            var canvas = new SceneObject("Canvas");
            // The push comes from a hook in the scene's own first frame. A push without a page
            // stack only logs an error, so PageA can be found later only if the stack existed by
            // then.
            canvas.AddComponent(new RecordingPage
            {
                PageName = "PushingController",
                Journal = f.Journal,
                BeforeFirstFrame = () => f.Manager.PushPage("Prefab/PageA", null),
            });
            scene.AddRoot(canvas);
        });

        f.Enter("Pushing");
        f.Game.Frames(1);

        Assert.NotNull(f.Manager.GetUIPageByName("Pushing", "PageA"));
    }

    [Fact]
    public void PushSceneMessage_ReachesOnlyPagesRegisteredBeforeLoadingFinished()
    {
        using var f = new PageFixture();
        f.Manager.RegisterUIMessage(PageFixture.MainScene, UIMEssageType.PushScene, f.Listener("Early"));
        f.Manager.ReplaceScene(PageFixture.MainScene);
        f.Game.Frames(1);

        // Main has finished loading, so this registration is too late. The extra frame gives a
        // delayed or repeated message the chance to show up in the Journal.
        f.Manager.RegisterUIMessage(PageFixture.MainScene, UIMEssageType.PushScene, f.Listener("Late"));
        f.Game.Frames(1);

        Assert.Contains("Early heard PushScene Main", f.Journal);
        Assert.DoesNotContain("Late heard PushScene Main", f.Journal);
    }

    [Fact]
    public void PushPage_BetweenReplaceSceneAndTheLoad_TargetsTheOldSceneWhoseStackIsGone()
    {
        using var f = new PageFixture();
        f.Enter(PageFixture.MainScene);
        f.Manager.ReplaceScene(PageFixture.OtherScene);
        using var log = Log.Capture();

        // No frame has run since ReplaceScene, so Main is still the active scene and the push is
        // aimed at it, but its stack is already gone. The push ends in a logged error, not an
        // exception.
        f.Manager.PushPage("Prefab/PageA", null);

        Assert.Equal(new[] { "can't find scene page info" }, log.Errors);
        Assert.Equal(PageFixture.MainScene, f.ActiveScene!.Name);
    }
}
