/*
 * Checks that work repeated each frame allocates no managed memory once it has run before:
 * gathering what to draw, finding the main camera, and recording or drawing trails. Each test
 * builds its scene, makes a warm-up call, then takes the difference in the current thread's
 * allocated bytes around the repeated calls. Setup and assertions stay outside that span, as they
 * may allocate.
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
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        var box = Meshes.Box(Vector3.One);
        for (int i = 0; i < 20; i++)
        {
            var item = new SceneObject($"item{i}");
            item.AddComponent(new MeshRenderer { Mesh = box });
            // A child with no renderer makes the walk go a level deeper, yet must not add to the
            // 20 meshes counted.
            new SceneObject("part").SetParent(item);
            item.SetParent(root);
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera());
        camera.SetParent(root);
        var contents = new SceneContents();
        // The first calls may create or grow their buffers, so they run before the count starts.
        contents.Gather(game.Engine);
        Camera.FindMain(game.Engine);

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
        using var game = TestEngine.Create();
        var trail = new SceneObject("car").AddComponent(new TrailRenderer { Time = 0.6f });
        trail.Object.SetParent(game.CreateRoot());
        var trails = new List<TrailRenderer> { trail };
        var drawer = new TrailDrawer();
        drawer.Draw(trails, 0.0, Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Thirty frames cover half a second, less than the trail's time of 0.6.
        for (int frame = 1; frame <= 30; frame++)
            drawer.Draw(trails, frame / 60.0, Vector3.Zero);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void MovingTrails_AndBumpTrailsComingAndGoing_AllocateNothingWhileRecorded_AfterTheFirstFrame()
    {
        using var game = TestEngine.Create();
        var root = game.CreateRoot();
        TrailRenderer NewTrail(string name, float time)
        {
            var trail = new SceneObject(name).AddComponent(new TrailRenderer { Time = time });
            trail.Object.SetParent(root);
            return trail;
        }
        var cars = Enumerable.Range(0, 12).Select(i => NewTrail($"car{i}", 0.5f)).ToList();
        var bumps = Enumerable.Range(0, 8).Select(i => NewTrail($"bump{i}", 0.3f)).ToList();
        var trails = new List<TrailRenderer>(cars.Concat(bumps));
        var drawer = new TrailDrawer();
        // This first call sees all twenty trails, so what is set up for them falls outside the
        // count.
        drawer.Record(trails, 0.0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds in all, many times the trails' 0.5 and 0.3, so old points have to make way
        // for new ones again and again.
        for (int frame = 1; frame <= 600; frame++)
        {
            foreach (var car in cars)
                car.Object.LocalPosition += new Vector3(0.15f, 0f, 0f);
            // A few bumps at a time, each lasting a quarter of a second.
            trails.RemoveRange(cars.Count, trails.Count - cars.Count);
            // The whole-number division changes every 15 frames: frames 1 to 14 give 0 and pick
            // bumps 0, 3 and 6, frames 15 to 29 give 1 and pick 2 and 5.
            for (int i = 0; i < bumps.Count; i++)
                if ((frame / 15 + i) % 3 == 0)
                    trails.Add(bumps[i]);
            drawer.Record(trails, frame / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
