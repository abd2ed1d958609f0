/*
 * Checks that a bot in the SearchEnemyState keeps its locked rival on an island with colliders,
 * after the countdown has run out and the player is held still.
 */
using KnockoutIsle.Cars;

namespace KnockoutIsle.Tests.Match;

public class BotSightTests
{
    [Fact]
    public void AHuntingBot_KeepsChasingARivalInPlainSight_OnABuiltIsland()
    {
        using var match = new MatchFixture();
        match.UseIsland(0, MatchFixture.RoundIslandWith(name => name is "mainplayer" or "enemy1" or "enemy2"));
        match.Build(0);
        match.Controller.initEnemyCell();
        match.Game.RunSeconds(3.5f);
        match.Release();
        match.HoldPlayer();
        var hunter = match.Bots.First();

        hunter.machine!.changeState(new SearchEnemyState());
        match.Game.Frames(30);

        var chase = Assert.IsType<SearchEnemyState>(hunter.machine.currentState);
        Assert.NotNull(chase.lockEnemy);
        // Thirty frames come to about half a second, so the search time shows one chase running
        // throughout.
        Assert.InRange(chase.searchTime, 0.45f, 0.55f);
    }
}
