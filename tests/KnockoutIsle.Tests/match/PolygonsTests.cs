/*
 * Checks the splitting of outlines into convex pieces and triangles, and the shore band built
 * around an island, first on small shapes and then on every map's outline. Coverage is proved by
 * area: the pieces' signed areas must add up to the outline's.
 */
using System.Numerics;
using KnockoutIsle.Content;

namespace KnockoutIsle.Tests.Match;

public class PolygonsTests
{
    /// <summary>
    /// A 4 by 4 square without its upper right 2 by 2 corner: area 12, with the one inward corner
    /// at (2, 2).
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(4, 0), new(4, 2), new(2, 2), new(2, 4), new(0, 4) };

    [Fact]
    public void ConvexPieces_OfAConvexOutline_IsTheOutlineItself()
    {
        var square = new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2) };

        var pieces = Polygons.ConvexPieces(square);

        Assert.Equal(square.Length, Assert.Single(pieces).Length);
    }

    [Fact]
    public void ConvexPieces_OfAnLShape_AreConvexAndCoverItExactly()
    {
        var pieces = Polygons.ConvexPieces(LShape);

        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, piece => Assert.True(Polygons.IsConvex(piece)));
        // Signed areas add up only if the pieces also keep the outline's winding; a reversed piece
        // would be subtracted.
        Assert.Equal(Polygons.SignedArea(LShape), pieces.Sum(Polygons.SignedArea), 3);
    }

    [Theory]
    [MemberData(nameof(MapFileTests.MapNames), MemberType = typeof(MapFileTests))]
    public void ConvexPieces_OfEveryMap_AreConvexAndCoverTheIsland(string name)
    {
        using var game = TestGame.Create();
        var outline = MapFile.Load(game.Engine.Resources, name).Outline;

        var pieces = Polygons.ConvexPieces(outline);

        Assert.All(pieces, piece => Assert.True(Polygons.IsConvex(piece)));
        Assert.Equal(Polygons.SignedArea(outline), pieces.Sum(Polygons.SignedArea), 1);
    }

    [Theory]
    [MemberData(nameof(MapFileTests.MapNames), MemberType = typeof(MapFileTests))]
    public void ShoreBand_OfEveryMap_IsConvexAndNeverReachesTheIsland(string name)
    {
        using var game = TestGame.Create();
        var outline = MapFile.Load(game.Engine.Resources, name).Outline;

        var band = IslandBuilder.ShoreBand(outline);

        Assert.All(band, quad => Assert.True(Polygons.IsConvex(quad)));
        // Samples a grid of about 130 steps each way, and only points inside the outline are
        // tested against the band.
        for (float x = -13f; x <= 13f; x += 0.2f)
            for (float z = -13f; z <= 13f; z += 0.2f)
            {
                var p = new Vector2(x, z);
                if (Polygons.Contains(outline, p))
                    Assert.DoesNotContain(band, quad => Polygons.Contains(quad, p));
            }
    }

    [Fact]
    public void Triangulate_GivesOneTriangleFewerThanCornersAfterTwo()
    {
        var triangles = Polygons.Triangulate(LShape);

        // The list holds three entries for each triangle: 6 corners give 4 triangles and so 12
        // entries.
        Assert.Equal((LShape.Length - 2) * 3, triangles.Count);
    }
}
