/*
 * Checks the loaded scene's wiring and camera, then lets the physics run to see that standing cars
 * stay dry and that a car driven off the edge is lost. The wiring tests need only the fixture; the
 * physics tests must build a map first.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Match;

public class PreSceneSceneTests
{
    [Fact]
    public void Scene_HasTheCanvasControllerAndTheWorldContainers_AtTheOrigin()
    {
        using var match = new MatchFixture();

        Assert.Equal("PreScene", match.Controller.GetPageName());
        Assert.Same(match.Scene.FindRoot("Canvas"), match.Controller.Object);
        foreach (var layer in new[] { match.Controller.PhysicLayer, match.Controller.MapAndPlayerLayer })
        {
            // With no parent and an identity matrix, local positions in these layers equal world
            // positions.
            Assert.Null(layer.Parent);
            Assert.Equal(Matrix4x4.Identity, layer.WorldMatrix);
        }
        var liquid = match.Controller.animator.Object;
        Assert.NotNull(liquid.GetComponent<MeshRenderer>());
        match.Controller.animator.Play(PreSceneScene.LiquidState);
        Assert.Equal(PreSceneScene.LiquidState, match.Controller.animator.CurrentState!.Name);
        // Reflection goes over the controller's public fields of component types, so a newly added
        // one that the scene leaves unset fails here.
        Assert.All(typeof(KnockoutIsle.Match.PreScene).GetFields().Where(f => f.FieldType.IsSubclassOf(typeof(Component))),
            field => Assert.NotNull(field.GetValue(match.Controller)));
    }

    [Fact]
    public void MainCamera_SitsBehindAndAbove_LookingForwardAndDown()
    {
        using var match = new MatchFixture();

        var camera = Camera.FindMain(match.Engine)!.Object;
        // Turns the +Z axis by the camera's rotation to get its view direction.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);

        Assert.NotNull(camera.GetComponent<KnockoutIsle.Cars.CameraController>());
        Assert.True(camera.Position.Z < 0f && camera.Position.Y > 0f);
        Assert.True(forward.Z > 0f && forward.Y < 0f);
        Assert.Equal(0f, forward.X, 4);
    }

    [Fact]
    public void CarsStandingOnTheIsland_NeverTouchTheWater()
    {
        using var match = new MatchFixture();
        match.Build(4);
        // The cars are never released, so eight seconds pass with them only standing where they
        // were placed.
        match.Controller.initEnemyCell();

        match.Game.RunSeconds(8f);

        Assert.All(match.State.getAllCell(), cell => Assert.True(cell.car.isAlive, cell.Object.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void CarDrivingOffTheIsland_FallsIntoTheLiquid(int mapIndex)
    {
        using var match = new MatchFixture();
        match.Build(mapIndex);
        var car = match.Controller.mySelfCell!;
        match.Release();
        // Set after the release so that the car heads for the edge from its new place, with ten
        // seconds to get there and fall.
        match.Player.carAngle = -90f;
        car.LocalPosition = new Vector3(0f, 0f, 5f);

        match.Game.RunSeconds(10f);

        Assert.False(match.Player.car.isAlive);
        Assert.False(car.ActiveSelf);
    }
}
