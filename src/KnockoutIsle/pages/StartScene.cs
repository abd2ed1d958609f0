using System.Collections;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Services;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The launch scene's controller: prepares the global state every later scene reads (texts, stored settings,
/// advertising switches, analytics), then one second later replaces the launch scene with the match scene.
/// </summary>
public sealed class StartScene : UIPage
{
    public override string GetPageName() => "StarScene";

    protected override void OnBeforeFirstFrame()
    {
        LanguageManager.getInstance();
        var store = Engine.Preferences;
        int gold = StoredRanges.Gold(store);
        int isShake = store.GetInt(StoredKeys.IsShake, 1);
        int skin = StoredRanges.Skin(store);
        string playerName = store.GetString(StoredKeys.PlayerName, "");
        var controller = GameController.instance();
        controller.gold = gold;
        controller.isShake = isShake;
        var player = new PlayerSettings(Engine);
        player.Apply();
        controller.firstRunHelpDue = !player.HowToPlaySeen;
        controller.mainPlayerSkin = skin;
        controller.playerName = playerName;
        controller.getSwitch();
        SoundSettings.Load(Engine);
        var settings = DeploymentSettings.Load(Engine);
        controller.channel = settings.Channel;
        controller.AD_URL = settings.AdUrl;
        if (controller.AD_URL.Length > 0)
            new HttpPost().RequestConfig(Engine);

        StartSequence(startChange());

        Log.Info("analytics start begin");
        var analytics = Engine.Analytics ??= new LocalAnalytics(Engine.DataFolder, Engine.WritesDataFolder);
        analytics.Start(settings.AnalyticsAppKey, controller.channel);
        Log.Info("analytics start done");
        analytics.SetAccount(analytics.DeviceId).SetLevel(controller.playerLevel);
    }

    /// <summary>Waits one second of game time, then replaces the launch scene with the match scene.</summary>
    IEnumerator startChange()
    {
        yield return 1f;
        UIManager.Instance().ReplaceScene(SceneNames.Match);
    }
}
