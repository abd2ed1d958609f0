/*
 * Checks that the lobby's and the skin panel's buttons can be pressed where they are drawn, and
 * that the panel leaves the car in sight. Layout collects the UI elements for a window size,
 * Centre finds the middle of a button in that list, and UILayout.HitTest tells which button a
 * press there would reach. A list is a snapshot, so each test lays out again after opening or
 * closing the panel. No frame has to run in between.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Match;

public class LobbyLayoutTests
{
    /// <summary>
    /// A portrait window, used wherever a test gives no size of its own.
    /// </summary>
    static readonly Vector2 Window = new(540, 960);

    static List<UIElement> Layout(LoopFixture f, Vector2? window = null)
    {
        var elements = new List<UIElement>();
        UILayout.Collect(f.Engine, window ?? Window, elements);
        return elements;
    }

    /// <summary>
    /// Throws unless the button is laid out exactly once, so a hidden button fails here and not
    /// with a misleading position.
    /// </summary>
    static Vector2 Centre(List<UIElement> elements, Button button)
    {
        var rect = elements.Single(e => e.Component == button).Rect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    static Button[] LobbyButtons(LoopFixture f) =>
        [f.Controller.startBtn, f.Controller.SelectSkinBtn, f.Controller.ShowAdBtn, f.Controller.videoBtn, f.Controller.shakeBtn];

    static Button[] SkinPanelButtons(LoopFixture f) =>
        [f.Controller.LeftBtn, f.Controller.RightBtn, f.Controller.doSelectBtn, f.Controller.btnClose];

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void EveryLobbyButton_CanBePressed_WhereItIsDrawn(SystemLanguage language)
    {
        using var f = new LoopFixture(language: language);
        // One layout serves for both the position and the hit test, so they cannot disagree about
        // the window size.
        var elements = Layout(f);

        foreach (var button in LobbyButtons(f))
            Assert.Same(button, UILayout.HitTest(elements, Centre(elements, button)));
    }

    [Fact]
    public void SkinPanel_TakesEveryPressMeantForTheLobby_AndOffersItsOwnButtons()
    {
        using var f = new LoopFixture();
        // Taken before the panel opens, because some lobby buttons are no longer laid out
        // afterwards and Centre would throw for them.
        var lobby = Layout(f);
        f.Controller.SelectSkinBtn.Click();
        var panel = Layout(f);

        // Presses where the lobby button used to be, but against the panel's layout.
        foreach (var button in LobbyButtons(f))
            Assert.NotSame(button, UILayout.HitTest(panel, Centre(lobby, button)));
        foreach (var button in SkinPanelButtons(f))
            Assert.Same(button, UILayout.HitTest(panel, Centre(panel, button)));
    }

    [Fact]
    public void SkinPanel_LeavesThePreviewedCarInTheMiddleOfTheScreenInSight()
    {
        using var f = new LoopFixture();
        f.Controller.SelectSkinBtn.Click();

        var middle = Window / 2;
        var over = Layout(f).Where(e => e.Rect.Contains(middle) && e.Component is Image).Select(e => (Image)e.Component);

        // An image over the car must be a plain tint without a picture, with an alpha of at most
        // 60. No image there at all passes too.
        Assert.All(over, image => Assert.True(image.Picture is null && image.Color.A <= 60, image.Object.PathName));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void InALandscapeWindow_TheSkinPanelCoversIt_AndEveryButtonIsPressableInsideIt(float width, float height)
    {
        using var f = new LoopFixture();
        var window = new Vector2(width, height);
        void InsideAndPressable(List<UIElement> elements, Button[] buttons)
        {
            foreach (var button in buttons)
            {
                var rect = elements.Single(e => e.Component == button).Rect;
                // The whole rectangle must lie in the window; a hit at its centre alone would miss
                // a button cut off at the edge.
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, button.Object.PathName);
                Assert.Same(button, UILayout.HitTest(elements, Centre(elements, button)));
            }
        }
        // The lobby's buttons are pressed before the panel opens: it hides those round the car.
        InsideAndPressable(Layout(f, window), LobbyButtons(f));
        f.Controller.SelectSkinBtn.Click();
        var panel = Layout(f, window);

        Assert.Equal(new RectF(0, 0, width, height), panel.Single(e => e.Component == f.Controller.SelectSkinPage).Rect);
        InsideAndPressable(panel, SkinPanelButtons(f));
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    public void SkinPanel_ItsWindowOntoTheCar_IsTheSameShareOfTheShorterSideInEveryShape_WithNothingOfTheLobbyInIt(float width, float height)
    {
        using var f = new LoopFixture();
        var window = new Vector2(width, height);
        f.Controller.SelectSkinBtn.Click();
        var panel = Layout(f, window);

        // Finds one of the panel's named bands, which lie above and below the opening onto the
        // car.
        RectF Band(string name) => panel.Single(e => e.Component.Object == f.Controller.SelectSkinPage.Object.FindChild(name)).Rect;
        // Y grows upwards here, so the top band's Y is its lower edge and the opening runs from
        // the bottom band's upper edge to it.
        float opening = Band("top").Y - (Band("bottom").Y + Band("bottom").Height);
        // The share is 160/720, about 0.222 of the shorter side: 120 in the 540 wide window, 160
        // at a height of 720 and 240 at 1080.
        Assert.Equal(160f / 720f, opening / MathF.Min(width, height), 3);
        // Walks up the parents until it meets the ancestor; running out of parents means the node
        // lies outside it.
        static bool Within(SceneObject? node, SceneObject ancestor) => node is not null && (node == ancestor || Within(node.Parent, ancestor));
        Assert.DoesNotContain(panel, e => Within(e.Component.Object, f.Controller.lobbyAroundCar));

        // Closing must bring the lobby's buttons back, or the panel could be opened only once.
        f.Controller.btnClose.Click();
        Assert.Contains(Layout(f, window), e => e.Component == f.Controller.SelectSkinBtn);
    }
}
