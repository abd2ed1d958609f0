/*
 * Covers the launch scene from its first frame to the change to the match scene: loading stored
 * settings into GameController, starting the analytics and requesting the next scene after a
 * second. Launch prepares the game but runs no frame, so a test can still alter the store, the
 * data folder or the log capture before start-up work happens. Frames or RunSeconds then moves the
 * clock, and results are read from the controller, the log or the analytics file. The scene is
 * loaded directly and not through the page manager, so it has no page stack.
 */
using KnockoutIsle.Content;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Pages;

public class StartSceneTests
{
    /// <summary>A game with the real content whose launch scene has just been loaded, as the host does at start.</summary>
    static TestGame Launch(Action<PreferencesStore>? stored = null, string? dataFolder = null)
    {
        // The callback fills the preferences before the scene is loaded, so the launch code finds
        // the values as if an earlier run had saved them.
        var game = TestGame.Create(dataFolder: dataFolder);
        stored?.Invoke(game.Engine.Preferences);
        ContentCatalog.Register(game.Engine);
        game.Engine.Scenes.Load(ContentCatalog.LaunchScene, SceneLoadMode.Single);
        return game;
    }

    [Fact]
    public void FirstStart_WithAnEmptyStore_LeavesTheControllerAtItsDefaults()
    {
        using var game = Launch();

        game.Frames(1);

        var controller = GameController.instance();
        // The defaults here are an empty name, skin 1, vibration on and no gold, followed by the
        // four switches on. A change to any of them alters what a new player starts with.
        Assert.Equal(("", 1, 1, 0), (controller.playerName, controller.mainPlayerSkin, controller.isShake, controller.gold));
        Assert.Equal((1, 1, 1, 1), (controller.allSwitch, controller.videoSwitch, controller.interSwitch, controller.bannerSwitch));
        Assert.Equal(("googleplay", ""), (controller.channel, controller.AD_URL));
    }

    [Fact]
    public void Launch_LoadsTheStoredPlayerSettingsAndSwitches()
    {
        using var game = Launch(store =>
        {
            // The keys are written out as literal strings, so renaming a stored key breaks this
            // test, as it would lose the settings of existing players.
            store.SetString("PlayerName", "Olivia");
            store.SetInt("PlayerSkin", 4);
            store.SetInt("IsShake", 0);
            store.SetInt("gold", 250);
            store.SetInt("VIDEOSWITCH", 0);
        });

        game.Frames(1);

        var controller = GameController.instance();
        Assert.Equal(("Olivia", 4, 0, 250), (controller.playerName, controller.mainPlayerSkin, controller.isShake, controller.gold));
        Assert.Equal(0, controller.videoSwitch);
    }

    /// <summary>
    /// Ranged values move to the nearest bound: level 9999 becomes 35 and level 0 becomes 1.
    /// Switches have no nearest bound and fall back to 1, so -7 gives 1 and not 0.
    /// </summary>
    [Theory]
    [InlineData("gold", -5, 0, "stored \"gold\" -5 is outside 0 to 2147483647; 0 used")]
    [InlineData("PLAYER_LEVEL", 9999, 35, "stored \"PLAYER_LEVEL\" 9999 is outside 1 to 35; 35 used")]
    [InlineData("PLAYER_LEVEL", 0, 1, "stored \"PLAYER_LEVEL\" 0 is outside 1 to 35; 1 used")]
    [InlineData("PLAYER_LEVEL_HIGHEST", -2147483648, 1, "stored \"PLAYER_LEVEL_HIGHEST\" -2147483648 is outside 1 to 35; 1 used")]
    [InlineData("PlayerSkin", 99, 7, "stored \"PlayerSkin\" 99 is outside 1 to 7; 7 used")]
    [InlineData("PlayerSkin", 0, 1, "stored \"PlayerSkin\" 0 is outside 1 to 7; 1 used")]
    [InlineData("ALLSWITCH", -7, 1, "stored \"ALLSWITCH\" -7 is not a switch (0 or 1); 1 used")]
    [InlineData("BANNERSWITCH", 2147483647, 1, "stored \"BANNERSWITCH\" 2147483647 is not a switch (0 or 1); 1 used")]
    public void Launch_BringsAStoredNumberOutsideItsRangeIntoIt_AndLogsIt(string key, int stored, int loaded, string logged)
    {
        // Opened before the launch so that messages from anywhere in start-up are caught.
        // Assert.Single below then also shows that the other settings, absent from the store, log
        // nothing.
        using var log = Log.Capture();
        using var game = Launch(store => store.SetInt(key, stored));

        game.Frames(1);

        var c = GameController.instance();
        // Links a stored key to the controller field it is loaded into, because the test data can
        // only carry the key. A new key in the data needs an entry here.
        var fields = new Dictionary<string, int>
        {
            ["gold"] = c.gold, ["PLAYER_LEVEL"] = c.playerLevel, ["PLAYER_LEVEL_HIGHEST"] = c.highestLevel, ["PlayerSkin"] = c.mainPlayerSkin,
            ["ALLSWITCH"] = c.allSwitch, ["BANNERSWITCH"] = c.bannerSwitch,
        };
        Assert.Equal(loaded, fields[key]);
        Assert.Equal(logged, Assert.Single(log.Errors));
    }

    [Fact]
    public void MatchScene_IsRequestedOneSecondAfterTheFirstFrame_AndLoadsOnTheNextFrame()
    {
        using var game = Launch();
        const float quarter = 0.25f;

        // The first frame ends at 0.25, so one second later is 1.25, reached by the fifth frame.
        // The scene is only requested then and is still the launch scene; the sixth frame loads
        // the next. A quarter is exact in binary, so the clock can be compared for equality.
        game.Frames(5, quarter);
        Assert.Equal(1.25, game.Engine.Clock.Now);
        Assert.Equal(ContentCatalog.LaunchScene, game.Engine.Scenes.ActiveScene!.Name);

        game.Frames(1, quarter);
        Assert.Equal("PreScene", game.Engine.Scenes.ActiveScene!.Name);
        Assert.Single(game.Engine.Scenes.Loaded);
    }

    [Fact]
    public void Launch_LogsTheAnalyticsStartAndTheSceneChange()
    {
        using var log = Log.Capture();
        using var game = Launch();

        game.RunSeconds(1f);
        // The launch scene's own second; the match scene's diagnostics come after it.
        Assert.Empty(log.Errors);
        game.RunSeconds(0.5f);

        // The whole list is compared, so the order counts: the analytics starts first, and the old
        // scene is reported unloaded before the new one is reported loaded.
        Assert.Equal(new[]
        {
            "analytics start begin", "analytics start done",
            "UIManager StartScene unloaded", "Scenes: Replaced, PreScene", "UIManager PreScene loaded mode is Single",
        }, log.Infos);
    }

    [Fact]
    public void Launch_StartsTheAnalyticsWithTheKeyAndChannel_ThenSetsTheAccountAndItsLevel()
    {
        using var game = Launch(store => store.SetInt("PLAYER_LEVEL", 6));

        game.Frames(1);

        // Splits each line at tabs and drops the first field, which the test does not compare.
        // What remains is the event name and its value.
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, LocalAnalytics.LogFileName)).Select(l => l.Split('\t')[1..]);
        string deviceId = game.Engine.Analytics!.DeviceId;
        // The start must come before the account, and the account before its level. The level is
        // the stored 6, so the settings are loaded by the time it is sent.
        Assert.Equal(new[]
        {
            new[] { "start", "5F3A9C27E1B84D06A2C7F19B3E8D4A61 googleplay" },
            new[] { "account", deviceId },
            new[] { "level", "6" },
        }, lines);
    }

    [Fact]
    public void SceneChange_HappensEvenWhenTheAnalyticsCannotWrite()
    {
        using var game = Launch();
        // A directory at the log file's path makes opening that file for writing fail. It is made
        // before any frame runs, so the first write already meets it.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, LocalAnalytics.LogFileName));
        using var log = Log.Capture();

        game.RunSeconds(1.5f);

        // The predicate lets other errors be present but requires exactly one about the analytics,
        // so repeated write failures must not each add a line.
        Assert.Single(log.Errors, e => e.StartsWith("analytics not written"));
        Assert.Equal("PreScene", game.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void LaunchScene_HasNoPageStack_SoAPagePushedThereIsShownButNotRecorded()
    {
        using var game = Launch();
        // The template has to be registered before PushPage asks for it by path. The catalog has
        // none of this name, and the recording page keeps the test independent of real pages.
        game.Engine.Templates.Register("Prefab/Probe", _ =>
        {
            var probe = new SceneObject("Probe");
            probe.AddComponent(new RecordingPage { PageName = "Probe" });
            return probe;
        });
        game.Frames(1);
        using var log = Log.Capture();

        UIManager.Instance().PushPage("Prefab/Probe", null);

        // The missing stack is logged but does not stop the push: the object is still attached to
        // the canvas, where the next line finds it.
        Assert.Equal(new[] { "can't find scene page info" }, log.Errors);
        Assert.NotNull(game.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.FindChild("Probe"));
    }

    [Fact]
    public void LaunchScene_IsACanvasRootCarryingItsController()
    {
        using var game = Launch();

        var canvas = Assert.Single(game.Engine.Scenes.ActiveScene!.Roots);

        Assert.Equal("Canvas", canvas.Name);
        // The page name is "StarScene", which differs from the name of the controller's type. Code
        // that compares page names has to use this exact string.
        Assert.Equal("StarScene", canvas.GetComponent<UIPage>()!.GetPageName());
        Assert.IsType<StartScene>(canvas.GetComponent<UIPage>());
    }
}
