/*
 * Checks how pointer and keyboard input reaches buttons and text fields, one frame at a time.
 * Screen holds a canvas with a button and a field, and its Frame collects the layout and then
 * gives UIInput an InputFrame. UIInput remembers the press and the focused field from frame to
 * frame, so a click or a typed text depends on the frames before it. The result of Frame tells
 * whether the UI claims the pointer.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Tests.Platform.UI;

public class UIInputTests
{
    /// <summary>
    /// Three quarters of the 720x1280 reference size, so canvas units are scaled by 0.75.
    /// </summary>
    static readonly Vector2 Window = new(540, 960);
    static readonly Vector2 OnButton = new(270, 480);
    /// <summary>
    /// Positions count up from the bottom of the window. The field starts 200 x 0.75 = 150 pixels
    /// up and is 80 x 0.75 = 60 high, so 180 is its middle.
    /// </summary>
    static readonly Vector2 OnField = new(270, 180);
    /// <summary>
    /// Outside both controls: the button starts at x 195 and the field at x 120.
    /// </summary>
    static readonly Vector2 Elsewhere = new(20, 20);

    sealed class Screen : IDisposable
    {
        readonly List<UIElement> _elements = new();
        public TestEngine Game { get; }
        public UIInput Input { get; }
        public Button Button { get; }
        public TextInput Field { get; }
        public int Clicks;

        public Screen(bool containFailures = false)
        {
            // Decides whether an exception from a click handler is logged or passed on to the
            // caller.
            Game = TestEngine.Create(containHookFailures: containFailures);
            Input = new UIInput(Game.Engine.Failures);
            var canvas = UIFactory.Canvas();
            Button = UIFactory.Button(canvas, "button", null, Anchors.Centre, Vector2.Zero, new Vector2(200, 100), () => Clicks++);
            Field = UIFactory.TextInput(canvas, "name", null, Anchors.Bottom, new Vector2(0, 200), new Vector2(400, 80), characterLimit: 6);
            Game.CreateRoot().Scene!.AddRoot(canvas);
        }

        public bool Frame(Vector2 at, bool down, bool pressed = false, bool released = false, string typed = "", bool backspace = false, bool submit = false)
        {
            // Collected every frame, so a button switched on or off between frames is seen by the
            // next one.
            UILayout.Collect(Game.Engine, Window, _elements);
            return Input.Update(_elements, new InputFrame
            {
                Pointer = at, PointerInWindow = true, PointerDown = down, Pressed = pressed, Released = released,
                Typed = typed, Backspaces = backspace ? 1 : 0, Submit = submit,
            });
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void PressAndReleaseOnAButton_ClicksItOnce_AndReportsThePressAsTheUIs()
    {
        using var screen = new Screen();

        Assert.True(screen.Frame(OnButton, down: true, pressed: true));
        Assert.True(screen.Button.IsPressed);
        screen.Frame(OnButton, down: false, released: true);

        Assert.Equal(1, screen.Clicks);
        Assert.False(screen.Button.IsPressed);
        // The pointer has not moved, so the button stays hovered after the release.
        Assert.True(screen.Button.IsHovered);
    }

    [Fact]
    public void APressBegunBeforeTheButtonAppeared_NeverClicksIt()
    {
        using var screen = new Screen();
        screen.Button.Object.SetActive(false);
        screen.Frame(OnButton, down: true, pressed: true);

        screen.Button.Object.SetActive(true);
        // The pointer is held but no new press is reported, so the button that has just appeared
        // must not take this press as its own.
        screen.Frame(OnButton, down: true);
        screen.Frame(OnButton, down: false, released: true);

        Assert.Equal(0, screen.Clicks);
    }

    [Fact]
    public void APressOnAButtonTakingNoPresses_StopsThere_AndClicksNothingEvenOnceItTakesThemAgain()
    {
        using var screen = new Screen();
        screen.Button.TakesPresses = false;

        // The press is still claimed by the UI, so it does not fall through to the game behind the
        // button.
        Assert.True(screen.Frame(OnButton, down: true, pressed: true));
        screen.Button.TakesPresses = true;
        screen.Frame(OnButton, down: false, released: true);

        Assert.Equal(0, screen.Clicks);
        // A fresh press made while the button takes presses clicks as usual, which shows that the
        // refused one left nothing behind.
        screen.Frame(OnButton, down: false, pressed: true, released: true);
        Assert.Equal(1, screen.Clicks);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_StillClicks()
    {
        using var screen = new Screen();

        // Both edges arrive together with the pointer already up, so the press has to be handled
        // before the release or a quick tap would be lost.
        screen.Frame(OnButton, down: false, pressed: true, released: true);

        Assert.Equal(1, screen.Clicks);
    }

    [Fact]
    public void ReleaseAwayFromTheButton_DoesNotClick()
    {
        using var screen = new Screen();

        screen.Frame(OnButton, down: true, pressed: true);
        screen.Frame(Elsewhere, down: true);
        // Sliding off shows the button as not pressed while the pointer is still down.
        Assert.False(screen.Button.IsPressed);
        Assert.False(screen.Frame(Elsewhere, down: false, released: true));

        Assert.Equal(0, screen.Clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClickHandlerThatThrows_IsLoggedAndTheGameGoesOnWhenFailuresAreContained_AndReachesTheCallerOtherwise(bool contained)
    {
        using var screen = new Screen(contained);
        // Added after the counting handler, so the click is counted before this one throws,
        // whether or not failures are contained.
        screen.Button.Clicked += () => throw new InvalidOperationException("boom");
        using var log = Log.Capture();

        var thrown = Record.Exception(() => screen.Frame(OnButton, down: false, pressed: true, released: true));

        Assert.Equal(1, screen.Clicks);
        Assert.Equal(contained ? null : "boom", thrown?.Message);
        Assert.Equal(contained, log.Errors.Any(line => line.StartsWith("click on 'Canvas/button' failed")));
    }

    [Fact]
    public void Typing_GoesToTheFocusedFieldInAnyScript_UpToTheLimit()
    {
        using var screen = new Screen();

        screen.Frame(OnField, down: false, pressed: true, released: true);
        Assert.Same(screen.Field, screen.Input.Focused);
        // The pointer is away from the field but nothing is pressed, so the field keeps the focus.
        screen.Frame(Elsewhere, down: false, typed: "Zoë");
        screen.Frame(Elsewhere, down: false, typed: "小岛车神");

        // Three characters are in place and the limit is six, so only three of the four typed next
        // fit.
        Assert.Equal("Zoë小岛车", screen.Field.Text);
        screen.Frame(Elsewhere, down: false, backspace: true);
        Assert.Equal("Zoë小岛", screen.Field.Text);
    }

    [Fact]
    public void EnterOrAPressElsewhere_LeavesTheField_AndTypingStops()
    {
        using var screen = new Screen();
        screen.Frame(OnField, down: false, pressed: true, released: true);

        screen.Frame(Elsewhere, down: false, submit: true);
        // Submitting has taken the focus away, so this text has nowhere to go.
        screen.Frame(Elsewhere, down: false, typed: "abc");
        Assert.False(screen.Field.IsFocused);
        Assert.Equal("", screen.Field.Text);

        screen.Frame(OnField, down: false, pressed: true, released: true);
        // Focus is given again first, so that it is this press, and not the earlier submit, that
        // clears it.
        screen.Frame(Elsewhere, down: false, pressed: true, released: true);
        Assert.Null(screen.Input.Focused);
    }

    [Fact]
    public void TypingWithoutFocus_ChangesNoField()
    {
        using var screen = new Screen();

        screen.Frame(Elsewhere, down: false, typed: "hello", backspace: true);

        Assert.Equal("", screen.Field.Text);
    }
}
