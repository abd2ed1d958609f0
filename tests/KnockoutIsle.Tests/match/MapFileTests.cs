/*
 * Checks that the game's map files load without complaint and keep the layout rules, and that a
 * broken or missing file is logged and replaced by the round island. AssertFollowsTheMapRules
 * holds those rules: it checks the outline first, then the marker names, then distances through
 * AssertInland and AssertApart. The round island must pass the same rules, since it is played in
 * place of a file that fails.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Match;

public class MapFileTests
{
    /// <summary>
    /// One row for each name in GameData.mapInfo, so a map added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> MapNames => new(GameData.mapInfo);

    [Theory]
    [MemberData(nameof(MapNames))]
    public void MapFile_ReadsCleanly_AndFollowsTheMapRules(string name)
    {
        using var game = TestGame.Create();
        using var log = Log.Capture();

        var map = MapFile.Load(game.Engine.Resources, name);

        // Needed beside the rules: an unreadable file would come back as the round island, which
        // follows them too, and only the log would tell.
        Assert.Empty(log.Errors);
        AssertFollowsTheMapRules(map);
    }

    [Fact]
    public void RoundStandIn_FollowsTheMapRules() => AssertFollowsTheMapRules(MapFile.Round());

    /// <summary>
    /// In order: too few points, an outline that crosses itself, points on one line, a marker with
    /// one coordinate, an unknown zone tag, a lone landscape marker, a magma value that is not a
    /// boolean, no outline, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"outline\": [[0, 0], [1, 0]], \"markers\": {} }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 4], [4, 0], [0, 4]], \"markers\": {} }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 0], [8, 0]], \"markers\": {} }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 0], [0, 4]], \"markers\": { \"pos1\": [1] } }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 0], [0, 4]], \"markers\": {}, \"zones\": [{ \"tag\": \"lava\", \"center\": [1, 1], \"size\": [1, 1] }] }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 0], [0, 4]], \"markers\": { \"landscape1\": [1, 1] } }")]
    [InlineData("{ \"outline\": [[0, 0], [4, 0], [0, 4]], \"markers\": {}, \"magma\": \"yes\" }")]
    [InlineData("{ \"markers\": {} }")]
    [InlineData("not json")]
    public void BrokenMapFile_IsLogged_AndReplacedByTheRoundIsland(string text)
    {
        using var game = TestGame.Create();
        // Resources looks for a map under maps/ in its root by name, so the file is written there
        // before Load.
        string folder = Path.Combine(game.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(folder, "maps"));
        File.WriteAllText(Path.Combine(folder, "maps", "broken.json"), text);
        using var log = Log.Capture();

        var map = MapFile.Load(new Resources(folder), "broken");

        Assert.Single(log.Errors, line => line.StartsWith("map broken unreadable ("));
        Assert.Equal(MapFile.Round().Outline, map.Outline);
    }

    [Fact]
    public void MissingMapFile_IsLogged_AndReplacedByTheRoundIsland()
    {
        using var game = TestGame.Create();
        using var log = Log.Capture();

        var map = MapFile.Load(game.Engine.Resources, "map99");

        Assert.Contains("map map99 unreadable (file missing); using a round island", log.Errors);
        Assert.Equal(24, map.Outline.Count);
    }

    [Fact]
    public void TheElevenIslands_AllHaveDifferentShapes()
    {
        using var game = TestGame.Create();
        var outlines = GameData.mapInfo.Select(name => MapFile.Load(game.Engine.Resources, name).Outline).ToList();

        // Shapes are told apart by area rounded to a whole number, so a redrawn map needs an area
        // that differs from the others after rounding.
        var areas = outlines.Select(o => MathF.Round(Polygons.SignedArea(o))).ToList();

        Assert.Equal(outlines.Count, areas.Distinct().Count());
        Assert.Contains(outlines, o => Polygons.ConvexPieces(o).Count == 1);
        Assert.Contains(outlines, o => Polygons.ConvexPieces(o).Count >= 5);
    }

    /// <summary>
    /// Twelve cars, the player and enemy1 to enemy11, each need a marker.
    /// </summary>
    static readonly string[] CarMarkers = new[] { "mainplayer" }.Concat(Enumerable.Range(1, 11).Select(i => "enemy" + i)).ToArray();
    static readonly string[] ItemMarkers = Enumerable.Range(1, 10).Select(i => "pos" + i).ToArray();

    static void AssertFollowsTheMapRules(MapFile map)
    {
        var outline = map.Outline;
        Assert.True(Polygons.IsSimple(outline));
        Assert.All(outline, p => Assert.True(MathF.Abs(p.X) <= 12.5f && MathF.Abs(p.Y) <= 12.5f, $"{p} is too far out"));

        // ToDictionary throws on a repeated key, so a marker name used twice fails here.
        var markers = map.Markers.ToDictionary(m => m.Name, m => m.Point);
        Assert.Equal(map.Markers.Count, markers.Count);
        Assert.All(CarMarkers.Concat(ItemMarkers), name => Assert.True(markers.ContainsKey(name), name + " missing"));
        var landscape = markers.Keys.Where(k => k.StartsWith("landscape")).ToList();
        Assert.All(landscape, k => Assert.InRange(int.Parse(k["landscape".Length..]), 1, 10));
        Assert.InRange(landscape.Count, 2, 10);
        // The known kinds must add up to the total, which rules out stray names: with 6 landscape
        // spots, 12 + 10 + 6 = 28.
        Assert.Equal(CarMarkers.Length + ItemMarkers.Length + landscape.Count, markers.Count);

        var cars = CarMarkers.Select(n => markers[n]).ToList();
        var items = ItemMarkers.Select(n => markers[n]).ToList();
        var spots = landscape.Select(n => markers[n]).ToList();
        AssertInland(outline, cars, 1.2f);
        AssertInland(outline, spots, 1.2f);
        AssertInland(outline, items, 0.8f);
        AssertApart(cars, cars, 1.5f);
        AssertApart(spots, spots, 1.8f);
        AssertApart(items, items, 1.0f);
        AssertApart(cars, spots, 2.0f);
        AssertApart(items, spots, 1.5f);
        AssertApart(items, cars, 1.0f);

        foreach (var zone in map.Zones)
        {
            var half = zone.Size / 2f;
            // The four corners of the zone: one centred on (0, 0) with size (2, 2) needs all of
            // (±1, ±1) at least 0.2 inside the shore.
            AssertInland(outline, new[] { zone.Center - half, zone.Center + half, zone.Center + new Vector2(half.X, -half.Y), zone.Center + new Vector2(-half.X, half.Y) }, 0.2f);
        }
    }

    static void AssertInland(IReadOnlyList<Vector2> outline, IEnumerable<Vector2> points, float depth) =>
        Assert.All(points, p => Assert.True(Polygons.Depth(outline, p) >= depth, $"{p} lies {Polygons.Depth(outline, p):0.00} inside the shore"));

    /// <summary>
    /// Skipping equal points lets a list be checked against itself, where each point would
    /// otherwise meet itself at distance 0.
    /// </summary>
    static void AssertApart(List<Vector2> first, List<Vector2> second, float distance)
    {
        foreach (var a in first)
            foreach (var b in second)
                if (a != b)
                    Assert.True(Vector2.Distance(a, b) >= distance, $"{a} and {b} are closer than {distance}");
    }
}
