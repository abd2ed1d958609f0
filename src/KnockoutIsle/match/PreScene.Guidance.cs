using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Settings;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// What the lobby tells a player beyond its rank and gold: "How to play" before a new player's first match, the bots'
/// level when it is not the game's own, what the reward video gave, and why a skin was not bought.
/// </summary>
public partial class PreScene
{
    /// <summary>The bots' level under the rank, when the player chose another than the game's own.</summary>
    public Text botsText = null!;
    /// <summary>Where the video offer was: what the watched video gave.</summary>
    public Text rewardText = null!;
    /// <summary>The skin panel's line over the select button: what a refused purchase lacked.</summary>
    public Text skinMessage = null!;

    /// <summary>The first launch of a new player shows how to play over the lobby; its main button starts the match.</summary>
    void showFirstRunHelp()
    {
        var game = GameController.instance();
        if (!game.firstRunHelpDue)
            return;
        game.firstRunHelpDue = false;
        UIManager.Instance().PushPage(HelpPage.Path, (Action)requestStart);
    }

    /// <summary>The bots' level line and the reward line, as the settings and this lobby visit say.</summary>
    void refreshGuidance()
    {
        var texts = LanguageManager.getInstance();
        var bots = new BotSettings(Engine);
        var level = bots.Level;
        botsText.Object.SetActive(level != BotLevelSetting.Normal);
        string shown = texts.getValueByKey(SettingsPage.BotLevelKey(bots.Shown.ToString()));
        botsText.Value = level == BotLevelSetting.Adaptive
            ? LocalisedText.Format("lobby_bots_adaptive", shown)
            : LocalisedText.Format("lobby_bots", texts.getValueByKey(SettingsPage.BotLevelKey(level.ToString())));
        rewardText.Object.SetActive(GameController.instance().isShownAd);
        rewardText.Value = texts.getValueByKey("reward_bigger");
    }

    /// <summary>A paid skin the gold does not reach: says how much more it needs.</summary>
    void sayNotEnoughGold(int missing)
    {
        skinMessage.Value = LocalisedText.Format("not_enough_gold", Decimal(missing));
        skinMessage.Object.SetActive(true);
    }

    void hideSkinMessage() => skinMessage.Object.SetActive(false);
}
