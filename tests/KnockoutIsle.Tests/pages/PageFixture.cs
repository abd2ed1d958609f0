using KnockoutIsle.Pages;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Pages;

/// <summary>
/// A headless game with two scenes whose "Canvas" roots carry recording scene controllers, page templates
/// "Prefab/PageA" and "Prefab/PageB", and one journal shared by every page.
/// </summary>
sealed class PageFixture : IDisposable
{
    public const string MainScene = "Main";
    public const string OtherScene = "Other";

    public PageFixture()
    {
        Game = TestGame.Create();
        foreach (string scene in new[] { MainScene, OtherScene })
            Game.Engine.Scenes.Register(scene, (_, s) => s.AddRoot(CanvasWith(scene + "Controller")));
        foreach (string page in new[] { "PageA", "PageB" })
            Game.Engine.Templates.Register("Prefab/" + page, _ => PageObject(page));
        Manager = UIManager.Instance();
    }

    public TestGame Game { get; }
    public UIManager Manager { get; }
    public List<string> Journal { get; } = new();
    public Scene? ActiveScene => Game.Engine.Scenes.ActiveScene;
    public SceneObject Canvas => ActiveScene!.FindRoot("Canvas")!;

    /// <summary>Replaces the scenes with <paramref name="scene"/> through the manager and lets it load.</summary>
    public void Enter(string scene)
    {
        Manager.ReplaceScene(scene);
        Game.Frames(1);
    }

    public RecordingPage Push(string page, object? data = null)
    {
        Manager.PushPage("Prefab/" + page, data);
        return Canvas.FindChild(page)!.GetComponent<RecordingPage>()!;
    }

    /// <summary>A detached page that can listen to messages without being on any stack.</summary>
    public RecordingPage Listener(string name) => new SceneObject(name).AddComponent(new RecordingPage { PageName = name, Journal = Journal });

    SceneObject CanvasWith(string controllerName)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new RecordingPage { PageName = controllerName, Journal = Journal });
        return canvas;
    }

    SceneObject PageObject(string name)
    {
        var page = new SceneObject(name + "(template)");
        page.AddComponent(new RecordingPage { PageName = name, Journal = Journal });
        return page;
    }

    public void Dispose() => Game.Dispose();
}
