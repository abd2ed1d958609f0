/*
 * Checks what GameController takes from the preference store: levels and game count at
 * construction, the four switches through getSwitch. The controller comes from a static instance()
 * that receives no engine, so every test creates its TestGame first and only then asks for the
 * controller.
 */
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public class StoredSettingsTests
{
    [Fact]
    public void EmptyStore_GivesLevelOneGameOne_AndEverySwitchOn()
    {
        using var game = TestGame.Create();
        var controller = GameController.instance();
        controller.getSwitch();

        Assert.Equal((1, 1, 1), (controller.playerLevel, controller.highestLevel, controller.gameCount));
        Assert.Equal((1, 1, 1, 1), (controller.allSwitch, controller.videoSwitch, controller.interSwitch, controller.bannerSwitch));
    }

    [Fact]
    public void SaveSwitch_ThenRestart_RestoresTheFourSwitches()
    {
        using var first = TestGame.Create();
        var before = GameController.instance();
        (before.allSwitch, before.videoSwitch, before.interSwitch, before.bannerSwitch) = (0, 1, 0, 0);
        before.saveSwitch();

        // Reusing the first game's data folder stands in for a restart; NotSame below proves that
        // the switches come from the store and not from the old object's fields.
        using var restarted = TestGame.Create(dataFolder: first.DataFolder);
        var controller = GameController.instance();
        Assert.NotSame(before, controller);
        controller.getSwitch();

        Assert.Equal((0, 1, 0, 0), (controller.allSwitch, controller.videoSwitch, controller.interSwitch, controller.bannerSwitch));
    }

    [Fact]
    public void Construction_ReadsTheStoredLevelsAndGameCount()
    {
        using var game = TestGame.Create();
        var store = game.Engine.Preferences;
        // The values must be in the store before instance() is called, since the test expects them
        // without any further load call.
        store.SetInt("PLAYER_LEVEL", 7);
        store.SetInt("PLAYER_LEVEL_HIGHEST", 12);
        store.SetInt("PLAYER_GAME_COUNT", 30);

        var controller = GameController.instance();

        Assert.Equal((7, 12, 30), (controller.playerLevel, controller.highestLevel, controller.gameCount));
    }
}
