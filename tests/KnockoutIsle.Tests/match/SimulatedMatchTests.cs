/*
 * Plays whole matches of eleven bots on several maps with fixed seeds and checks the outcome by
 * ranges, since the exact course is left to the simulation.
 */
using Xunit.Abstractions;

namespace KnockoutIsle.Tests.Match;

public class SimulatedMatchTests
{
    readonly ITestOutputHelper _output;

    public SimulatedMatchTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 5)]
    [InlineData(10, 6)]
    public void HundredSeconds_OfElevenBots_ShrinkTheIsland_DropItems_ClearTheLand_AndKnockBotsOut(int mapIndex, int seed)
    {
        using var match = new MatchFixture(seed);
        match.Build(mapIndex);
        // Counted before the match because the layer must be empty at the end; the number is used
        // only in the printed summary.
        int obstacles = match.Controller.LandLayer!.Children.Count(c => c.Tag == "rock");
        match.Controller.initEnemyCell();
        match.Game.RunSeconds(3.5f);
        match.Release();
        // Has to follow Release, which starts every car, the player's included.
        match.HoldPlayer();
        // Items can leave the layer during the match, so each one seen at the end of a second is
        // remembered, and the set counts it once.
        var itemsSeen = new HashSet<object>();

        for (int second = 0; second < 100; second++)
        {
            match.Game.RunSeconds(1f);
            foreach (var item in match.Controller.ItemLayer!.Children)
                itemsSeen.Add(item);
        }

        int botsLeft = match.Bots.Count(b => b.car.isAlive);
        int kills = match.State.getAllCell().Sum(c => c.car.killCount);
        _output.WriteLine($"{match.Island.Name}: bots left {botsLeft}/11, player {(match.Player.car.isAlive ? "alive" : "out")}, " +
            $"items made {itemsSeen.Count}, kills {kills}, obstacles {obstacles} fallen, island at {match.Island.LocalScale.X:0.00}");
        // Bots hunting each other may end the match a little before 100 s, when the island stops shrinking.
        Assert.InRange(match.Island.LocalScale.X, 0.3f, 0.35f);
        Assert.InRange(itemsSeen.Count, 5, 10);
        Assert.Empty(match.Controller.LandLayer!.Children);
        Assert.True(botsLeft < 11, "no bot left the island");
        Assert.True(kills > 0, "no bot knocked another out");
    }
}
