/*
 * Checks the limits on a map's text: how many points, markers and zones it may have, how far they
 * may reach and how long it may be. The helpers put one oversized part into an otherwise small
 * map, so each refusal traces to that part. Read must log the reason and return the round island,
 * while Check hands back the map and the refusal.
 */
using System.Globalization;
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Match;

/// <summary>Map files beyond anything a designer draws by hand are refused like a broken one, before they cost memory or time.</summary>
public class MapFileLimitsTests
{
    const string Triangle = "[[0, 0], [4, 0], [0, 4]]";

    static string Map(string outline = Triangle, string markers = "{ \"mainplayer\": [1, 1] }", string zones = "[]") =>
        $"{{ \"outline\": {outline}, \"markers\": {markers}, \"zones\": {zones} }}";

    /// <summary>
    /// Points lie on a radius of 5, well within range, so only their number offends. The invariant
    /// culture keeps the decimal point, as a decimal comma would break the JSON.
    /// </summary>
    static string Circle(int points) => "[" + string.Join(", ", Enumerable.Range(0, points).Select(i =>
        string.Create(CultureInfo.InvariantCulture, $"[{5 * Math.Cos(2 * Math.PI * i / points):R}, {5 * Math.Sin(2 * Math.PI * i / points):R}]"))) + "]";

    /// <summary>
    /// 1e30 fits a float and fails on distance, while 1e39 exceeds the float range and is quoted as
    /// written.
    /// </summary>
    public static TheoryData<string, string> TooBig => new()
    {
        { Map(outline: Circle(20_000)), "the outline has 20000 points, more than 500" },
        { Map(outline: "[[0, 0], [1e30, 0], [0, 4]]"), "lies beyond 100 from the centre" },
        { Map(outline: "[[0, 0], [1e39, 0], [0, 4]]"), "[1e39, 0]" },
        { Map(markers: "{ \"mainplayer\": [0, -1e30] }"), "lies beyond 100 from the centre" },
        { Map(zones: "[{ \"tag\": \"fog\", \"center\": [1, 1], \"size\": [1e6, 1e6] }]"), "a fog zone of size [1000000, 1000000]" },
        { Map(zones: "[{ \"tag\": \"ice\", \"center\": [1, 1], \"size\": [0, 2] }]"), "a ice zone of size [0, 2]" },
        { Map(zones: "[{ \"tag\": \"ice\", \"center\": [1e30, 1], \"size\": [2, 2] }]"), "lies beyond 100 from the centre" },
        { Map(markers: "{" + string.Join(", ", Enumerable.Range(1, 600).Select(i => $"\"pos{i}\": [1, 1]")) + "}"), "more than 500 markers" },
        { Map(zones: "[" + string.Join(", ", Enumerable.Repeat("{ \"tag\": \"ice\", \"center\": [1, 1], \"size\": [1, 1] }", 101)) + "]"), "more than 100 zones" },
        { Map() + new string(' ', MapFile.MostCharacters), "over 1000000 characters" },
    };

    [Theory]
    [MemberData(nameof(TooBig))]
    public void MapBeyondTheLimits_IsRefusedWithItsReason_AndTheRoundIslandPlays(string text, string reason)
    {
        using var log = Log.Capture();

        var map = MapFile.Read("designer", text);

        string line = Assert.Single(log.Errors);
        Assert.StartsWith("map designer unreadable (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("); using a round island", line);
        Assert.Equal(MapFile.Round().Outline, map.Outline);
    }

    /// <summary>
    /// The range holds per axis: a corner at (100, 100) passes though it is 141 from the centre.
    /// </summary>
    [Fact]
    public void MapAtTheLimits_IsRead()
    {
        string edge = Map(outline: "[[-100, -100], [100, -100], [100, 100], [-100, 100]]",
            zones: "[{ \"tag\": \"fog\", \"center\": [0, 0], \"size\": [200, 200] }]");

        var (map, refusal) = MapFile.Check(edge);

        Assert.Null(refusal);
        Assert.Equal(200f, map!.Zones[0].Size.X);
    }

    /// <summary>
    /// Half the area, held between 4 and 200: 3 by 3 gives 4.5 and so 4, 6 by 5 gives 15, and 200
    /// by 200 gives 20000, cut to 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(3f, 3f, 4)]
    [InlineData(6f, 5f, 15)]
    [InlineData(200f, 200f, 200)]
    public void FogZone_SpawnsAPuffEveryTwoSquareUnits_FromFourUpToTwoHundred(float width, float depth, int puffs) =>
        Assert.Equal(puffs, IslandBuilder.FogPuffs(new Vector2(width, depth)));
}
