/*
 * These tests pin how DeploymentSettings.Load lays an optional JSON file from the game's data
 * folder over the shipped values. A test that needs an override writes it before calling Load, and
 * starts capturing the log before Load where it expects errors. Results are mostly compared as
 * whole settings values, so a stray change to a neighbouring value fails too. The last test
 * follows the same values through the launch scene into the game controller.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.State;

public class DeploymentSettingsTests
{
    /// <summary>
    /// Expected in the whole-value comparisons below, so a new shipped key has to be entered here
    /// as well.
    /// </summary>
    const string ShippedKey = "5F3A9C27E1B84D06A2C7F19B3E8D4A61";

    static void WriteOverride(TestGame game, string json) =>
        File.WriteAllText(Path.Combine(game.DataFolder, DeploymentSettings.OverrideFileName), json);

    [Fact]
    public void ShippedSettings_GiveTheKeyTheChannelAndNoAdService()
    {
        using var game = TestGame.Create();

        var settings = DeploymentSettings.Load(game.Engine);

        Assert.Equal(new DeploymentSettings(ShippedKey, "googleplay", ""), settings);
        Assert.Matches("^[0-9A-F]{32}$", settings.AnalyticsAppKey);
        // With no ad host shipped, the address stays empty instead of becoming a bare service
        // path.
        Assert.Equal("", settings.AdUrl);
    }

    [Fact]
    public void DataFolderSettings_OverrideOnlyTheValuesTheyName()
    {
        using var game = TestGame.Create();
        WriteOverride(game, """{ "channel": "huawei", "adConfigHost": "ads.example.com" }""");

        var settings = DeploymentSettings.Load(game.Engine);

        // The file names no key, so the shipped one must survive beside the two overridden values.
        Assert.Equal(new DeploymentSettings(ShippedKey, "huawei", "ads.example.com"), settings);
    }

    /// <summary>
    /// The cases are broken syntax, an array at the root, a number for a text value, a name given
    /// twice and half of a surrogate pair. Each drops the whole file: with the duplicate, neither
    /// "huawei" nor "xiaomi" wins and the channel stays "googleplay".
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"googleplay\"]")]
    [InlineData("{ \"channel\": 7 }")]
    [InlineData("{ \"channel\": \"huawei\", \"channel\": \"xiaomi\" }")]
    [InlineData("{ \"channel\": \"\\ud800x\" }")]
    public void BadDataFolderSettings_AreLoggedAndLeftOut(string json)
    {
        using var game = TestGame.Create();
        WriteOverride(game, json);
        using var log = Log.Capture();

        var settings = DeploymentSettings.Load(game.Engine);

        Assert.Equal(new DeploymentSettings(ShippedKey, "googleplay", ""), settings);
        string error = Assert.Single(log.Errors);
        // Only the start of the message is pinned; the reason in the brackets may vary.
        Assert.StartsWith(Path.Combine(game.DataFolder, DeploymentSettings.OverrideFileName) + " is not usable (", error);
    }

    /// <summary>
    /// The limit is 1024 * 1024 = 1048576 bytes, and the "huge" file exceeds it about fifty times.
    /// </summary>
    [Theory]
    [InlineData("huge", " is over 1048576 bytes (")]
    [InlineData("pipe", " is a named pipe; it is left out")]
    public void ADataFolderSettingsFileTooLargeOrNoFile_IsLeftOutUnread(string kind, string logged)
    {
        using var game = TestGame.Create();
        string file = Path.Combine(game.DataFolder, DeploymentSettings.OverrideFileName);
        if (kind == "huge")
            // A value of 50 MB, as a mistaken or hostile file would hold.
            File.WriteAllText(file, "{ \"channel\": \"" + new string('x', 50 * 1024 * 1024) + "\" }");
        else
            // Reading a pipe would hold the launch until something writes into it.
            NamedPipe.Make(file);
        using var log = Log.Capture();

        var settings = DeploymentSettings.Load(game.Engine);

        Assert.Equal(new DeploymentSettings(ShippedKey, "googleplay", ""), settings);
        Assert.StartsWith(file + logged, Assert.Single(log.Errors));
    }

    [Fact]
    public void UnknownSetting_IsLoggedAndTheOthersApply()
    {
        using var game = TestGame.Create();
        WriteOverride(game, """{ "chanel": "huawei", "adConfigHost": "ads.example.com" }""");
        using var log = Log.Capture();

        var settings = DeploymentSettings.Load(game.Engine);

        Assert.Equal(("googleplay", "ads.example.com"), (settings.Channel, settings.AdConfigHost));
        // The file name is spelled out here instead of taken from OverrideFileName, so changing
        // that constant's value fails this test.
        Assert.Equal(new[] { Path.Combine(game.DataFolder, "settings.json") + ": unknown setting \"chanel\" ignored" }, log.Errors);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("ads.example.com", "http://ads.example.com/AppletService/GetAdvert")]
    [InlineData("http://10.0.0.2:8080", "http://10.0.0.2:8080/AppletService/GetAdvert")]
    [InlineData("https://ads.example.com/", "https://ads.example.com/AppletService/GetAdvert")]
    public void AdUrl_IsTheHostFollowedByTheServicePath(string host, string url)
    {
        Assert.Equal(url, (DeploymentSettings.Defaults with { AdConfigHost = host }).AdUrl);
    }

    [Fact]
    public void Launch_TakesTheChannelAndAdAddressFromTheSettings()
    {
        using var game = TestGame.Create();
        WriteOverride(game, """{ "channel": "huawei", "adConfigHost": "ads.example.com" }""");
        KnockoutIsle.Content.ContentCatalog.Register(game.Engine);
        game.Engine.Scenes.Load(KnockoutIsle.Content.ContentCatalog.LaunchScene, SceneLoadMode.Single);

        // The controller is looked up only after the loaded scene has run one frame.
        game.Frames(1);

        var controller = GameController.instance();
        Assert.Equal(("huawei", "http://ads.example.com/AppletService/GetAdvert"), (controller.channel, controller.AD_URL));
    }
}
