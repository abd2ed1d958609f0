namespace KnockoutIsle.Bench.Tests;

/// <summary>The bench's bare side does the game's physics: the same bodies, as many moving, as many contacts.</summary>
public class MatchMirrorTests
{
    /// <summary>Map 1, the bench's own, and map 10: a shore that turns inward, ice and fog.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void BareWorld_KeepsTheGamesBodiesAndContacts_WithinATenth_OverAMatch(int mapIndex)
    {
        using var match = HeadlessMatch.Start(seed: 1, mapIndex, realTime: false);
        var mirror = new MatchMirror(match);
        var phases = new HashSet<MatchPhase>();
        mirror.Play((phase, _) => phases.Add(phase));

        Assert.Contains(MatchPhase.BeforeShrink, phases);
        Assert.Contains(MatchPhase.Shrinking, phases);
        var (game, bare) = (mirror.GameCounts, mirror.BareCounts);
        Assert.Equal(game.Steps, bare.Steps);
        foreach (var (what, inGame, inBare) in new[] { ("bodies", game.Bodies, bare.Bodies), ("moving bodies", game.Moving, bare.Moving), ("contacts", game.Contacts, bare.Contacts) })
            Assert.True(inGame > 0 && Math.Abs(inBare - inGame) <= 0.1 * inGame, $"{what} a step: game {inGame:F2}, bare {inBare:F2}");
    }
}
