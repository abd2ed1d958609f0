using System.Collections;
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Content;
using KnockoutIsle.History;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle;

/// <summary>How far <c>--demo</c> walks through the game.</summary>
public enum DemoStep
{
    /// <summary>Opens the skin panel and browses to the first paid skin.</summary>
    Skins,
    /// <summary>Presses start and steers once: a match runs.</summary>
    Match,
    /// <summary>Plays a match and drops every bot into the water: a win, then its result pages.</summary>
    Win,
    /// <summary>Plays a match and drops the player's car into the water: a loss and the game-over page.</summary>
    GameOver,
    /// <summary>
    /// Plays a match in which three bots fall, then a bot rams the player's car off the island: the feed, the banner,
    /// and from the game-over page the rest of the match watched, switching once to the next car.
    /// </summary>
    Spectate,
    /// <summary>Plays a match for a second, then pauses it: the pause overlay over the held match.</summary>
    Pause,
    /// <summary>Opens the settings screen from the lobby.</summary>
    Settings,
    /// <summary>
    /// A second player joins on the right half of the keyboard (the join strip shows them), then the two play a match:
    /// player 1 swipes once, the guest heads their car with a key.
    /// </summary>
    Coop,
    /// <summary>Opens the controls screen from the settings, and its first row waiting for a new key.</summary>
    Controls,
    /// <summary>Leaves "How to play" over the lobby, as a new player sees it before the first match.</summary>
    Help,
    /// <summary>Opens the settings screen from the lobby on its Play section.</summary>
    Play,
    /// <summary>Opens the settings screen from the lobby on its Access section.</summary>
    Access,
    /// <summary>Plays a match and puts a chicken and an oil bucket just behind the player's car: the items in view.</summary>
    Items,
    /// <summary>Presses the lobby's island of the day: today's island, and the line that names it.</summary>
    Daily,
    /// <summary>Plays a match as <see cref="GameOver"/> does, continues to the lobby and opens the history: that match's row.</summary>
    History,
    /// <summary>As <see cref="History"/>, then the records tab.</summary>
    Records,
    /// <summary>
    /// Plays a match as a player would (start, swipes) and leaves it after a while from the pause overlay, opens the
    /// history and watches that match: the replay in the window, jumped to its first knock-out.
    /// </summary>
    Replay,
}

/// <summary>
/// Walks through the game the way a player would, for screenshots: once the match scene has started it presses
/// its buttons and swipes, on a fixed timetable. A win or a loss needs the cars to fall: the script drops them into
/// the water, which is the one thing a player could not do.
/// </summary>
public sealed class DemoScript : Behaviour
{
    /// <summary>Seconds after the lobby appears at which the script presses its first button.</summary>
    public const float FirstPress = 0.5f;

    /// <summary>Seconds the coop demo's lobby shows the join strip before the match starts.</summary>
    const float CoopLobbyTime = 1.5f;

    DemoStep _step;

    /// <summary>Adds the script to the match scene each time that scene loads.</summary>
    public static void Attach(Engine engine, DemoStep step)
    {
        engine.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != SceneNames.Match)
                return;
            var holder = new SceneObject("DemoScript");
            holder.AddComponent(new DemoScript { _step = step });
            scene.AddRoot(holder);
        };
    }

    protected override void OnBeforeFirstFrame() => StartSequence(Walk());

    IEnumerator Walk()
    {
        yield return FirstPress;
        if (PreScene.Shown(Engine) is not { } lobby)
        {
            Log.Error("demo: no match scene to walk through");
            yield break;
        }
        Log.Info("demo: " + _step);
        if (_step == DemoStep.Help)
            yield break;
        // A new player closes the help first, as every other walk begins at the lobby.
        if (lobby.Object.FindChild(HelpPage.Name)?.GetComponent<HelpPage>() is { } help)
            help.closeBtn.Click();
        if (_step == DemoStep.Skins)
        {
            lobby.SelectSkinBtn.Click();
            for (int i = 0; i < 3; i++)
                lobby.RightBtn.Click();
            yield break;
        }
        if (_step == DemoStep.Daily)
        {
            Entries(lobby)?.SwitchDaily();
            yield break;
        }
        if (_step is DemoStep.Settings or DemoStep.Controls or DemoStep.Play or DemoStep.Access)
        {
            lobby.settingsBtn.Click();
            if (_step is DemoStep.Play or DemoStep.Access)
            {
                yield return 0.1f;
                lobby.Object.FindChild(SettingsPage.Name)?.GetComponent<SettingsPage>()?.showSection(_step == DemoStep.Play ? SettingsSection.Play : SettingsSection.Access);
            }
            if (_step != DemoStep.Controls)
                yield break;
            yield return 0.2f;
            if (lobby.Object.FindChild(SettingsPage.Name)?.GetComponent<SettingsPage>() is { } settings)
                settings.controlsBtn.Click();
            yield return 0.2f;
            lobby.Object.FindChild(ControlsPage.Name)?.GetComponent<ControlsPage>()?.bindBtn[0].Click();
            yield break;
        }

        if (_step == DemoStep.Coop)
        {
            lobby.joinGuest(PlayerDevice.KeyboardRight);
            yield return CoopLobbyTime;
        }
        lobby.startBtn.Click();
        yield return GameController.instance().showPrePlayPageTime + 0.5f;
        Swipe(new Vector2(0f, 60f));
        if (_step == DemoStep.Coop)
            lobby.commands.Submit(HumanSeats.seatOf(2), CommandKind.Heading, heading: 150f);
        if (_step is DemoStep.Match or DemoStep.Coop)
            yield break;
        if (_step == DemoStep.Replay)
        {
            // Round the island's middle for a while: the bots knock one another out meanwhile.
            for (int i = 0; i < 12; i++)
            {
                yield return 2f;
                float turn = i * 50f;
                Swipe(new Vector2(80f * PortableMath.Cos(turn * MathF.PI / 180f), 80f * PortableMath.Sin(turn * MathF.PI / 180f)));
            }
            // Game time holds while paused, and this script's waits with it: Leave follows at once.
            lobby.pauseMatch();
            lobby.leaveMatch();
            yield return 0.5f;
            var history = OpenHistory(lobby);
            yield return 0.5f;
            history?.Watch(0);
            while (PreScene.Shown(Engine)?.Object.FindChild(ReplayTheatre.Name)?.GetComponent<ReplayTheatre>() is { Stage: not ReplayTheatre.ReplayStage.Playing } theatre
                   && theatre.Stage != ReplayTheatre.ReplayStage.Refused)
                yield return 0.1f;
            PreScene.Shown(Engine)?.Object.FindChild(ReplayTheatre.Name)?.GetComponent<ReplayTheatre>()?.JumpToKnockOut(1);
            yield break;
        }

        yield return 1f;
        if (_step == DemoStep.Items && GameController.instance().getMainPayerCell() is { } car && lobby.ItemLayer is { } items)
        {
            PutNear(TemplatePaths.Chicken, car, items, 150f);
            PutNear(TemplatePaths.OilBucket, car, items, -150f);
            yield break;
        }
        if (_step == DemoStep.Pause)
        {
            lobby.pauseMatch();
            yield break;
        }
        var game = GameController.instance();
        if (_step == DemoStep.Spectate)
        {
            foreach (var bot in game.getAllCell().Where(c => !c.car.isMySelf).Take(3).ToArray())
                Drop(bot.Object);
            yield return 1f;
            if (game.getMainPayerCell() is { } player && game.getNearestCell(player) is { } rammer)
                RamIntoTheWater(rammer, player);
            yield return 0.3f;
            if (game.getMainPayerCell() is { car.isAlive: true } still)
                Drop(still.Object);
            yield return game.delayTimeToShowGameOverPage + 0.8f;
            if (PreScene.Shown(Engine)?.Object.FindChild("GameOverPage")?.GetComponent<GameOverPage>() is { } results)
            {
                results.watchBtnClicked();
                yield return 0.6f;
                game.watchedPid = game.getAliveCellAfter(game.watchedPid, 1)?.car.pid ?? game.watchedPid;
            }
            yield break;
        }
        foreach (var cell in game.getAllCell().ToArray())
            if (cell.car.isMySelf == (_step is DemoStep.GameOver or DemoStep.History or DemoStep.Records))
                Drop(cell.Object);
        if (_step is not (DemoStep.History or DemoStep.Records))
            yield break;
        yield return game.delayTimeToShowGameOverPage + GameOverPage.RewardCountSeconds + 0.3f;
        lobby.Object.FindChild("GameOverPage")?.GetComponent<GameOverPage>()?.goonBtnClicked();
        yield return 0.5f;
        if (OpenHistory(lobby) is { } opened && _step == DemoStep.Records)
        {
            yield return 0.5f;
            opened.ShowRecords();
        }
    }

    /// <summary>Presses the lobby's history button; the page it opens, or null.</summary>
    static HistoryPage? OpenHistory(PreScene lobby)
    {
        Entries(lobby)?.HistoryBtn.Click();
        return lobby.Object.FindChild(HistoryPage.Name)?.GetComponent<HistoryPage>();
    }

    /// <summary>The history's entries in the lobby, or null (logged) when the run keeps no history.</summary>
    static LobbyEntries? Entries(PreScene lobby)
    {
        var entries = lobby.PreScenePage.Object.FindChild(LobbyLayout.EntriesName)?.GetComponentInChildren<LobbyEntries>();
        if (entries is null)
            Log.Error("demo: the lobby has no history");
        return entries;
    }

    /// <summary>Puts <paramref name="rammer"/> just ahead of the victim, driving into it head-on: a real bump that credits the kill if the victim falls soon after.</summary>
    static void RamIntoTheWater(PlayerCell rammer, PlayerCell victim)
    {
        var at = victim.Object.Position;
        var ahead = at + Rotations.HeadingDirection(victim.carAngle) * (victim.Radius + rammer.Radius + 0.1f);
        float heading = victim.carAngle + 180f;
        rammer.machine = null;
        rammer.Object.Position = new Vector3(ahead.X, at.Y, ahead.Z);
        rammer.carAngle = heading;
        rammer.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
    }

    /// <summary>An item two car lengths from <paramref name="car"/>, <paramref name="turn"/> degrees off its heading.</summary>
    void PutNear(string template, PlayerCell car, SceneObject items, float turn)
    {
        var at = car.Object.Position + Rotations.HeadingDirection(car.carAngle + turn) * 2.2f;
        Engine.Templates.Instantiate(template, items).Position = new Vector3(at.X, 0f, at.Z);
    }

    /// <summary>A drag from the middle of the screen by <paramref name="by"/> pixels, as the mouse makes it.</summary>
    void Swipe(Vector2 by)
    {
        var gestures = Engine.Gestures;
        var from = new Vector2(270f, 480f);
        gestures.PointerDown(from);
        gestures.PointerMoved(from + by);
        gestures.PointerUp(from + by);
    }

    static void Drop(SceneObject car)
    {
        var at = car.Position;
        car.Position = new Vector3(at.X, -3f, at.Z);
    }
}
