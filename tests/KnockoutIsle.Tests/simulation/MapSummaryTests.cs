/*
 * Feeds four made-up match rows to MapSummary.Of and compares the heat cells, survival shares,
 * duration bins, places and per-car averages with values worked out by hand. Knocked, Alone and
 * Row are short builders for that data. Three rows are played matches and the fourth is a failed
 * one, so the expected averages divide by 3. Ticks.Step, which rounds a rough step up to a round
 * one, is checked separately.
 */
using KnockoutIsle.Simulation;
using KnockoutIsle.Simulation.Plots;

namespace KnockoutIsle.Tests.Simulation;

/// <summary>What the pictures show, worked out from made-up rows.</summary>
public class MapSummaryTests
{
    /// <summary>
    /// Without a position the credited car stands at (0, 0), which still counts as a credit and
    /// appears as such in the expected list.
    /// </summary>
    static Fall Knocked(string car, double x, double z, string by, double byX = 0, double byZ = 0) =>
        new() { Car = car, X = x, Z = z, By = new Credit(by, byX, byZ) };

    static Fall Alone(string car, double x, double z) => new() { Car = car, X = x, Z = z };

    static MatchResult Row(double seconds, int place, string survivors, string failure, params Fall[] falls) =>
        new() { Map = "map1", Seconds = seconds, Place = place, Survivors = survivors, Failure = failure, Falls = new Falls(falls) };

    static readonly MatchResult[] Rows =
    {
        Row(3, 11, "enemy1 enemy2", "",
            Knocked("enemy3", 0.1, 0.1, "enemy1", 2, -3), Alone("enemy4", 0.4, 0.2), Knocked("mainplayer", 0.5, 0, "enemy1")),
        Row(12.5, 12, "enemy1", "",
            Alone("mainplayer", -0.1, -0.1), Knocked("enemy2", -0.5, 0.49, "enemy1"), Alone("enemy5", 7.9, -8.26)),
        Row(99.9, 1, "mainplayer enemy1", "", Knocked("enemy2", 0.3, 0.3, "mainplayer", -1.5, 4)),
        // A failed match counts for nothing but the count of failures.
        Row(0, 0, "enemy3", "error line: boom", Alone("enemy1", 0.1, 0.1)),
    };

    [Fact]
    public void Falls_AreBinnedIntoCellsByCause_EdgesGoingToTheCellAbove_AndFailedMatchesLeftOut()
    {
        var summary = MapSummary.Of("map1", Rows, 0.5);

        // A cell index is the coordinate divided by 0.5 and rounded down: 7.9 gives 15.8 and so
        // 15, -8.26 gives -16.52 and so -17. The cells come ordered by Z, then by X; the last two
        // numbers count knock-outs and falls alone.
        Assert.Equal(new[]
        {
            new HeatCell(15, -17, 0, 1), // (7.9, -8.26)
            new HeatCell(-1, -1, 0, 1),  // (-0.1, -0.1)
            new HeatCell(-1, 0, 1, 0),   // (-0.5, 0.49): -0.5 is the left edge of column -1
            new HeatCell(0, 0, 2, 1),    // (0.1, 0.1), (0.3, 0.3) knocked; (0.4, 0.2) alone
            new HeatCell(1, 0, 1, 0),    // (0.5, 0): the edge between columns 0 and 1
        }, summary.Heat);
        // There is one entry for each knock-out of a played match, in row order; falls alone add
        // none.
        Assert.Equal(new[] { (2.0, -3.0), (0.0, 0.0), (0.0, 0.0), (-1.5, 4.0) }, summary.Credits);
        Assert.Equal((3, 1), (summary.Matches, summary.Failed));
    }

    [Fact]
    public void SurvivalOfEachMarker_IsTheShareOfPlayedMatchesItsCarEndedOnTheIsland()
    {
        var summary = MapSummary.Of("map1", Rows, 0.5);

        // mainplayer and enemy2 each survive one of the three played matches. enemy3 survives only
        // in the failed row, which does not count, and enemy11 appears nowhere, yet both have a
        // share of 0 and not a missing one.
        var expected = new Dictionary<string, double> { ["mainplayer"] = 1 / 3.0, ["enemy1"] = 1, ["enemy2"] = 1 / 3.0, ["enemy3"] = 0, ["enemy11"] = 0 };
        foreach (var (marker, share) in expected)
            Assert.Equal(share, summary.Survival.Single(s => s.Marker == marker).Share!.Value, 9);
        Assert.Equal(12, summary.Survival.Count);
        Assert.Equal("mainplayer", summary.Survival[0].Marker);
        // With the failed row alone there is no played match to divide by, so the share is null
        // and not 0.
        Assert.All(MapSummary.Of("map1", [Rows[3]], 0.5).Survival, s => Assert.Null(s.Share));
    }

    [Fact]
    public void DurationsPlacesAndCars_CountThePlayedMatches()
    {
        var summary = MapSummary.Of("map1", Rows, 0.5);

        // The longest match, 99.9 s, over about 25 bins: bins of 5 s, the last one holding it.
        Assert.Equal(5, summary.DurationBin);
        // 99.9 / 5 is 19.98, so the longest match falls into bin 19 and 20 bins are needed.
        Assert.Equal(20, summary.DurationCounts.Count);
        // 3 s lies in bin 0, and 12.5 s lies in bin 2, which covers 10 to 15 s.
        Assert.Equal(new[] { (0, 1), (2, 1), (19, 1) }, summary.DurationCounts.Select((n, i) => (i, n)).Where(b => b.n > 0));
        Assert.Equal((3 + 12.5 + 99.9) / 3, summary.MeanSeconds, 9);
        // Index 0 is first place; the rows ended in places 11, 12 and 1.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1 }, summary.PlaceCounts);
        var cars = summary.Cars.ToDictionary(c => c.Marker);
        // Both numbers are averages per played match: mainplayer knocked out one car and fell
        // twice in three matches.
        Assert.Equal((1 / 3.0, 2 / 3.0), (cars["mainplayer"].Kills, cars["mainplayer"].Falls));
        // enemy1 has three knock-outs in three matches, and its only fall is in the failed row.
        Assert.Equal((1.0, 0.0), (cars["enemy1"].Kills, cars["enemy1"].Falls));
        Assert.Equal((0.0, 2 / 3.0), (cars["enemy2"].Kills, cars["enemy2"].Falls));
    }

    /// <summary>
    /// The expected steps are 1, 2 or 5 times a power of ten. A value that is already such a step
    /// stays, as 0.5 does, while 50.1 goes past 50 to 100.
    /// </summary>
    [Theory]
    [InlineData(0.36, 0.5)]
    [InlineData(0.5, 0.5)]
    [InlineData(3.996, 5)]
    [InlineData(1.2, 2)]
    [InlineData(17, 20)]
    [InlineData(50.1, 100)]
    public void TicksStep_IsTheRoundStepAtOrAbove(double rough, double step) => Assert.Equal(step, Ticks.Step(rough), 9);
}
