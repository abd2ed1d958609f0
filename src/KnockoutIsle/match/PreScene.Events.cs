using System.Collections;
using System.Globalization;
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

/// <summary>
/// The game events of a match: deaths and the end of the match with its outcome, the crown for the heaviest car,
/// passages through the doors, the player's level, and the sequences that bring up the result pages.
/// </summary>
public partial class PreScene
{
    /// <summary>Levels from which a bad loss costs a level; below it the level never drops.</summary>
    const int LevelThatCanDrop = 6;
    /// <summary>A loss costs a level from this place on (sixth or worse).</summary>
    const int PlaceThatDrops = 6;
    /// <summary>Candidate exit headings tested after a door before one is taken untested.</summary>
    public const int ExitHeadingTries = 200;
    /// <summary>How far ahead an exit heading must be clear: the distance driven in this many seconds.</summary>
    const float ExitLookAheadSeconds = 1.5f;


    /// <summary>Every game event of the match arrives here; anything that is not a game event is ignored.</summary>
    public override void Refresh(object? obj)
    {
        if (obj is not GameEvent gameEvent)
            return;
        switch (gameEvent.eventType)
        {
            case GameEvent.GameEventType.PlayerToWater:
                OnCarDrowned();
                break;
            case GameEvent.GameEventType.StartNewGame:
                startNewGame();
                break;
            case GameEvent.GameEventType.RefreshSize:
                refreshAllPlayerSize();
                setMVPTag();
                break;
            case GameEvent.GameEventType.CollisionDoor:
                OnCarEnteredDoor(gameEvent.eventData as EventCollisionDoor);
                break;
        }
    }

    /// <summary>A car has drowned: the first death that leaves the player's car dead or alone ends the match.</summary>
    void OnCarDrowned()
    {
        var game = GameController.instance();
        if (game.isOver)
            return;
        var player = game.getMainPayerCell();
        bool won = false;
        if (player is { car.isAlive: true })
        {
            refreshKillCount();
            refreshAllPlayerSize();
            if (game.getAliveCount() <= 1)
            {
                game.isOver = true;
                won = true;
            }
        }
        else
        {
            game.isOver = true;
            Engine.Analytics?.Event("drop");
            // Until the results come, the dynamic camera shows the car that did it, or the leader after a fall; the
            // plain one stands still.
            if (game.dynamicCamera)
                game.watchedPid = game.getKillerOrLeaderCell()?.car.pid ?? 0;
        }
        setMVPTag();
        if (!game.isOver)
            return;

        // The match's loop gives way to the lobby's calmer one, under the result's jingle, through spectating and
        // the results, and on into the lobby.
        Engine.Audio.PlayMusic(SoundTable.LobbyMusic);
        PlayingPage.Object.SetActive(false);
        if (won && player is not null)
        {
            player.crow.SetActive(true);
            player.crow.GetComponent<Animator>()?.Play("crown");
            var at = player.Object.LocalPosition;
            Engine.Templates.Instantiate(TemplatePaths.Confetti, PhysicLayer).LocalPosition = new Vector3(at.X, 1f, at.Z);
            StartSequence(showGameWinPage());
            Engine.Analytics?.Event("win");
        }
        else
            StartSequence(showGameOverPage());
        saveRank();
    }

    /// <summary>
    /// Gives the crown to the heaviest living car above the starting weight; the holder keeps it against an equal
    /// weight and loses it when it dies or is outweighed.
    /// </summary>
    public void setMVPTag()
    {
        var game = GameController.instance();
        if (game.getMaxQualityCell() is not { } best)
            return;
        int holderBefore = game.MVPPid;
        if (best.car.quality > 1f)
        {
            if (game.MVPPid == 0)
                game.MVPPid = best.car.pid;
            else if (game.getPlayerCellById(game.MVPPid) is { } holder
                     && (!holder.car.isAlive || best.car.quality > holder.car.quality))
                game.MVPPid = best.car.pid;
        }
        foreach (var cell in game.getAllCell())
            if (cell is { car.isAlive: true })
                cell.crow.SetActive(false);
        if (game.MVPPid != 0 && game.getPlayerCellById(game.MVPPid) is { } mvp)
        {
            mvp.crow.SetActive(true);
            if (game.MVPPid != holderBefore)
                SoundTable.Play(Engine, GameSound.CrownChange);
        }
    }

    /// <summary>Moves a car to the other door; the player's car also comes out on a heading that looks safe.</summary>
    void OnCarEnteredDoor(EventCollisionDoor? door)
    {
        var game = GameController.instance();
        if (door is null || game.getPlayerCellById(door.cellPid) is not { } cell)
            return;
        var exit = door.doorName switch
        {
            "door1" => door2,
            "door2" => door1,
            _ => null,
        };
        if (exit is not null && map is not null)
        {
            float s = map.LocalScale.X;
            var at = exit.LocalPosition;
            cell.Object.LocalPosition = new Vector3(at.X * s, cell.Object.LocalPosition.Y, at.Z * s);
        }
        if (!cell.car.isMySelf)
            return;
        float heading = exitHeading(cell);
        cell.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
        if (cell.iceCount == 0)
            cell.carAngle = heading;
    }

    /// <summary>
    /// A random heading whose next stretch of road neither crosses the island's edge nor runs into a rock; after
    /// <see cref="ExitHeadingTries"/> failures the next random heading is taken untested.
    /// </summary>
    float exitHeading(PlayerCell cell)
    {
        var game = GameController.instance();
        var from = cell.Object.Position;
        float reach = game.originalSpeed * cell.addSpeed * cell.fogSpeed * ExitLookAheadSeconds;
        for (int counter = 1; ; counter++)
        {
            var d = Engine.Random.InsideUnitCircle();
            float heading = Heading.Of(d.X, d.Y);
            if (counter > ExitHeadingTries
                || cell.IsRoadClear(from, Rotations.HeadingDirection(heading), reach, GameLayers.IslandEdgeMask, GameLayers.ObstacleMask))
                return heading;
        }
    }

    /// <summary>Moves the player's level after a match and stores it: up on a win, down on a bad loss from level 6.</summary>
    public void saveRank()
    {
        var game = GameController.instance();
        var store = Engine.Preferences;
        int alive = game.getAliveCount();
        bool won = game.getMainPayerCell() is { car.isAlive: true };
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
            Engine.Analytics?.Event("highest" + game.highestLevel.ToString(CultureInfo.InvariantCulture));
        }
        store.Flush();
    }

    void ReportLevel(int level)
    {
        if (Engine.Analytics is { } analytics)
            analytics.SetAccount(analytics.DeviceId).SetLevel(level);
    }

    IEnumerator showGameWinPage()
    {
        yield return GameController.instance().delayTimeToShowGameOverPage;
        SoundTable.Play(Engine, GameSound.WinJingle);
        UIManager.Instance().PushPage(TemplatePaths.GameWinPage, null);
    }

    IEnumerator showGameOverPage()
    {
        yield return GameController.instance().delayTimeToShowGameOverPage;
        SoundTable.Play(Engine, GameSound.GameOverJingle);
        UIManager.Instance().PushPage(TemplatePaths.GameOverPage, null);
    }
}
