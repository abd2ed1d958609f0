/*
 * Checks how keyboard focus moves between buttons, what it clicks and which actions it hands back
 * unused. Screen builds three buttons on a canvas, and its Press lays them out and passes one
 * frame's actions to UIFocus. Tests then read the focused button's name, the recorded clicks or
 * the returned actions. Focus is kept in the UIFocus between presses, so the order of presses
 * matters.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public class UIFocusTests
{
    /// <summary>Three buttons, top, bottom-left and bottom-right, and a panel over the bottom-right one when asked.</summary>
    sealed class Screen : IDisposable
    {
        readonly List<UIElement> _elements = new();
        public TestEngine Game { get; } = TestEngine.Create();
        public UIFocus Focus { get; }
        public Dictionary<string, Button> Buttons { get; } = new();
        public List<string> Clicks { get; } = new();

        public Screen(bool covered = false)
        {
            Focus = new UIFocus(Game.Engine.Failures);
            var canvas = UIFactory.Canvas();
            Add(canvas, "top", new Vector2(0, 300));
            Add(canvas, "left", new Vector2(-200, -300));
            Add(canvas, "right", new Vector2(200, -300));
            // Added after the buttons, so it lies above them. It spans x 50 to 350 and y -450 to
            // -150 from the centre, which hides all of the right button and leaves the left one
            // clear.
            if (covered)
                UIFactory.Image(canvas, "panel", null, Anchors.Centre, new Vector2(200, -300), new Vector2(300, 300));
            Game.CreateRoot().Scene!.AddRoot(canvas);
        }

        void Add(SceneObject canvas, string name, Vector2 at) =>
            Buttons[name] = UIFactory.Button(canvas, name, null, Anchors.Centre, at, new Vector2(200, 100), () => Clicks.Add(name));

        public InputAction Press(InputAction keys, bool pointer = false)
        {
            // The layout is collected anew for each press, so focus is judged on the current
            // elements. The window has the reference size, so one canvas unit is one pixel.
            UILayout.Collect(Game.Engine, new Vector2(720, 1280), _elements);
            return Focus.Update(_elements, keys, pointer);
        }

        /// <summary>
        /// Without a match FirstOrDefault gives a default pair, whose key is null; this is how no
        /// focus shows up as null.
        /// </summary>
        public string? Focused => Buttons.FirstOrDefault(b => b.Value == Focus.Focused).Key;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Tab_StepsInReadingOrder_AndShiftTabBack_Wrapping()
    {
        using var s = new Screen();
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            s.Press(InputAction.Next);
            seen.Add(s.Focused);
        }
        // Four steps have wrapped round to the top button, so one step back must wrap the other
        // way, to the right one.
        s.Press(InputAction.Previous);
        seen.Add(s.Focused);

        Assert.Equal(["top", "left", "right", "top", "right"], seen);
        Assert.True(s.Buttons["right"].IsFocused);
        Assert.False(s.Buttons["top"].IsFocused);
    }

    /// <summary>
    /// With nothing focused, Down enters at the first button and Up at the last, while Left and
    /// Right do nothing.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Down, "top", InputAction.Down, "left")]
    [InlineData(InputAction.Up, "right", InputAction.Left, "left")]
    [InlineData(InputAction.Up, "right", InputAction.Up, "top")]
    [InlineData(InputAction.Left, null, InputAction.Right, null)]
    public void Arrows_BringTheFocusInWithUpOrDown_ThenMoveToTheNearestInTheirDirection(InputAction first, string? then, InputAction second, string? after)
    {
        using var s = new Screen();
        s.Press(first);
        Assert.Equal(then, s.Focused);
        s.Press(second);
        Assert.Equal(after, s.Focused);
    }

    [Fact]
    public void Confirm_ClicksTheFocusedButtonAndIsUsedUp_ButWithoutFocusIsLeftForThePage()
    {
        using var s = new Screen();
        // The returned value holds the actions the focus did not use, so an unused Confirm can
        // still reach the page.
        Assert.Equal(InputAction.Confirm, s.Press(InputAction.Confirm));
        Assert.Empty(s.Clicks);

        s.Press(InputAction.Next);
        Assert.Equal((InputAction)0, s.Press(InputAction.Confirm));
        Assert.Equal(["top"], s.Clicks);
        // Only Next is taken out; Back and Left come back together even though a button has the
        // focus.
        Assert.Equal(InputAction.Back | InputAction.Left, s.Press(InputAction.Back | InputAction.Left | InputAction.Next));
    }

    [Fact]
    public void ButtonsUnderAPanel_AreSkipped_AndAPointerPressTakesTheFocusAway()
    {
        using var s = new Screen(covered: true);
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            s.Press(InputAction.Next);
            seen.Add(s.Focused);
        }
        // The third step wraps to the top because the covered button is passed over.
        Assert.Equal(["top", "left", "top"], seen);

        s.Press(0, pointer: true);
        Assert.Null(s.Focused);
    }
}
