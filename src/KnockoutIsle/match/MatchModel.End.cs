using System.Globalization;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>What a car's death did to the match.</summary>
public enum MatchOutcome
{
    /// <summary>The match was decided already: the death changes nothing.</summary>
    Ignored,
    /// <summary>The match goes on.</summary>
    Running,
    /// <summary>The player's car is the last one in.</summary>
    Won,
    /// <summary>The player's car is out.</summary>
    Lost,
}

public sealed partial class MatchModel
{
    /// <summary>Levels from which a bad loss costs a level; below it the level never drops.</summary>
    const int LevelThatCanDrop = 6;
    /// <summary>A loss costs a level from this place on (sixth or worse).</summary>
    const int PlaceThatDrops = 6;

    /// <summary>A car has drowned: the first death that leaves the player's car dead or alone decides the match; the crown is given anew.</summary>
    public MatchOutcome carDrowned()
    {
        if (state.isOver)
            return MatchOutcome.Ignored;
        var player = cars.getMainPayerCell();
        var outcome = MatchOutcome.Running;
        if (player is { car.isAlive: true })
        {
            if (cars.getAliveCount() <= 1)
            {
                state.isOver = true;
                outcome = MatchOutcome.Won;
            }
        }
        else
        {
            state.isOver = true;
            outcome = MatchOutcome.Lost;
            _engine.Analytics?.Event("drop");
            // Until the results come, the dynamic camera shows the car that did it, or the leader after a fall; the
            // plain one stands still.
            if (GameController.instance().dynamicCamera)
                state.watchedPid = cars.getKillerOrLeaderCell()?.car.pid ?? 0;
        }
        setMVPTag();
        return outcome;
    }

    /// <summary>
    /// The player gives the running match up: the car counts as knocked out right then, with the rank change, the
    /// game count and the place's gold of a fall. Returns the place and the gold; null when no match runs for the player.
    /// </summary>
    public (int Place, int Reward)? giveUp()
    {
        if (state.isOver || cars.getMainPayerCell() is not { car.isAlive: true } player)
            return null;
        player.car.isAlive = false;
        player.Object.SetActive(false);
        int place = cars.getAliveCount() + 1;
        state.isOver = true;
        _engine.Analytics?.Event("drop");
        saveRank();
        var game = GameController.instance();
        Rewards.CountGame(game, _engine.Preferences);
        Rewards.ReportKills(_engine, player.car.killCount);
        return (place, Rewards.Grant(game, _engine.Preferences, place, hadOpponents: cars.getAllCell().Any(c => !c.car.isMySelf)));
    }

    /// <summary>
    /// Gives the crown to the heaviest living car above the starting weight; the holder keeps it against an equal
    /// weight and loses it when it dies or is outweighed.
    /// </summary>
    public void setMVPTag()
    {
        if (cars.getMaxQualityCell() is not { } best)
            return;
        int holderBefore = state.MVPPid;
        if (best.car.quality > 1f)
        {
            if (state.MVPPid == 0)
                state.MVPPid = best.car.pid;
            else if (cars.getPlayerCellById(state.MVPPid) is { } holder
                     && (!holder.car.isAlive || best.car.quality > holder.car.quality))
                state.MVPPid = best.car.pid;
        }
        foreach (var cell in cars.getAllCell())
            if (cell is { car.isAlive: true })
                cell.crow.SetActive(false);
        if (state.MVPPid != 0 && cars.getPlayerCellById(state.MVPPid) is { } mvp)
        {
            mvp.crow.SetActive(true);
            if (state.MVPPid != holderBefore)
                SoundTable.Play(_engine, GameSound.CrownChange);
        }
    }

    /// <summary>Moves the player's level after a match and stores it: up on a win, down on a bad loss from level 6.</summary>
    public void saveRank()
    {
        var game = GameController.instance();
        var store = _engine.Preferences;
        int alive = cars.getAliveCount();
        bool won = cars.getMainPayerCell() is { car.isAlive: true };
        if (won)
        {
            game.playerLevel = Math.Min(game.playerLevel + 1, RankLevels.Highest);
            ReportLevel(game.playerLevel);
        }
        else if (alive + 1 >= PlaceThatDrops && game.playerLevel >= LevelThatCanDrop)
        {
            game.playerLevel -= 1;
            ReportLevel(game.playerLevel);
        }
        store.SetInt(StoredKeys.PlayerLevel, game.playerLevel);
        if (game.playerLevel > game.highestLevel)
        {
            game.highestLevel = game.playerLevel;
            store.SetInt(StoredKeys.PlayerLevelHighest, game.highestLevel);
            _engine.Analytics?.Event("highest" + game.highestLevel.ToString(CultureInfo.InvariantCulture));
        }
        store.Flush();
    }

    void ReportLevel(int level)
    {
        if (_engine.Analytics is { } analytics)
            analytics.SetAccount(analytics.DeviceId).SetLevel(level);
    }

    /// <summary>The reward video's bonus: the player's car is heavier for the coming match. Returns the car, or null.</summary>
    public PlayerCell? grantVideoBonus()
    {
        var player = cars.getMainPayerCell();
        if (player is not null)
            player.car.quality = VideoBonusQuality;
        state.isShownAd = true;
        return player;
    }

    /// <summary>The weight the video bonus gives the player's car for the coming match.</summary>
    const float VideoBonusQuality = 2f;
}
