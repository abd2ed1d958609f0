using System.Collections;
using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Match;

public partial class PreScene
{
    /// <summary>The reveal walks these pids whatever the number of bots.</summary>
    const int FirstBotPid = 2;
    const int LastBotPid = 12;
    /// <summary>The reveal of the current match's bots while it runs; it ends with them.</summary>
    TimedSequence? botReveal;

    /// <summary>Puts the bots on their markers, hidden, each with a nickname, a random skin and a heading to the centre; then reveals them one by one.</summary>
    public void initEnemyCell()
    {
        deleteAllEnemy();
        var game = GameController.instance();
        if (match is not null)
            match.state.botStep = game.botStep;
        var names = LanguageManager.getFakeName();
        var random = Engine.Random.CreateGenerator();
        var picked = new List<int>();
        while (picked.Count < game.enemyCout)
        {
            int index = random.Next(0, names.Length);
            if (!picked.Contains(index))
                picked.Add(index);
        }

        for (int i = 1; i <= game.enemyCout; i++)
        {
            if (map?.FindChild("enemy" + i) is not { } marker)
            {
                Log.Error("error------------------------------error");
                continue;
            }
            var car = Engine.Templates.Instantiate(TemplatePaths.Car, PhysicLayer);
            car.LocalPosition = marker.Position;
            var cell = car.GetComponent<PlayerCell>()!;
            cell.car.pid = i + 1;
            cell.car.isMySelf = false;
            game.addPlayerCell(cell);
            // A guest takes the seat of the bot of this marker.
            var guest = players.byNumber(HumanSeats.playerOnPid(i + 1));
            match?.addSeat(cell, guest is null ? SeatDriver.Bot : SeatDriver.Player);
            car.Name = "enemy" + i;
            setPlayerSize(cell);
            float heading = getAdjustAngleToOrigin(car.LocalPosition);
            car.LocalEulerAngles = new Vector3(0f, heading, 0f);
            cell.carAngle = heading;
            if (guest is null)
            {
                cell.setStateMachineState(new BirthState());
                cell.machine!.style = BotStyle.Of(BotLadder.LevelOf(game.botStep, i, game.enemyCout));
            }
            cell.playerName.Text = cutName(guest?.name ?? names[picked[i - 1]]);
            car.SetActive(false);
            // The bot's skin is drawn for a guest too, so that the bots after it wear what they would without guests.
            int skin = random.Next(1, Skins.Count + 1);
            showSkin(car, guest?.skin ?? skin);
            if (guest is not null)
            {
                cell.car.playerNumber = guest.number;
                cell.markedWithBadge = true;
            }
        }
        markPlayers();
        botReveal = StartSequence(ShowEnemyTimeByTime());
    }

    /// <summary>The bots being revealed are going: a reveal still running must not show the next match's early.</summary>
    void endBotReveal()
    {
        botReveal?.Stop();
        botReveal = null;
    }

    /// <summary>Shows the bots by pid, one every <c>showTimeGap</c> seconds.</summary>
    IEnumerator ShowEnemyTimeByTime()
    {
        var game = GameController.instance();
        for (int pid = FirstBotPid; pid <= LastBotPid; pid++)
        {
            game.getPlayerCellById(pid)?.Object.SetActive(true);
            yield return game.showTimeGap;
        }
    }
}
