using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.Rendering;

/// <summary>A world label that a solid UI panel would cut in part is left out instead.</summary>
public class LabelPanelTests
{
    static readonly Vector2 Window = new(540, 960);

    /// <summary>
    /// A band across the top (150 pixels high at this window's scale), a see-through fill over everything, a picture and
    /// a solid picture, a card, at the bottom left.
    /// </summary>
    static List<RectF> PanelsOfABandOverTheTop()
    {
        using var pictures = new TestPictures().With("UIPic/btn_close", 96, 96).With("UIPic/panel", 64, 64);
        using var game = TestEngine.Create(assetsFolder: pictures.Folder);
        var canvas = UIFactory.Canvas();
        UIFactory.Stretch(canvas, "fill").AddComponent(new Image { Color = new Color(0, 0, 0, 40) });
        UIFactory.Image(canvas, "band", null, Anchors.Top, Vector2.Zero, new Vector2(720, 200), new Color(18, 28, 66));
        UIFactory.Image(canvas, "close", game.Engine.Resources.LoadPicture("UIPic/btn_close"), Anchors.Bottom, Vector2.Zero, new Vector2(96, 96));
        UIFactory.Image(canvas, "card", game.Engine.Resources.LoadPicture("UIPic/panel"), Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200)).Solid = true;
        game.CreateRoot().Scene!.AddRoot(canvas);
        var elements = new List<UIElement>();
        UILayout.Collect(game.Engine, Window, elements);
        var panels = new List<RectF>();
        UIRenderer.SolidPanels(elements, Window.Y, panels);
        return panels;
    }

    [Fact]
    public void PlainOpaqueFillsAndSolidPictures_AreSolidPanels_InScreenPixelsFromTheTop() =>
        Assert.Equal([new RectF(0, 0, 540, 150), new RectF(0, 810, 300, 150)], PanelsOfABandOverTheTop());

    [Theory]
    [InlineData(140f, true)]  // straddles the band's lower edge
    [InlineData(40f, true)]   // wholly under it
    [InlineData(150f, false)] // just below it
    [InlineData(600f, false)]
    public void ALabelThePanelWouldCover_IsLeftOut(float top, bool leftOut) =>
        Assert.Equal(leftOut, LabelDrawer.UnderPanel(new RectF(200, top, 60, 20), PanelsOfABandOverTheTop()));
}
