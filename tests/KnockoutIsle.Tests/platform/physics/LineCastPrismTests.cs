/*
 * Checks line casts against a LineCastPrism whose parent is scaled and turned. Band builds the
 * object and runs one physics step, and each test then casts through the engine with a layer mask.
 * The cases cover where the prism lies in the world, which layers a cast sees, and when a moved or
 * disabled prism stops being hit.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Physics;

public class LineCastPrismTests
{
    /// <summary>A clockwise square two units wide, from height -1 to 1, under a parent stretched (2, 3, 1) and turned a quarter about y.</summary>
    static (SceneObject Parent, SceneObject Prism) Band(TestGame game)
    {
        // The quarter turn swaps the horizontal axes: local x, stretched to ±2, ends up along
        // world z, and local z, left at ±1, along world x. Height becomes ±3.
        var parent = new SceneObject("stretched") { LocalScale = new Vector3(2f, 3f, 1f), LocalEulerAngles = new Vector3(0f, 90f, 0f) };
        parent.SetParent(game.CreateRoot());
        var prism = new SceneObject("band") { Layer = GameLayers.IslandEdge };
        prism.AddComponent(new LineCastPrism { Outline = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)], Bottom = -1f, Top = 1f });
        prism.SetParent(parent);
        // Casts use the placement taken at the last step, so the band needs one step before a test
        // can rely on it.
        game.Frames(1, GameClock.PhysicsStep);
        return (parent, prism);
    }

    // Turned a quarter, the band spans x in [-1, 1], z in [-2, 2] and y in [-3, 3].
    [Theory]
    [InlineData(-3f, 0f, 0f, 3f, 0f, 0f, true)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1.9f, true)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -2.1f, false)]
    [InlineData(0.5f, 2.9f, 1.5f, 5f, 2.9f, 1.5f, true)]
    [InlineData(-3f, 3.1f, 0f, 3f, 3.1f, 0f, false)]
    [InlineData(-3f, -3.1f, 0f, 3f, -3.1f, 0f, false)]
    [InlineData(0.2f, 0f, 0.3f, 0.2f, 0f, 0.3f, true)]
    [InlineData(-3f, 0f, 2.5f, 3f, 0f, 2.5f, false)]
    [InlineData(-3f, 0f, 0f, -1.2f, 0f, 0f, false)]
    public void Cast_MeetsThePrismWhereItsObjectHoldsIt_AStartInsideIncluded(float ax, float ay, float az, float bx, float by, float bz, bool hits)
    {
        using var game = TestGame.Create();
        Band(game);

        Assert.Equal(hits, game.Engine.Physics.LineCast(new Vector3(ax, ay, az), new Vector3(bx, by, bz), GameLayers.IslandEdgeMask));
    }

    [Fact]
    public void Cast_SeesOnlyLayersOfTheMask_AndTheBandLeavesNoBodyInTheWorld()
    {
        using var game = TestGame.Create();
        Band(game);

        Assert.False(game.Engine.Physics.LineCast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), GameLayers.ObstacleMask));
        // The prism answers line casts without adding a body to the simulation.
        Assert.Equal(0, game.Engine.Physics.BodyCount);
    }

    [Fact]
    public void Cast_SeesTheBandAsOfTheLastStep_AndNotOnceItIsDisabled()
    {
        using var game = TestGame.Create();
        var (parent, prism) = Band(game);
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, -1.5f);

        // The cast ends at z = -1.5. The band reaches z = -2 until the next step, so the first
        // cast still hits; after it the edge is at -1 and the cast falls short.
        parent.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.True(game.Engine.Physics.LineCast(from, to, GameLayers.IslandEdgeMask));
        game.Frames(1, GameClock.PhysicsStep);
        Assert.False(game.Engine.Physics.LineCast(from, to, GameLayers.IslandEdgeMask));

        parent.LocalScale = new Vector3(2f, 3f, 1f);
        game.Frames(1, GameClock.PhysicsStep);
        // Disabling takes effect without a step, unlike the change of scale above.
        prism.GetComponent<LineCastPrism>()!.Enabled = false;
        Assert.False(game.Engine.Physics.LineCast(from, to, GameLayers.IslandEdgeMask));
    }
}
