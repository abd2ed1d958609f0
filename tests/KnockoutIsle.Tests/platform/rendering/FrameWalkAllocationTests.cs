/*
 * Guards code that runs every frame against creating garbage, which would lead to collections and
 * stutter during play. Each test does the work once to warm up, then repeats it between two
 * readings of the thread's allocation counter and expects a difference of zero.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class FrameWalkAllocationTests
{
    [Fact]
    public void GatheringWhatToDraw_AndFindingTheMainCamera_AllocateNothing_OnceWarm()
    {
        using var game = TestGame.Create();
        var root = game.CreateRoot();
        var box = Meshes.Box(Vector3.One);
        for (int i = 0; i < 20; i++)
        {
            var item = new SceneObject($"item{i}");
            item.AddComponent(new MeshRenderer { Mesh = box });
            // The child has no mesh, so the walk must go down to it and still gather only 20
            // meshes.
            new SceneObject("part").SetParent(item);
            item.SetParent(root);
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera());
        camera.SetParent(root);
        var contents = new SceneContents();
        // The first pass may allocate, for example to grow lists; the same SceneContents is used
        // again below so that this room is kept.
        contents.Gather(game.Engine);
        Camera.FindMain(game.Engine);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Assertions wait until after the second reading because they may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        contents.Gather(game.Engine);
        var found = Camera.FindMain(game.Engine);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, contents.Meshes.Count);
        Assert.Same(camera, found!.Object);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TrailOfAStillObject_AllocatesNothingPerFrame_OnceWarm()
    {
        using var game = TestGame.Create();
        var trail = new SceneObject("car").AddComponent(new TrailRenderer { Time = 0.6f });
        trail.Object.SetParent(game.CreateRoot());
        var trails = new List<TrailRenderer> { trail };
        var drawer = new TrailDrawer();
        drawer.Draw(trails, 0.0, Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Time advances by a sixtieth of a second per frame, 0.5 seconds in all, while the object
        // and the viewpoint stay still.
        for (int frame = 1; frame <= 30; frame++)
            drawer.Draw(trails, frame / 60.0, Vector3.Zero);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
