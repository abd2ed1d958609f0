using System.Globalization;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Settings;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>What a car's death did to the match.</summary>
public enum MatchOutcome
{
    /// <summary>The match was decided already: the death changes nothing.</summary>
    Ignored,
    /// <summary>The match goes on.</summary>
    Running,
    /// <summary>A player's car is the last one in: alone, the player's own.</summary>
    Won,
    /// <summary>Every player's car is out: alone, the player's own.</summary>
    Lost,
}

public sealed partial class MatchModel
{
    /// <summary>Levels from which a bad loss costs a level; below it the level never drops.</summary>
    const int LevelThatCanDrop = 6;
    /// <summary>A loss costs a level from this place on (sixth or worse).</summary>
    const int PlaceThatDrops = 6;

    /// <summary>
    /// A car has drowned: the first death that leaves no player's car in, or the last player's car alone, decides the
    /// match; the crown is given anew. Alone, the players' cars are the player's car only, and a guest's car out leaves
    /// the match running while another player's car is in; online, every player's seat's car is a player's car.
    /// </summary>
    public MatchOutcome carDrowned()
    {
        if (state.isOver)
            return MatchOutcome.Ignored;
        int humansIn = noteHumansOut(out int newlyOut);
        var outcome = MatchOutcome.Running;
        if (humansIn > 0)
        {
            if (cars.getAliveCount() <= 1)
            {
                state.isOver = true;
                outcome = MatchOutcome.Won;
                // A guest's win is player 1's loss.
                if (cars.getMainPayerCell() is not { car.isAlive: true })
                    _engine.Analytics?.Event("drop");
            }
        }
        else
        {
            state.isOver = true;
            outcome = MatchOutcome.Lost;
            state.lastHumanOut = newlyOut;
            _engine.Analytics?.Event("drop");
            // Until the results come, the dynamic camera shows the car that did it, or the leader after a fall; the
            // plain one stands still.
            if (GameController.instance().dynamicCamera)
                state.watchedPid = cars.getKillerOrLeaderCell(state)?.car.pid ?? 0;
        }
        if (state.isOver)
            state.decidedAfter = state.gameLimitTime;
        setMVPTag();
        return outcome;
    }

    /// <summary>The player's car that won the match, the last car in; null while none has.</summary>
    public PlayerCell? winner() =>
        state.isOver && cars.getAliveCount() == 1 ? cars.getAllCell().Find(c => c is { car.isAlive: true } && isPlayers(c)) : null;

    /// <summary>
    /// A car a player drives: player 1's or a guest's, or online a player's seat's, even while a bot brain drives it
    /// for a player who dropped and may come back.
    /// </summary>
    bool isPlayers(PlayerCell cell) => CarRegistry.isHuman(cell) || seat(cell.car.pid - 1) is { human: true };

    readonly List<PlayerCell> _humans = new();

    /// <summary>Notes the place of every player's car newly out (the pid of the last of them in <paramref name="newlyOut"/>, else 0); returns how many are still in.</summary>
    int noteHumansOut(out int newlyOut)
    {
        int alive = cars.getAliveCount(), humansIn = 0;
        newlyOut = 0;
        foreach (var human in cars.getAllCell())
        {
            if (human is null || !isPlayers(human))
                continue;
            if (human.car.isAlive)
                humansIn++;
            else if (state.humanPlaces.TryAdd(human.car.pid, alive + 1))
            {
                newlyOut = human.car.pid;
                state.humanOutAfter[human.car.pid] = state.gameLimitTime;
            }
        }
        return humansIn;
    }

    /// <summary>
    /// The player gives the running match up: every player's car still in counts as knocked out right then, with the
    /// rank change, the game count and the place's gold of a fall for player 1. Returns player 1's place and gold;
    /// null when no player's car is in a running match.
    /// </summary>
    public (int Place, int Reward)? giveUp()
    {
        cars.getHumanCells(_humans, aliveOnly: true);
        if (state.isOver || _humans.Count == 0)
            return null;
        foreach (var human in _humans)
        {
            human.car.isAlive = false;
            human.Object.SetActive(false);
        }
        noteHumansOut(out _);
        state.isOver = true;
        state.decidedAfter = state.gameLimitTime;
        _engine.Analytics?.Event("drop");
        saveRank();
        var game = GameController.instance();
        Rewards.CountGame(game, _engine.Preferences);
        var player = cars.getMainPayerCell();
        Rewards.ReportKills(_engine, player?.car.killCount ?? 0);
        int place = cars.placeOf(player, state);
        int reward = Rewards.Grant(game, _engine.Preferences, place, hadOpponents: cars.getAllCell().Any(c => !c.car.isMySelf));
        game.giveResults(new PlayerResult(place, player?.car.killCount ?? 0, reward, cars.lastedOf(player, state)));
        return (place, reward);
    }

    /// <summary>
    /// A player gives the match up online (or a seat other than the player's car's does): its car is out right then, as if
    /// it had drowned with no one credited; the match's rules decide whether that ends it.
    /// </summary>
    public void leaveMatch(Seat seat)
    {
        if (state.isOver || !seat.car.car.isAlive)
            return;
        seat.car.car.isAlive = false;
        seat.car.Object.SetActive(false);
        _scene.Refresh(new GameEvent { eventType = GameEvent.GameEventType.PlayerToWater });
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
        var player = cars.getMainPayerCell();
        saveRank(player is { car.isAlive: true }, cars.placeOf(player, state));
    }

    /// <summary>The same, for a place the player's car finished in: an online server's report.</summary>
    public void saveRank(bool won, int place)
    {
        var game = GameController.instance();
        var store = _engine.Preferences;
        if (won)
        {
            game.playerLevel = Math.Min(game.playerLevel + 1, RankLevels.Highest);
            ReportLevel(game.playerLevel);
        }
        else if (place >= PlaceThatDrops && game.playerLevel >= LevelThatCanDrop)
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
        new BotSettings(_engine).NoteMatch(won);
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
