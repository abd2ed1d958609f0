using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Pages;

/// <summary>
/// A headless game in a scene named "PreScene" whose canvas carries a stand-in for the match scene controller, with the real countdown
/// and result page templates registered, entered through the page manager as the launch scene does.
/// </summary>
sealed class ResultPageFixture : IDisposable
{
    public ResultPageFixture(SystemLanguage language = SystemLanguage.English, string? assetsFolder = null)
    {
        Game = TestGame.Create(language: language, assetsFolder: assetsFolder);
        Game.Engine.Scenes.Register("PreScene", (_, scene) =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            Controller = canvas.AddComponent(new MatchSceneStandIn());
            scene.AddRoot(canvas);
        });
        CountdownPageTemplate.Register(Game.Engine);
        ResultPageTemplates.Register(Game.Engine);
        Manager = UIManager.Instance();
        Manager.ReplaceScene("PreScene");
        Game.Frames(1);
    }

    public TestGame Game { get; }
    public UIManager Manager { get; }
    public MatchSceneStandIn Controller { get; private set; } = null!;
    public SceneObject Canvas => Game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!;

    /// <summary>Registers a car that is only a record and a name label, as the result pages see cars.</summary>
    public PlayerCell AddCar(int pid, bool alive = true, string name = "")
    {
        var cell = new SceneObject("car" + pid).AddComponent(new PlayerCell());
        cell.car.pid = pid;
        cell.car.isMySelf = pid == 1;
        cell.car.isAlive = alive;
        cell.playerName = new TextLabel { Text = name };
        GameController.instance().addPlayerCell(cell);
        return cell;
    }

    /// <summary>The page of that name under the canvas, or null.</summary>
    public T? Page<T>(string name) where T : UIPage => Canvas.FindChild(name)?.GetComponent<T>();

    public void Dispose() => Game.Dispose();
}

/// <summary>Takes the match scene controller's place: records what it is refreshed with and the messages it hears.</summary>
sealed class MatchSceneStandIn : UIPage
{
    public List<object?> Refreshed { get; } = new();
    public List<string> Heard { get; } = new();

    public override string GetPageName() => "PreScene";

    public override void Refresh(object? obj) => Refreshed.Add(obj);

    public override void OnUIMessage(UIMEssageType type, string name) => Heard.Add($"{type} {name}");
}
