using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The page that closes every match: the player's place, kills and killer, and the gold reward for the place, which
/// is granted once, when the page is pushed. Its continue button leads back to the lobby.
/// </summary>
public sealed class GameOverPage : DiagnosticPage
{

    public Text rankText = null!;
    public Text killText = null!;
    public Button goonBtn = null!;
    /// <summary>Who knocked the player's car out; empty when nobody did.</summary>
    public Text info = null!;
    public Text rewardText = null!;
    public Image rankImage = null!;
    public Image killImage = null!;
    /// <summary>With guests, the players' results by place, in place of player 1's figures.</summary>
    public SceneObject playersTable = null!;
    public PlayerResultRow[] playerRows = [];
    /// <summary>Player 1's place, kills, reward and killer: shown when player 1 played alone.</summary>
    public SceneObject[] aloneParts = [];
    /// <summary>Spectates the rest of the match; shown while at least two cars are still in.</summary>
    public Button watchBtn = null!;
    /// <summary>The keys the page answers to; W is named only while there is something to watch.</summary>
    public TextLanguage keysHint = null!;
    public const string KeysToContinue = "keys_over";
    public const string KeysToContinueOrWatch = "keys_over_watch";

    /// <summary>Seconds after the page appears during which it ignores presses: a drag still running from the match must not press its buttons.</summary>
    public const float PressGuardTime = 0.4f;
    float _shownFor;
    /// <summary>Seconds the reward figure takes to count up from 0: as long as the gold sound ticks, so its ring lands on the final figure.</summary>
    public const float RewardCountSeconds = 0.82f;
    int _reward;
    /// <summary>The figure the reward line shows; the reward itself once the count is done.</summary>
    int _countedTo = -1;
    /// <summary>The page's visible parts, hidden while the player spectates.</summary>
    SceneObject[] _parts = [];

    /// <summary>The player is watching the rest of the match; the page comes back at Esc or at the match's end.</summary>
    public bool watching { get; private set; }

    public override string GetPageName() => "GameOverPage";

    protected override void OnEnabled()
    {
        var game = GameController.instance();
        // Online, the server's word for the car of the player at this machine; alone, what player 1's car did.
        var reported = game.match.reported;
        var player = reported is null ? game.getMainPayerCell() : game.getPlayerCellById(game.match.localPid);
        int place = reported?.place ?? game.placeOf(player);
        int kills = reported?.kills ?? player?.car.killCount ?? 0;
        int killerPid = reported?.killerPid ?? player?.beKilledPid ?? 0;
        rankText.Value = place.ToString(CultureInfo.InvariantCulture);
        killText.Value = kills.ToString(CultureInfo.InvariantCulture);
        Rewards.ReportKills(Engine, kills);

        info.Value = "";
        if (killerPid != 0 && game.getPlayerCellById(killerPid) is { } killer)
        {
            info.Value = LocalisedText.Format("killed", killer.playerName.Text);
            info.Emphasis = killer.playerName.Text;
        }

        _reward = Rewards.Grant(game, Engine.Preferences, place, hadOpponents: game.getAllCell().Any(c => !c.car.isMySelf));
        rewardText.Value = LocalisedText.Format("reward", Figure(_reward));
        CountRewardUp();
        SoundTable.Play(Engine, GameSound.GoldCount);
        Log.Info($"game over in place {place} with {kills} kills: {_reward} gold");
        game.giveResults(new PlayerResult(place, kills, _reward, game.lastedOf(player)));
        ShowPlayers(game.getStandings(_reward));
    }

    /// <summary>With guests, a line a player by place in place of player 1's own figures; alone, those figures.</summary>
    void ShowPlayers(List<PlayerStanding> results)
    {
        bool several = results.Count > 1;
        playersTable.SetActive(several);
        foreach (var part in aloneParts)
            part.SetActive(!several);
        if (!several)
            return;
        for (int i = 0; i < playerRows.Length; i++)
        {
            var row = playerRows[i];
            row.place.Object.Parent!.SetActive(i < results.Count);
            if (i >= results.Count)
                continue;
            var result = results[i];
            row.place.Value = Figure(result.place);
            row.name.Value = HumanMarks.badge(result.player) + " " + result.name;
            row.name.Color = HumanMarks.colour(result.player);
            row.name.OutlineColor = HumanMarks.outline(result.player);
            row.kills.Value = Figure(result.kills);
            row.gold.Value = Figure(result.gold);
            row.guest.Object.SetActive(result.isGuest);
            Log.Info($"player {result.player} in place {result.place} with {result.kills} kills: {result.gold} gold{(result.isGuest ? " (guest: not stored)" : "")}");
        }
    }


    protected override void OnBeforeFirstFrame()
    {
        _parts = Object.Children.ToArray();
        SetGuard(true);
        watchBtn.Clicked += watchBtnClicked;
        goonBtn.Clicked += goonBtnClicked;
        string prefix = LanguageManager.getCurrentLanguageDir();
        rankImage.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/rankicon");
        killImage.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/killicon");
        goonBtn.Picture = Engine.Resources.LoadPicture(prefix + "UIPic/btn_fightagain");
    }

    protected override void OnDestroyed()
    {
        goonBtn.Clicked -= goonBtnClicked;
        watchBtn.Clicked -= watchBtnClicked;
    }

    protected override void OnFrameTick(float deltaTime)
    {
        _shownFor += deltaTime;
        CountRewardUp();
        bool guarded = _shownFor < PressGuardTime;
        SetGuard(guarded);
        var game = GameController.instance();
        bool somethingToWatch = game.getAliveCount() > 1;
        watchBtn.Object.SetActive(somethingToWatch && !watching);
        showKeys(somethingToWatch);
        var keys = Engine.Keys;
        if (!watching)
        {
            if (!guarded && (keys.WasPressed(InputAction.Confirm) || keys.WasPressed(InputAction.Back)))
                goonBtn.Click();
            else if (!guarded && somethingToWatch && keys.WasPressed(InputAction.Watch))
                watchBtnClicked();
            return;
        }
        if (!somethingToWatch || keys.WasPressed(InputAction.Back))
            stopWatching();
        else if (keys.WasPressed(InputAction.Left) || keys.WasPressed(InputAction.Right))
            game.watchedPid = game.getAliveCellAfter(game.watchedPid, keys.WasPressed(InputAction.Left) ? -1 : 1)?.car.pid ?? 0;
        else
            game.keepWatching();
    }

    void showKeys(bool somethingToWatch)
    {
        string key = somethingToWatch ? KeysToContinueOrWatch : KeysToContinue;
        if (keysHint.value == key)
            return;
        keysHint.value = key;
        keysHint.Relocalise();
    }

    static string Figure(int gold) => gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shown reward climbs with the page's time to the granted gold, which was stored in full at once.</summary>
    void CountRewardUp()
    {
        int figure = (int)(_reward * MathF.Min(1f, _shownFor / RewardCountSeconds));
        if (figure == _countedTo)
            return;
        _countedTo = figure;
        rewardText.Interim = figure < _reward && LocalisedText.TryFormat("reward", Figure(figure), out string line) ? line : null;
    }

    void SetGuard(bool guarded)
    {
        goonBtn.TakesPresses = !guarded;
        watchBtn.TakesPresses = !guarded;
    }

    /// <summary>Hides the page and lets the camera follow the cars still in; the results stay as they are.</summary>
    public void watchBtnClicked()
    {
        var game = GameController.instance();
        if (game.getAliveCount() <= 1)
            return;
        watching = true;
        foreach (var part in _parts)
            part.SetActive(false);
        if (game.keepWatching() is null)
            game.watchedPid = game.getKillerOrLeaderCell()?.car.pid ?? 0;
    }

    /// <summary>Back to the results, as they were.</summary>
    public void stopWatching()
    {
        watching = false;
        foreach (var part in _parts)
            part.SetActive(true);
    }

    public void goonBtnClicked()
    {
        Log.Info("continue: back to the lobby");
        Rewards.CountGame(GameController.instance(), Engine.Preferences);
        var manager = UIManager.Instance();
        manager.PopPage();
        manager.RefreshSceneByName(SceneNames.Match, new GameEvent { eventType = GameEvent.GameEventType.StartNewGame });
    }
}
