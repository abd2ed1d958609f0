/*
 * Checks how a tree of canvases becomes a flat list of UI elements with window rectangles, and how
 * a point finds its element in that list. Each test builds objects with UIFactory, adds the canvas
 * to a scene and calls UILayout.Collect, mostly through Layout. The list runs from back to front,
 * and HitTest depends on that order. Rectangles are in window pixels with y counted up from the
 * bottom, after scaling from the canvas's reference size.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public class UILayoutTests
{
    /// <summary>
    /// Has the shape of the 720x1280 reference at 0.75 of its size, so it leaves no margins.
    /// </summary>
    static readonly Vector2 Window = new(540, 960);

    static List<UIElement> Layout(TestEngine game, Vector2? window = null)
    {
        var elements = new List<UIElement>();
        UILayout.Collect(game.Engine, window ?? Window, elements);
        return elements;
    }

    [Theory]
    [InlineData(540f, 960f, 0.75f, 0f, 0f)]
    [InlineData(1080f, 1920f, 1.5f, 0f, 0f)]
    [InlineData(1280f, 960f, 0.75f, 370f, 0f)]
    [InlineData(720f, 1600f, 1f, 0f, 160f)]
    public void Fit_ScalesUniformlyAndCentres(float width, float height, float scale, float offsetX, float offsetY)
    {
        // The smaller of the two ratios wins and the space left over is split evenly. For 1280x960
        // the scale is min(1.78, 0.75) = 0.75, the canvas is 540 wide and the offset is (1280 -
        // 540) / 2 = 370.
        var (s, offset) = UILayout.Fit(Canvas.DefaultReferenceResolution, new Vector2(width, height));

        Assert.Equal(scale, s, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), offset);
    }

    [Fact]
    public void Collect_ResolvesNestedRectanglesOnTheWindow()
    {
        using var game = TestEngine.Create();
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Image(canvas, "panel", null, Anchors.TopLeft, new Vector2(20, -20), new Vector2(400, 200));
        var badge = UIFactory.Image(panel.Object, "badge", null, Anchors.BottomRight, Vector2.Zero, new Vector2(100, 50));
        game.CreateRoot().Scene!.AddRoot(canvas);

        var elements = Layout(game);

        Assert.Equal([panel, badge], elements.Select(e => e.Component));
        // The offset of 20 becomes 15 pixels and the height of 200 becomes 150, so the lower edge
        // is at 960 - 15 - 150 = 795.
        Assert.Equal(new RectF(15, 795, 300, 150), elements[0].Rect);
        // Placed within the panel, not the canvas: the panel's right edge is at 315, less the
        // badge's width of 75 gives 240, and both share the lower edge.
        Assert.Equal(new RectF(240, 795, 75, 37.5f), elements[1].Rect);
    }

    [Fact]
    public void Collect_GrowsAScaledObjectAboutItsPivot_WithItsChildrenAndTheirText()
    {
        using var game = TestEngine.Create();
        var canvas = UIFactory.Canvas();
        var badge = UIFactory.Image(canvas, "badge", null, Anchors.Centre, Vector2.Zero, new Vector2(200, 100));
        var label = UIFactory.Caption(badge.Object, "Go!", 40f);
        // Set after the caption is added; scaling happens at layout time, so the child follows it.
        badge.Object.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        game.CreateRoot().Scene!.AddRoot(canvas);

        var elements = Layout(game, Canvas.DefaultReferenceResolution);

        // At the reference size the centre is (360, 640). The badge grows to 300 by 150 about it,
        // so its corner is at (210, 565).
        Assert.Equal(new RectF(210, 565, 300, 150), elements[0].Rect);
        Assert.Equal(elements[0].Rect, elements[1].Rect);
        Assert.Equal((1.5f, 1.5f), (elements[0].Scale, elements[1].Scale));
        Assert.Same(label, elements[1].Component);
    }

    [Fact]
    public void Collect_DrawsCanvasesBySortOrderAndSkipsInactiveObjects()
    {
        using var game = TestEngine.Create();
        var front = UIFactory.Canvas("front", sortOrder: 5);
        var back = UIFactory.Canvas("back", sortOrder: 1);
        var frontImage = UIFactory.Image(front, "f", null, Anchors.Centre, Vector2.Zero);
        var backImage = UIFactory.Image(back, "b", null, Anchors.Centre, Vector2.Zero);
        var hidden = UIFactory.Image(back, "h", null, Anchors.Centre, Vector2.Zero);
        var scene = game.CreateRoot().Scene!;
        // The front canvas is added first, so only the sort order can put it after the back one.
        scene.AddRoot(front);
        scene.AddRoot(back);
        hidden.Object.SetActive(false);

        Assert.Equal([backImage, frontImage], Layout(game).Select(e => e.Component));
    }

    [Fact]
    public void Collect_KeepsTreeOrderForEqualSortOrders_AndAllocatesNothingOnceWarm()
    {
        using var game = TestEngine.Create();
        var scene = game.CreateRoot().Scene!;
        var images = new List<Image>();
        // Equal orders alternate, so a sort that does not keep equal items in place could swap
        // them. Expected are the two zeros as added, then the two threes.
        foreach (int sortOrder in new[] { 3, 0, 3, 0 })
        {
            var canvas = UIFactory.Canvas($"canvas{images.Count}", sortOrder: sortOrder);
            images.Add(UIFactory.Image(canvas, "image", null, Anchors.Centre, Vector2.Zero));
            scene.AddRoot(canvas);
        }
        // This first pass lets the list and any buffers grow; the measured pass then reuses the
        // same list.
        var elements = Layout(game);

        long before = GC.GetAllocatedBytesForCurrentThread();
        UILayout.Collect(game.Engine, Window, elements);
        // Read before the assertions, which allocate memory themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([images[1], images[3], images[0], images[2]], elements.Select(e => e.Component));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HitTest_FindsTheTopMostElementThatTakesClicks()
    {
        using var game = TestEngine.Create();
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Image(canvas, "panel", null, Anchors.Centre, Vector2.Zero, new Vector2(600, 600));
        var button = UIFactory.Button(panel.Object, "button", null, Anchors.Centre, Vector2.Zero, new Vector2(200, 100));
        var glass = UIFactory.Image(canvas, "glass", null, Anchors.Centre, Vector2.Zero, new Vector2(720, 1280));
        // The glass covers the whole window and lies on top, so without this it would catch all
        // the hits below.
        glass.BlocksClicks = false;
        game.CreateRoot().Scene!.AddRoot(canvas);
        var centre = Window / 2f;

        Assert.Same(button, UILayout.HitTest(Layout(game), centre));
        // The panel reaches 225 pixels from the centre and the button only 75, so 150 to the side
        // is on the panel alone.
        Assert.Same(panel, UILayout.HitTest(Layout(game), centre + new Vector2(150, 0)));
        // Only the glass covers this corner, and it lets clicks through.
        Assert.Null(UILayout.HitTest(Layout(game), new Vector2(5, 5)));

        button.Object.SetActive(false);
        Assert.Same(panel, UILayout.HitTest(Layout(game), centre));
    }

    [Fact]
    public void FactoryImageWithoutASize_TakesThePicturesOwnSize_PinnedAtItsAnchor()
    {
        // Declared before the engine, so it is disposed after it and the picture folder outlasts
        // the engine that reads from it.
        using var pictures = new TestPictures().With("UIPic/coin", 48, 40);
        using var game = TestEngine.Create(assetsFolder: pictures.Folder);
        var coin = game.Engine.Resources.LoadPicture("UIPic/coin")!;
        var canvas = UIFactory.Canvas();
        var image = UIFactory.Image(canvas, "coin", coin, Anchors.TopRight, new Vector2(-10, -10));
        game.CreateRoot().Scene!.AddRoot(canvas);

        var rect = Layout(game, Canvas.DefaultReferenceResolution).Single().Rect;

        Assert.Same(image, Layout(game).Single().Component);
        // The window has the reference size, so the scale is 1. The picture's upper right corner
        // sits 10 in from (720, 1280), at (710, 1270), and its own size is taken off from there.
        Assert.Equal(new RectF(710 - coin.Width, 1270 - coin.Height, coin.Width, coin.Height), rect);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    [InlineData(360f, 800f)]
    public void Collect_InAWindowOfAnotherShape_StretchedLayersCoverIt_EdgeItemsSitAtItsEdges_CentredItemsKeepTheirSize(float width, float height)
    {
        using var game = TestEngine.Create();
        var canvas = UIFactory.Canvas();
        var shade = UIFactory.Stretch(canvas, "shade").AddComponent(new Image());
        var corner = UIFactory.Image(canvas, "corner", null, Anchors.TopRight, new Vector2(-10, -10), new Vector2(100, 50));
        var panel = UIFactory.Image(canvas, "panel", null, Anchors.Centre, Vector2.Zero, new Vector2(600, 400));
        var beside = UIFactory.Image(UIFactory.Column(canvas, "column"), "beside", null, Anchors.Left, new Vector2(20, 0), new Vector2(100, 100));
        game.CreateRoot().Scene!.AddRoot(canvas);
        var window = new Vector2(width, height);
        // Repeats the uniform fit for the expected values. In 1280x720 it is min(1.78, 0.5625) =
        // 0.5625.
        float scale = MathF.Min(width / 720f, height / 1280f);

        var rects = Layout(game, window).ToDictionary(e => e.Component, e => e.Rect);

        // The stretched layer fills the window itself, including the margins outside the fitted
        // 720x1280 area.
        AssertNear(new RectF(0, 0, width, height), rects[shade]);
        // Anchored to the window's corner: 10 of gap and 100 of width make 110 from the right, 10
        // and 50 make 60 from the top.
        AssertNear(new RectF(width - 110 * scale, height - 60 * scale, 100 * scale, 50 * scale), rects[corner]);
        AssertNear(new RectF(width / 2 - 300 * scale, height / 2 - 200 * scale, 600 * scale, 400 * scale), rects[panel]);
        // The column keeps the reference width of 720 about the centre, so its left edge is 360
        // units out and the item, 20 further in, is at 340. It does not follow the window's edge
        // as the corner item does.
        AssertNear(new RectF(width / 2 - 340 * scale, height / 2 - 50 * scale, 100 * scale, 100 * scale), rects[beside]);
    }

    static void AssertNear(RectF expected, RectF actual)
    {
        // Scales such as 0.84375 bring rounding in the float arithmetic, so a hundredth of a pixel
        // is allowed on each value.
        const float pixel = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < pixel && MathF.Abs(expected.Y - actual.Y) < pixel
            && MathF.Abs(expected.Width - actual.Width) < pixel && MathF.Abs(expected.Height - actual.Height) < pixel,
            $"expected {expected}, got {actual}");
    }
}
