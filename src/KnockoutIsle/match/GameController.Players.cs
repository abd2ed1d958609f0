using KnockoutIsle.Cars;

namespace KnockoutIsle.State;

/// <summary>The players' results of the current match, for the results screen; here beside the match, which knows the cars.</summary>
public sealed partial class GameController
{
    /// <summary>Every player's result by place (then by number), player 1's gold as granted (<paramref name="player1Gold"/>).</summary>
    public List<PlayerStanding> getStandings(int player1Gold)
    {
        var humans = new List<PlayerCell>();
        cars.getHumanCells(humans, aliveOnly: false);
        return humans
            .Select(h =>
            {
                int place = placeOf(h);
                int number = Math.Max(h.car.playerNumber, 1);
                return new PlayerStanding(number, h.shownName, place, h.car.killCount, number == 1 ? player1Gold : Rewards.For(place));
            })
            .OrderBy(r => r.place).ThenBy(r => r.player).ToList();
    }
}
