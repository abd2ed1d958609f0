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
            if (covered)
                UIFactory.Image(canvas, "panel", null, Anchors.Centre, new Vector2(200, -300), new Vector2(300, 300));
            Game.CreateRoot().Scene!.AddRoot(canvas);
        }

        void Add(SceneObject canvas, string name, Vector2 at) =>
            Buttons[name] = UIFactory.Button(canvas, name, null, Anchors.Centre, at, new Vector2(200, 100), () => Clicks.Add(name));

        public MenuKey Press(MenuKey keys, bool pointer = false)
        {
            UILayout.Collect(Game.Engine, new Vector2(720, 1280), _elements);
            return Focus.Update(_elements, keys, pointer);
        }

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
            s.Press(MenuKey.Next);
            seen.Add(s.Focused);
        }
        s.Press(MenuKey.Previous);
        seen.Add(s.Focused);

        Assert.Equal(["top", "left", "right", "top", "right"], seen);
        Assert.True(s.Buttons["right"].IsFocused);
        Assert.False(s.Buttons["top"].IsFocused);
    }

    [Theory]
    [InlineData(MenuKey.Down, "top", MenuKey.Down, "left")]
    [InlineData(MenuKey.Up, "right", MenuKey.Left, "left")]
    [InlineData(MenuKey.Up, "right", MenuKey.Up, "top")]
    [InlineData(MenuKey.Left, null, MenuKey.Right, null)]
    public void Arrows_BringTheFocusInWithUpOrDown_ThenMoveToTheNearestInTheirDirection(MenuKey first, string? then, MenuKey second, string? after)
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
        Assert.Equal(MenuKey.Confirm, s.Press(MenuKey.Confirm));
        Assert.Empty(s.Clicks);

        s.Press(MenuKey.Next);
        Assert.Equal((MenuKey)0, s.Press(MenuKey.Confirm));
        Assert.Equal(["top"], s.Clicks);
        Assert.Equal(MenuKey.Back | MenuKey.Left, s.Press(MenuKey.Back | MenuKey.Left | MenuKey.Next));
    }

    [Fact]
    public void ButtonsUnderAPanel_AreSkipped_AndAPointerPressTakesTheFocusAway()
    {
        using var s = new Screen(covered: true);
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            s.Press(MenuKey.Next);
            seen.Add(s.Focused);
        }
        Assert.Equal(["top", "left", "top"], seen);

        s.Press(0, pointer: true);
        Assert.Null(s.Focused);
    }
}
