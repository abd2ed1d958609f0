using System.Numerics;
using KnockoutIsle.Cars;
using KnockoutIsle.Platform.Rendering;
using Xunit.Abstractions;

namespace KnockoutIsle.Tests.Cars;

public class SteadyStateAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void MatchSizedWorld_OfDrivingCars_AllocatesNothingPerPhysicsStep()
    {
        using var arena = MatchSizedWorld(out var cars);
        Drive(arena, cars, 1000); // warm up: every pair of bodies has met and every path has been compiled

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(arena, cars, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{allocated} bytes over 1000 physics steps of 12 cars, 20 rocks and 10 zones");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Twelve cars circling on their own spots of a large island, among twenty rocks and ten ice and fog zones that
    /// they do not reach, with a main camera for their labels; the match is running.
    /// </summary>
    static CarArena MatchSizedWorld(out List<PlayerCell> cars)
    {
        var arena = new CarArena(islandHalfSize: 13f);
        var camera = new KnockoutIsle.Platform.SceneObject("Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0f, 12f, -10f) };
        camera.AddComponent(new Camera());
        camera.AddComponent(new CameraController());
        camera.SetParent(arena.Island);
        cars = new List<PlayerCell>();
        for (int i = 0; i < 12; i++)
            cars.Add(arena.AddCar(i + 1, -7.5f + 5f * (i % 4), -5f + 5f * (i / 4), heading: 30f * i, isMySelf: i == 0));
        camera.GetComponent<CameraController>()!.mySelfPalyer = cars[0].Object;
        for (int i = 0; i < 20; i++)
            arena.AddRock(-11f + 22f * (i % 2), -9.5f + i);
        for (int i = 0; i < 10; i++)
            arena.AddZone(i % 2 == 0 ? "ice" : "fog", new Vector3(-10f + 2.2f * i, 0.5f, 11f), new Vector3(1.5f, 1f, 1.5f));
        return arena;
    }

    static void Drive(CarArena arena, List<PlayerCell> cars, int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            foreach (var car in cars)
                car.carAngle += 1.2f; // circles of about 1.4 units across
            arena.Steps(1);
        }
    }
}
