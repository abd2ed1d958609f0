/*
 * Checks which colliders a line cast reports, by layer mask, by trigger flag and by where the line
 * starts and ends. Each test puts one wall at the origin through Wall and casts along the x axis
 * through it. No frame is run between the two, so a collider has to be visible to casts as soon as
 * its object joins the scene.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Physics;

public class LineCastTests
{
    /// <summary>
    /// The box is centred on the origin and one unit thick, so its faces lie at x = -0.5 and x =
    /// 0.5.
    /// </summary>
    static SceneObject Wall(PhysicsScene scene, int layer, bool trigger = false)
    {
        var wall = new SceneObject("wall") { Layer = layer };
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 4f), IsTrigger = trigger });
        wall.SetParent(scene.Root);
        return wall;
    }

    [Theory]
    [InlineData(GameLayers.Obstacle, "rock_c", true)]
    [InlineData(GameLayers.Obstacle, "cc", false)]
    [InlineData(GameLayers.IslandEdge, "cc", true)]
    [InlineData(Layers.Default, "cc,rock_c", false)]
    public void LineCast_HitsOnlyLayersOfTheMask(int wallLayer, string maskNames, bool hits)
    {
        using var game = TestGame.Create();
        Wall(new PhysicsScene(game), wallLayer);

        // Splitting on the comma lets one row name several layers: "cc,rock_c" gives a mask of
        // both, and a wall on Default is still missed.
        bool hit = game.Engine.Physics.LineCast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), game.Engine.Physics.Layers.GetMask(maskNames.Split(',')));

        Assert.Equal(hits, hit);
    }

    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(GameLayers.Obstacle, true)]
    [InlineData(GameLayers.Car, false)]
    [InlineData(Layers.IgnoreLineCast, false)]
    public void DefaultLineCast_SeesEverythingButCarsAndIgnoredLayers(int wallLayer, bool hits)
    {
        using var game = TestGame.Create();
        Wall(new PhysicsScene(game), wallLayer);

        // With no mask argument the cast falls back on the layer table's default mask.
        Assert.Equal(hits, game.Engine.Physics.LineCast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void LineCast_HitsATriggerZoneOnALayerOfTheMask()
    {
        using var game = TestGame.Create();
        Wall(new PhysicsScene(game), GameLayers.IslandEdge, trigger: true);

        Assert.True(game.Engine.Physics.LineCast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), GameLayers.IslandEdgeMask));
    }

    /// <summary>
    /// The near face is at -0.5, so a line ending at -0.6 misses and one ending at -0.4 hits. The
    /// first row starts at the wall's centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, true)]
    [InlineData(-3f, -1f, false)]
    [InlineData(-3f, -0.6f, false)]
    [InlineData(-3f, -0.4f, true)]
    public void LineCast_CountsAStartInsideAsAHit_AndStopsAtItsEnd(float fromX, float toX, bool hits)
    {
        using var game = TestGame.Create();
        Wall(new PhysicsScene(game), GameLayers.Obstacle);

        Assert.Equal(hits, game.Engine.Physics.LineCast(new Vector3(fromX, 0f, 0f), new Vector3(toX, 0f, 0f), GameLayers.ObstacleMask));
    }
}
