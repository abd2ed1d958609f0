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

    /// <summary>A car has drowned: the match's rules decide; a decided match shows its end and stores the rank.</summary>
    void OnCarDrowned()
    {
        var outcome = match?.carDrowned() ?? MatchOutcome.Ignored;
        if (outcome is MatchOutcome.Ignored)
            return;
        bool elsewhere = match!.state.decidedElsewhere;
        if (outcome is not MatchOutcome.Lost || elsewhere)
        {
            refreshKillCount();
            refreshAllPlayerSize();
        }
        if (outcome is MatchOutcome.Running || elsewhere)
            return;
        showEnd(outcome is MatchOutcome.Won ? match.winner() : null);
        saveRank();
    }

    /// <summary>
    /// The player's outcome in an online match, as its server reported it: the end shows as a decided match's does,
    /// for the player's own car, and the rank moves by the reported place.
    /// </summary>
    public void showReportedOutcome(PlayerOutcome outcome)
    {
        if (match is null || match.state.reported is not null)
            return;
        match.state.reported = outcome;
        bool won = outcome.place == 1;
        showEnd(won ? GameController.instance().getPlayerCellById(match.state.localPid) : null);
        match.saveRank(won, outcome.place);
    }

    /// <summary>The lobby's music comes back, the HUD goes; the winner (when it is a player's car) gets the crown and confetti, and the result page comes.</summary>
    void showEnd(PlayerCell? winner)
    {
        // The match's loop gives way to the lobby's calmer one, under the result's jingle, through spectating and
        // the results, and on into the lobby.
        Engine.Audio.PlayMusic(SoundTable.LobbyMusic);
        PlayingPage.Object.SetActive(false);
        // The crown and confetti go to the player's car that is the last one in: alone, the player's own.
        if (winner is not null)
        {
            winner.crow.SetActive(true);
            winner.crow.GetComponent<Animator>()?.Play("crown");
            var at = winner.Object.LocalPosition;
            Engine.Templates.Instantiate(TemplatePaths.Confetti, PhysicLayer).LocalPosition = new Vector3(at.X, 1f, at.Z);
            StartSequence(showGameWinPage());
            if (winner.car.isMySelf)
                Engine.Analytics?.Event("win");
        }
        else
            StartSequence(showGameOverPage());
    }

    /// <summary>The crown for the heaviest car (the match's rule).</summary>
    public void setMVPTag() => match?.setMVPTag();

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

    /// <summary>Moves the player's level after a match and stores it (the match's rule).</summary>
    public void saveRank() => match?.saveRank();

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
