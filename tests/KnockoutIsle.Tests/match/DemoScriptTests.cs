/*
 * Runs DemoScript for each of its steps and checks that the game has arrived there after a given
 * time. The launch scene is loaded as in a normal start, and the script then drives it while the
 * test merely lets time pass. The seconds in the test data must cover the countdown and page
 * delays on the way to the step.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class DemoScriptTests
{
    [Theory]
    [InlineData(DemoStep.Skins, 2f)]
    [InlineData(DemoStep.Match, 5f)]
    [InlineData(DemoStep.Win, 9.5f)]
    [InlineData(DemoStep.GameOver, 7f)]
    public void Demo_WalksTheGameToItsStep_ByTheButtonsAPlayerPresses(DemoStep step, float seconds)
    {
        using var game = TestGame.Create();
        ContentCatalog.Register(game.Engine);
        // The script is attached before the scene loads, so it is present from the lobby's first
        // frame.
        DemoScript.Attach(game.Engine, step);
        game.Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);

        game.RunSeconds(seconds);

        var canvas = game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!;
        var lobby = canvas.GetComponent<PreScene>()!;
        var state = GameController.instance();
        // Stays null while no result page is open, which is fine for the Skins and Match steps
        // since they don't read it.
        var over = canvas.FindChild("GameOverPage")?.GetComponent<GameOverPage>();
        switch (step)
        {
            case DemoStep.Skins:
                Assert.True(lobby.SelectSkinPage.Object.ActiveSelf);
                Assert.Equal("UIPic/coin2000", lobby.doSelectBtn.Object.FindChild("btnImage")!.GetComponent<Image>()!.Picture?.Path);
                break;
            case DemoStep.Match:
                Assert.False(state.isOver);
                Assert.Equal(-90f, state.getMainPayerCell()!.carAngle, 3);
                break;
            case DemoStep.Win:
                Assert.Equal("1", over!.rankText.Value);
                // One win lifts a new player from level 1 to 2.
                Assert.Equal(2, state.playerLevel);
                break;
            case DemoStep.GameOver:
                // The player is the first of twelve cars to go, hence the last place.
                Assert.Equal("12", over!.rankText.Value);
                break;
        }
    }
}
