using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

/// <summary>Sizes of labels given in pixels, and where the arrow to an object out of view goes.</summary>
public class ScreenLabelTests
{
    [Theory]
    [InlineData(540, 960, 22f)]
    [InlineData(1280, 720, 29.33f)]
    [InlineData(360, 640, 14.67f)]
    [InlineData(200, 300, 12f)]
    public void ACarsName_IsTwentyTwoPixelsAt540x960_FollowsTheShorterSide_NeverUnderTwelve(int width, int height, float pixels)
    {
        float shown = LabelDrawer.ScreenPixels(CarTemplates.NamePixels, new Vector2(width, height));

        Assert.Equal(pixels, shown, 2);
    }

    static readonly Vector2 Window = new(540, 960);

    [Fact]
    public void APointInView_GetsNoArrow() => Assert.Null(PointerDrawer.EdgePlacement(new Vector2(100, 900), false, Window, 30f));

    [Theory]
    [InlineData(900f, 480f, false, 1f, 0f)]
    [InlineData(270f, -500f, false, 0f, -1f)]
    [InlineData(900f, 480f, true, -1f, 0f)]
    public void APointOutOfView_GetsAnArrowOnTheEdgeTowardIt(float x, float y, bool behind, float dx, float dy)
    {
        var (tip, direction) = PointerDrawer.EdgePlacement(new Vector2(x, y), behind, Window, 30f)!.Value;

        Assert.Equal(dx, direction.X, 3);
        Assert.Equal(dy, direction.Y, 3);
        Assert.InRange(tip.X, 0f, Window.X);
        Assert.InRange(tip.Y, 0f, Window.Y);
        Assert.True(MathF.Min(MathF.Min(tip.X, Window.X - tip.X), MathF.Min(tip.Y, Window.Y - tip.Y)) <= 30f, $"tip {tip} is not at an edge");
    }
}
