/*
 * Checks that a camera with a design aspect adapts its vertical field of view to the window's
 * shape, and that one without keeps its angle.
 */
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Dividing by 360 halves the angle as it turns it into radians, giving the slope from the
    /// view's centre to its edge.
    /// </summary>
    static float HalfTan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    /// <summary>The breadth shown across the window's shorter side, as a slope, stays the designed window's width.</summary>
    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(9f / 20f)]
    [InlineData(3f / 4f)]
    [InlineData(1f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    public void VerticalFieldOfView_ShowsAcrossTheShorterSideWhatTheDesignShowsAcrossItsWidth(float aspect)
    {
        var camera = new Camera { FieldOfView = 50f, DesignAspect = 9f / 16f };

        float up = HalfTan(camera.VerticalFieldOfView(aspect));

        // Width is the shorter side below an aspect of 1 and height above it, so the smaller slope
        // is the one to compare: 0.466 * 9 / 16, about 0.262.
        Assert.Equal(HalfTan(50f) * 9f / 16f, MathF.Min(up, up * aspect), 4);
    }

    [Fact]
    public void VerticalFieldOfView_IsTheDesignedOne_AtTheDesignedShape_AndAtEveryShapeWithoutADesign()
    {
        Assert.Equal(50f, new Camera { FieldOfView = 50f, DesignAspect = 9f / 16f }.VerticalFieldOfView(9f / 16f), 3);
        Assert.Equal(50f, new Camera { FieldOfView = 50f }.VerticalFieldOfView(16f / 9f));
    }
}
