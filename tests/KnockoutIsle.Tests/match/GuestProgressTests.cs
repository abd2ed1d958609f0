using KnockoutIsle.Cars;
using KnockoutIsle.Match;
using KnockoutIsle.Pages;

namespace KnockoutIsle.Tests.Match;

/// <summary>
/// Only player 1's progress is stored: after a match with guests, player 1's stored progress is exactly what a match
/// alone would store for the same place and kills, and the guests' results change nothing stored.
/// </summary>
public class GuestProgressTests
{
    /// <summary>
    /// Plays a match to its continue: player 1 goes out with <paramref name="othersIn"/> cars still in, having knocked
    /// out <paramref name="kills"/>, beside <paramref name="guests"/> guests; returns the stored file.
    /// </summary>
    static string Play(int guests, int othersIn, int kills, int level)
    {
        using var f = new LoopFixture(stored: store => store.SetInt("PLAYER_LEVEL", level));
        for (int g = 0; g < guests; g++)
            f.Controller.SeatGuest();
        f.StartMatch();
        var bots = f.Bots.Where(c => c.car.playerNumber == 0).ToList();
        var guestCars = f.Bots.Where(c => c.car.playerNumber > 1).ToList();
        f.Player.car.killCount = kills;
        if (othersIn == 0)
        {
            // Player 1 is the last car in: the guests go out first.
            f.Drown(guestCars.ToArray());
            f.Drown(bots.ToArray());
        }
        else
        {
            f.Drown(bots.Take(11 - othersIn).ToArray());
            Assert.Equal(othersIn + 1, f.State.getAliveCount());
            f.Drown(f.Player);
            // The guests play on and go out after player 1 (or one wins): it changes nothing of player 1's.
            f.Drown(guestCars.SkipLast(1).ToArray());
            if (guestCars.Count > 0)
                f.Drown(f.State.getAllCell().Where(c => c.car.isAlive && c != guestCars[^1]).ToArray());
        }
        f.Game.RunSeconds(5f);
        var page = f.Page<GameOverPage>("GameOverPage")!;
        Assert.Equal((othersIn + 1).ToString(), page.rankText.Value);
        page.goonBtnClicked();
        f.Game.Frames(2);
        return f.StoredFile;
    }

    [Theory]
    [InlineData(1, 11, 0, 1)]
    [InlineData(1, 6, 2, 8)]
    [InlineData(3, 4, 1, 8)]
    [InlineData(3, 3, 0, 35)]
    [InlineData(2, 2, 3, 12)]
    [InlineData(3, 0, 2, 6)]
    public void Player1sStoredProgress_IsWhatAMatchAloneStoresForTheSamePlaceAndKills(int guests, int othersIn, int kills, int level)
    {
        string alone = Play(0, othersIn, kills, level);
        string withGuests = Play(guests, othersIn, kills, level);

        Assert.Contains("\"gold\"", alone);
        Assert.Equal(alone, withGuests);
    }
}
