using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Pages;

/// <summary>"Quit the game?", asked when Esc is pressed in the lobby: Enter or Quit ends the run (saving, as closing the window does), Esc or Stay goes back.</summary>
public sealed class QuitPage : UIPage
{
    public const string Name = "QuitPage";
    public const string Path = "Prefab/QuitPage";

    public Button quitBtn = null!;
    public Button stayBtn = null!;

    public override string GetPageName() => Name;

    protected override void OnBeforeFirstFrame()
    {
        quitBtn.Clicked += quit;
        stayBtn.Clicked += stay;
    }

    protected override void OnFrameTick(float deltaTime)
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(InputAction.Confirm))
            quitBtn.Click();
        else if (keys.WasPressed(InputAction.Back))
            stayBtn.Click();
    }

    static void quit() => GameHost.AskToQuit();

    static void stay() => UIManager.Instance().PopPage(Name);
}
