/*
 * Plays matches in which guests sit beside player 1 and checks seats, places, the end of the match
 * and the results page. Guests must be seated before StartMatch, which hands them cars that bots
 * would otherwise drive. Places follow from the order in which the tests drown the cars: with
 * twelve cars the first one out is twelfth. Bots are told from guests by playerNumber 0.
 */
using KnockoutIsle.Cars;
using KnockoutIsle.Match;

namespace KnockoutIsle.Tests.Match;

/// <summary>Guests beside player 1: their seats, their cars' marks, and a match that runs until the last player's car is out.</summary>
public sealed class SeveralPlayersTests : IDisposable
{
    readonly LoopFixture _f = new();

    public void Dispose() => _f.Dispose();

    PlayerCell Car(int pid) => _f.State.getPlayerCellById(pid)!;

    [Fact]
    public void Guests_TakeTheSeatsOfTheFirstBots_InJoinOrder_TwelveCarsInAll()
    {
        // Joins through real device slots, right side first, to show that numbers follow the order
        // of joining and not the device.
        var right = _f.Controller.joinGuest(PlayerDevice.KeyboardRight)!;
        var left = _f.Controller.joinGuest(PlayerDevice.KeyboardLeft)!;
        _f.StartMatch();

        Assert.Equal((2, 3), (right.number, left.number));
        Assert.Equal(12, _f.State.getAllCell().Count);
        var seats = _f.Controller.match!.seats;
        // Seat indexes start at 0 and pids at 1: seats 0 to 2 belong to cars 1 to 3.
        Assert.Equal([SeatDriver.Player, SeatDriver.Player, SeatDriver.Player],
            Enumerable.Range(0, 3).Select(i => _f.Controller.match.seat(i)!.driver));
        Assert.All(seats.Where(s => s.index > 2), s => Assert.Equal(SeatDriver.Bot, s.driver));
        // The guest's car is the first bot's object, still named enemy1, but with a player number
        // and without a machine to drive it.
        Assert.Equal(("enemy1", 2, null), (Car(2).Object.Name, Car(2).car.playerNumber, Car(2).machine));
        Assert.Equal((3, right.name), (Car(3).car.playerNumber, Car(2).shownName));
        Assert.NotNull(Car(4).machine);
    }

    [Fact]
    public void TheMatch_GoesOnWhileAPlayersCarIsIn_AndEndsWhenTheLastIsOut()
    {
        _f.Controller.joinGuest(PlayerDevice.KeyboardRight);
        _f.StartMatch();

        _f.Drown(_f.Player);
        Assert.False(_f.State.isOver);
        Assert.DoesNotContain("drop", _f.Analytics.Events);
        // Two bots go out between the players so that their places lie apart: player 1 is 12th,
        // the bots take 11 and 10, and the guest is 9th.
        _f.Drown(Car(4), Car(5));
        _f.Drown(Car(2));

        Assert.True(_f.State.isOver);
        Assert.Equal((12, 9), (_f.State.placeOf(_f.Player), _f.State.placeOf(Car(2))));
        // The event is sent once, at the end of the match, and not again for the guest.
        Assert.Single(_f.Analytics.Events, "drop");
        _f.Game.RunSeconds(_f.State.delayTimeToShowGameOverPage + 0.1f);
        Assert.Equal("12", _f.Page<KnockoutIsle.Pages.GameOverPage>("GameOverPage")!.rankText.Value);
    }

    [Fact]
    public void AGuestLeftAlone_WinsTheMatch_WithTheCrown_AndPlayer1KeepsThePlaceItWentOutAt()
    {
        _f.Controller.SeatGuest();
        _f.StartMatch();

        // Bots also holds the guest's car, hence the filter on playerNumber. Four bots out take
        // places 12 to 9, which leaves place 8 for player 1.
        _f.Drown(_f.Bots.Where(c => c.car.playerNumber == 0).Take(4).ToArray());
        _f.Drown(_f.Player);
        // Skips the four bots already out; the last six take places 7 to 2 and the guest is left
        // as winner.
        _f.Drown(_f.Bots.Where(c => c.car is { playerNumber: 0, isAlive: true }).ToArray());

        var guest = Car(2);
        Assert.True(_f.State.isOver);
        Assert.Same(guest, _f.Controller.match!.winner());
        Assert.True(guest.crow.ActiveSelf);
        Assert.Equal((8, 1), (_f.State.placeOf(_f.Player), _f.State.placeOf(guest)));
        // The analytics follow player 1, who dropped out, so a guest's win sends no win event.
        Assert.DoesNotContain("win", _f.Analytics.Events);
        Assert.Contains("drop", _f.Analytics.Events);
    }

    [Fact]
    public void TheResults_ListThePlayersByPlace_WithKillsAndGold_AndGuestBesideEachGuest()
    {
        _f.Controller.SeatGuest();
        _f.Controller.SeatGuest();
        _f.StartMatch();
        Car(3).car.killCount = 2;
        // The order sets the places: player 1 gets 12, guest 2 gets 11, and guest 3 is first once
        // the bots are gone.
        _f.Drown(_f.Player);
        _f.Drown(Car(2));
        _f.Drown(_f.Bots.Where(c => c.car is { playerNumber: 0, isAlive: true }).ToArray());
        _f.Game.RunSeconds(5f);

        var page = _f.Page<KnockoutIsle.Pages.GameOverPage>("GameOverPage")!;
        Assert.True(page.playersTable.ActiveSelf);
        Assert.All(page.aloneParts, part => Assert.False(part.ActiveSelf));
        // Rows without a player stay in the page but hidden, so they are dropped by their parent's
        // active flag before comparing.
        var rows = page.playerRows.Where(r => r.place.Object.Parent!.ActiveSelf).ToList();
        Assert.Equal(["1", "11", "12"], rows.Select(r => r.place.Value));
        Assert.Equal(["▲3 Guest3", "■2 Guest2", "●1 " + _f.State.playerName], rows.Select(r => r.name.Value));
        Assert.Equal(["2", "0", "0"], rows.Select(r => r.kills.Value));
        Assert.Equal(["200", "30", "20"], rows.Select(r => r.gold.Value));
        Assert.Equal([true, true, false], rows.Select(r => r.guest.Object.ActiveSelf));
        // Player 1's gold is the reward of place 12, stored; the guests' is only shown.
        Assert.Equal(20, _f.State.gold);

        // Continue: everyone is back in the lobby, still joined.
        page.goonBtnClicked();
        _f.Game.Frames(2);
        Assert.True(_f.Controller.PreScenePage.Object.ActiveSelf);
        Assert.Equal([2, 3], _f.Controller.players.guests.Select(g => g.number));
        Assert.True(_f.Controller.joinStrip.panel.ActiveSelf);
    }
}
