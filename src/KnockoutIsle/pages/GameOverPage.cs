using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The page that closes every match: the player's place, kills and killer, and the gold reward for the place, which
/// is granted once, when the page is pushed. Its continue button leads back to the lobby.
/// </summary>
public sealed class GameOverPage : DiagnosticPage
{
    /// <summary>Gold by place: index 0 is first place.</summary>
    static readonly int[] Rewards = [200, 170, 150, 130, 110, 90, 70, 60, 50, 40, 30, 20];

    public Text rankText = null!;
    public Text killText = null!;
    public Button goonBtn = null!;
    /// <summary>Who knocked the player's car out; empty when nobody did.</summary>
    public Text info = null!;
    public Text rewardText = null!;
    public Image rankImage = null!;
    public Image killImage = null!;

    public override string GetPageName() => "GameOverPage";

    protected internal override void OnEnabled()
    {
        var game = GameController.instance();
        var player = game.getMainPayerCell();
        int place = player is { car.isAlive: true } ? 1 : game.getAliveCount() + 1;
        int kills = player?.car.killCount ?? 0;
        rankText.Value = place.ToString(CultureInfo.InvariantCulture);
        killText.Value = kills.ToString(CultureInfo.InvariantCulture);
        if (kills > 0)
            Analytics.Current?.Event("kill" + kills.ToString(CultureInfo.InvariantCulture));

        info.Value = "";
        if (player is { beKilledPid: not 0 } && game.getPlayerCellById(player.beKilledPid) is { } killer)
            info.Value = Localised("killed", killer.playerName.Text);

        int reward = RewardFor(place);
        game.gold = StoredRanges.AddGold(game.gold, reward);
        rewardText.Value = Localised("reward", reward.ToString(CultureInfo.InvariantCulture));
        Engine.Preferences.SetInt(StoredKeys.Gold, game.gold);
        Engine.Preferences.Flush();
    }

    protected internal override void OnBeforeFirstFrame()
    {
        goonBtn.Clicked += goonBtnClicked;
        string prefix = LanguageManager.getCurrentLanguageDir();
        rankImage.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/rankicon");
        killImage.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/killicon");
        goonBtn.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/btn_fightagain");
    }

    protected internal override void OnDestroyed() => goonBtn.Clicked -= goonBtnClicked;

    public void goonBtnClicked()
    {
        var game = GameController.instance();
        game.gameCount += 1;
        Engine.Preferences.SetInt(StoredKeys.PlayerGameCount, game.gameCount);
        var manager = UIManager.Instance();
        manager.PopPage();
        manager.RefreshSceneByName("PreScene", new GameEvent { eventType = GameEvent.GameEventType.StartNewGame });
    }

    /// <summary>The reward for a place; a place beyond the table (more cars than usual) gets the last entry.</summary>
    static int RewardFor(int place) => Rewards[Math.Clamp(place, 1, Rewards.Length) - 1];

    /// <summary>The localised format <paramref name="key"/> filled with <paramref name="argument"/>.</summary>
    static string Localised(string key, string argument)
    {
        string format = LanguageManager.getInstance().getValueByKey(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            Log.Error($"language text {key} is not a format with one argument: {format}");
            return format;
        }
    }
}
