/*
 * Plays whole rounds the way a player would, from the lobby through match and result pages back to
 * the lobby, and checks the stored progress in between. PlayMatch goes through one round and
 * leaves the game in the lobby, which is also where it must start, so rounds can be chained.
 * AssertLobby then compares rank, gold and game count. The test ends by opening a second game on
 * the same data folder to show that progress outlives a restart.
 */
using System.Numerics;
using KnockoutIsle.Pages;

namespace KnockoutIsle.Tests.Match;

public class GameLoopTests
{
    /// <summary>Plays one match from the lobby to the next lobby: start, countdown, a swipe, the deaths, the result pages, continue.</summary>
    static void PlayMatch(LoopFixture f, bool win)
    {
        Assert.True(f.Controller.PreScenePage.Object.ActiveInHierarchy);
        f.Controller.startBtn.Click();
        // The countdown page must still be there after 1 second and gone after 3.5.
        f.Game.RunSeconds(1f);
        Assert.NotNull(f.Page<PrePlayPage>("PrePlayPage"));
        f.Game.RunSeconds(2.5f);
        Assert.Null(f.Page<PrePlayPage>("PrePlayPage"));
        Assert.True(f.Controller.PlayingPage.Object.ActiveInHierarchy);
        Assert.False(f.State.isOver);

        // A swipe to the right heads the car toward +x.
        var gestures = f.Engine.Gestures;
        gestures.PointerDown(new Vector2(300, 600));
        gestures.PointerMoved(new Vector2(360, 600));
        gestures.PointerUp(new Vector2(360, 600));
        Assert.Equal(0f, f.Player.carAngle, 3);

        // The player wins by being the last car left, so the bots drown together; for a loss the
        // player alone drowns and, with eleven bots alive, comes twelfth.
        f.Drown(win ? f.Bots.ToArray() : [f.Player]);
        Assert.True(f.State.isOver);
        f.Game.RunSeconds(1.6f);
        // A win shows its own page first and passes on to the result page within another 2.5
        // seconds; a loss goes straight to the result page.
        if (win)
        {
            Assert.NotNull(f.Page<GameWinPage>("GameWinPage"));
            f.Game.RunSeconds(2.5f);
        }
        var over = f.Page<GameOverPage>("GameOverPage")!;
        Assert.Equal(win ? "1" : "12", over.rankText.Value);
        f.Game.Frames(1);

        over.goonBtn.Click();
        f.Game.Frames(2);
        Assert.Null(f.Page<GameOverPage>("GameOverPage"));
        Assert.True(f.Controller.PreScenePage.Object.ActiveInHierarchy);
        Assert.False(f.Controller.PlayingPage.Object.ActiveInHierarchy);
        // The bots have to be gone from the list, or they would take part in the next match.
        Assert.Equal([f.Player], f.State.getAllCell());
    }

    static void AssertLobby(LoopFixture f, string rank, string gold, int games)
    {
        Assert.Equal(rank, f.Controller.rankingText.Value);
        Assert.Equal(gold, f.Controller.goldText.Value);
        // Gold is compared with the file on disk and not with the values in memory, so it must
        // have been saved by the time the lobby is back.
        Assert.Equal(gold, f.StoredOnDisk.GetInt("gold", 0).ToString());
        // The game count is flushed with the next write of the store, or when the program ends.
        Assert.Equal(games, f.Engine.Preferences.GetInt("PLAYER_GAME_COUNT", 1));
    }

    [Fact]
    public void WholeLoop_LobbyMatchResultsLobby_KeepsRankAndGold_AcrossARestart()
    {
        // Both games below get this folder, and its new name guarantees an empty start: rank
        // Bronze 5, no gold, game count 1.
        string folder = Path.Combine(Path.GetTempPath(), "knockout-isle-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new LoopFixture(seed: 3, dataFolder: folder))
            {
                AssertLobby(f, "Bronze 5", "0", 1);
                // A win brings one rank and 200 gold, a loss 20 gold and no change of rank, so
                // gold runs 0, 200, 220 and, after the restart, 420.
                PlayMatch(f, win: true);
                AssertLobby(f, "Bronze 4", "200", 2);
                PlayMatch(f, win: false);
                AssertLobby(f, "Bronze 4", "220", 3);
                f.Engine.Preferences.Flush(); // as the game host does when the program ends
            }

            // The first game is disposed before this one opens, so what it finds can come from the
            // disk alone.
            using (var f = new LoopFixture(seed: 4, dataFolder: folder))
            {
                AssertLobby(f, "Bronze 4", "220", 3);
                PlayMatch(f, win: true);
                AssertLobby(f, "Bronze 3", "420", 4);
                // Two wins in all take the level from 1 to 3, one of them before the restart.
                Assert.Equal(3, f.StoredOnDisk.GetInt("PLAYER_LEVEL_HIGHEST", 0));
            }
        }
        finally
        {
            TestGame.DeleteFolder(folder);
        }
    }
}
