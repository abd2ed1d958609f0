/*
 * Checks three pieces of screen arithmetic without drawing: the pixel size of a label for a
 * window, the edge position of an arrow to a point out of view, and the fading of names that
 * overlap. The first two are calls that return a result to compare. Fading builds up over frames
 * in each label's Shown, so those tests place labels with At and run Settle for a number of frames
 * before reading it.
 */
using System.Numerics;
using KnockoutIsle.Content;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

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
        // The size grows with the shorter side over 540: 22 * 720 / 540 = 29.33. For 200x300 that
        // gives 8.15, which the minimum raises to 12.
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
        // The direction runs from the window's centre, (270, 480), to the point. For a point
        // behind the camera it is reversed, so (900, 480) gives an arrow to the left.
        var (tip, direction) = PointerDrawer.EdgePlacement(new Vector2(x, y), behind, Window, 30f)!.Value;

        Assert.Equal(dx, direction.X, 3);
        Assert.Equal(dy, direction.Y, 3);
        Assert.InRange(tip.X, 0f, Window.X);
        Assert.InRange(tip.Y, 0f, Window.Y);
        // The smallest of the four distances to the window's sides must lie within the margin of
        // 30.
        Assert.True(MathF.Min(MathF.Min(tip.X, Window.X - tip.X), MathF.Min(tip.Y, Window.Y - tip.Y)) <= 30f, $"tip {tip} is not at an edge");
    }
}

/// <summary>Names that would cover each other: the nearer one shows, the one behind fades, and comes back when free.</summary>
public class LabelFadeTests
{
    /// <summary>
    /// Each label is 60 wide and 20 high at the same height, so x alone decides overlap: labels at
    /// 100 and 130 share 30 pixels, those at 0 and 200 none.
    /// </summary>
    static LabelDrawer.Placed At(float depth, float x, bool fades = true) =>
        new(depth, new TextLabel { Text = "name", FadesWhenCovered = fades }, new Vector2(x, 100f), new Vector2(60f, 20f), 20f);

    static void Settle(List<LabelDrawer.Placed> labels, int frames)
    {
        // The same list goes into each call, so rectangles left from one frame must not count as
        // taken in the next.
        var taken = new List<RectF>();
        for (int i = 0; i < frames; i++)
            LabelDrawer.SettleFades(labels, taken, 0.25f);
    }

    [Fact]
    public void OfTwoOverlappingNames_TheFartherFades_TheNearerStays()
    {
        var near = At(10f, 100f);
        var far = At(12f, 130f);
        Settle([near, far], 8);

        Assert.Equal(1f, near.Label.Shown);
        Assert.Equal(LabelDrawer.CoveredShown, far.Label.Shown);
    }

    [Fact]
    public void ANameCoveringOneThatNeverFades_Fades_AndComesBackOnceFree()
    {
        var marker = At(12f, 100f, fades: false);
        var name = At(10f, 110f);
        // The name is nearer, 10 against 12, yet it gives way because the marker never fades.
        // Being nearer decides between labels that both can fade.
        Settle([name, marker], 8);
        Assert.Equal(LabelDrawer.CoveredShown, name.Label.Shown);

        // The copy keeps the same label, so its faded state carries over to the new place.
        var apart = name with { TopLeft = new Vector2(300f, 100f) };
        Settle([apart, marker], 1);
        // After a single frame the label must be on its way back, neither still covered nor fully
        // shown.
        Assert.InRange(apart.Label.Shown, LabelDrawer.CoveredShown + 0.1f, 0.99f);
        Settle([apart, marker], 8);
        Assert.Equal(1f, apart.Label.Shown);
    }

    [Fact]
    public void NamesApart_AllShow()
    {
        var a = At(10f, 0f);
        var b = At(11f, 200f);
        Settle([a, b], 4);

        Assert.Equal(1f, a.Label.Shown);
        Assert.Equal(1f, b.Label.Shown);
    }
}
