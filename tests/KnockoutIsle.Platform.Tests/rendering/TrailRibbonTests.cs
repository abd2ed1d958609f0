using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class TrailRibbonTests
{
    [Fact]
    public void MovingTrail_IsAQuadAStepAcrossItsPath_NarrowingAndFadingWithAge()
    {
        using var game = TestEngine.Create();
        var trail = new SceneObject("car").AddComponent(new TrailRenderer { Time = 0.5f, Width = 0.4f, Color = new Color(255, 255, 255, 200) });
        trail.Object.SetParent(game.CreateRoot());
        var trails = new List<TrailRenderer> { trail };
        var drawer = new TrailDrawer();
        const double now = 10 / 60.0;
        for (int frame = 0; frame <= 10; frame++)
        {
            trail.Object.LocalPosition = new Vector3(0.15f * frame, 0f, 0f);
            drawer.Record(trails, frame / 60.0);
        }

        var corners = new List<RibbonCorner>();
        drawer.Ribbons(trails, now, new Vector3(0.75f, 10f, 0f), corners);

        // Eleven points, the last one at the head: ten steps.
        Assert.Equal(4 * 10, corners.Count);
        for (int step = 0; step < 10; step++)
        {
            var (a, b) = (MathF.Round(0.15f * step, 4), MathF.Round(0.15f * (step + 1), 4));
            float ageA = (float)((now - step / 60.0) / 0.5), ageB = (float)((now - (step + 1) / 60.0) / 0.5);
            var quad = corners.GetRange(4 * step, 4);
            Assert.Equal([a, a, b, b], quad.Select(c => MathF.Round(c.At.X, 4)));
            Assert.All(quad, c => Assert.Equal(0f, c.At.Y));
            // Across the path, seen from above: the two corners at each point on either side, half the width at the head, half of that at the end of its time.
            Assert.Equal(0.2f * (1f - 0.5f * ageA), MathF.Abs(quad[0].At.Z), 4);
            Assert.Equal(-quad[0].At.Z, quad[1].At.Z, 4);
            Assert.Equal(0.2f * (1f - 0.5f * ageB), MathF.Abs(quad[2].At.Z), 4);
            Assert.Equal(-quad[3].At.Z, quad[2].At.Z, 4);
            Assert.Equal([(byte)(200 * (1f - ageA)), (byte)(200 * (1f - ageA)), (byte)(200 * (1f - ageB)), (byte)(200 * (1f - ageB))], quad.Select(c => c.Colour.A));
        }
    }
}
