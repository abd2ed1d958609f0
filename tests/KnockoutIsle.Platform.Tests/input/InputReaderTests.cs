using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Platform.Input;

public class InputReaderTests
{
    const float Frame = 1f / 60f;

    static DeviceState Keys(KeyboardKey[]? pressed = null, KeyboardKey[]? held = null, PadState pad = default)
    {
        var state = new DeviceState { Pad = pad };
        state.Pressed.AddRange(pressed ?? []);
        state.Held.AddRange(held ?? []);
        return state;
    }

    [Fact]
    public void TapsQueuedWithinOneFrame_EachCount()
    {
        var reader = new InputReader();
        var frame = reader.Read(Keys(pressed: [.. Enumerable.Repeat(KeyboardKey.Backspace, 6), KeyboardKey.F1, KeyboardKey.F1, KeyboardKey.F1]), Frame);

        Assert.Equal(6, frame.Backspaces);
        Assert.Equal(3, frame.OverlaySteps);
    }

    [Fact]
    public void SixQueuedBackspaces_DeleteSixCharactersFromTheFocusedField()
    {
        using var game = TestEngine.Create();
        var canvas = UIFactory.Canvas();
        var field = UIFactory.TextInput(canvas, "name", null, Anchors.Centre, Vector2.Zero, new Vector2(400, 80));
        field.Text = "Knockout";
        game.CreateRoot().Scene!.AddRoot(canvas);
        var elements = new List<UIElement>();
        UILayout.Collect(game.Engine, new Vector2(720, 1280), elements);
        var ui = new UIInput(game.Engine.Failures);
        var reader = new InputReader();
        var click = new DeviceState { Pointer = new Vector2(360, 640), PointerInWindow = true, PointerDown = true };
        ui.Update(elements, reader.Read(click, Frame));

        var state = Keys(pressed: [.. Enumerable.Repeat(KeyboardKey.Backspace, 6)]);
        state.Pointer = click.Pointer;
        state.PointerInWindow = true;
        ui.Update(elements, reader.Read(state, Frame));

        Assert.Equal("Kn", field.Text);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, MenuKey.Confirm)]
    [InlineData(KeyboardKey.KpEnter, MenuKey.Confirm)]
    [InlineData(KeyboardKey.Escape, MenuKey.Back)]
    [InlineData(KeyboardKey.P, MenuKey.Pause)]
    [InlineData(KeyboardKey.Tab, MenuKey.Next)]
    [InlineData(KeyboardKey.Left, MenuKey.Left)]
    [InlineData(KeyboardKey.Down, MenuKey.Down)]
    public void KeyTappedWithinAFrame_PressesItsMenuKey(KeyboardKey key, MenuKey menu)
    {
        var frame = new InputReader().Read(Keys(pressed: [key]), Frame);
        Assert.Equal(menu, frame.Menu);
    }

    [Fact]
    public void ShiftTab_StepsBack_AndAltEnterTogglesFullscreen_NotConfirming()
    {
        var reader = new InputReader();
        Assert.Equal(MenuKey.Previous, reader.Read(Keys(pressed: [KeyboardKey.Tab], held: [KeyboardKey.LeftShift]), Frame).Menu);
        var altEnter = reader.Read(Keys(pressed: [KeyboardKey.Enter], held: [KeyboardKey.LeftAlt]), Frame);
        Assert.Equal((MenuKey)0, altEnter.Menu);
        Assert.False(altEnter.Submit);
        Assert.True(altEnter.ToggleFullscreen);
        Assert.True(reader.Read(Keys(pressed: [KeyboardKey.F11]), Frame).ToggleFullscreen);
    }

    [Fact]
    public void SteeringKeyTappedWithinAFrame_SteersForThatFrame()
    {
        var reader = new InputReader();
        Assert.Equal(new Vector2(0, 1), reader.Read(Keys(pressed: [KeyboardKey.W]), Frame).Steer);
        Assert.Equal(Vector2.Zero, reader.Read(Keys(), Frame).Steer);
    }

    /// <summary>Up and Right held, Right let go <paramref name="apartMs"/> before Up: the direction of each frame after.</summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(70, true)]
    [InlineData(120, false)]
    public void ReleasingADiagonalsKeysApart_KeepsTheDiagonalWithinTheGrace(int apartMs, bool keepsDiagonal)
    {
        var reader = new InputReader();
        var diagonal = new Vector2(1, 1);
        Assert.Equal(diagonal, reader.Read(Keys(held: [KeyboardKey.Up, KeyboardKey.Right]), Frame).Steer);

        // Frames of 10 ms while only Up is held.
        Vector2 last = default;
        for (int ms = 10; ms <= apartMs; ms += 10)
            last = reader.Read(Keys(held: [KeyboardKey.Up]), 0.01f).Steer;

        Assert.Equal(keepsDiagonal ? diagonal : new Vector2(0, 1), last);
        Assert.Equal(Vector2.Zero, reader.Read(Keys(), 0.01f).Steer);
    }

    [Fact]
    public void DiagonalReleasedThroughTheFeed_LeavesTheSwipeOnTheDiagonal()
    {
        var gestures = new GestureRecogniser { AlwaysSendSwipe = true, UICompatibility = false };
        Vector2? ended = null;
        gestures.SwipeEnded += g => ended = g.position;
        var feed = new PointerFeed(gestures, new FailurePolicy(false));
        var reader = new InputReader();
        var centre = new Vector2(270, 480);
        void Step(params KeyboardKey[] held) => feed.Update(reader.Read(Keys(held: held), 0.016f), false, false, centre);

        Step(KeyboardKey.Up, KeyboardKey.Right);
        Step(KeyboardKey.Up);
        Step(KeyboardKey.Up);
        Step(KeyboardKey.Up);
        Step();

        var direction = Vector2.Normalize(ended!.Value - centre);
        Assert.Equal(MathF.Sqrt(0.5f), direction.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), direction.Y, 4);
    }

    public static TheoryData<Vector2, Vector2> Sticks => new()
    {
        { new Vector2(0.2f, 0.1f), Vector2.Zero },
        { new Vector2(0f, -0.24f), Vector2.Zero },
        { new Vector2(0.8f, 0f), new Vector2(0.8f, 0f) },
        { new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void LeftStick_SteersBeyondItsDeadZone(Vector2 stick, Vector2 steer)
    {
        var frame = new InputReader().Read(Keys(pad: new PadState(true, stick, PadButtons.None)), Frame);
        Assert.Equal(steer, frame.Steer);
    }

    [Fact]
    public void StickFlicks_MoveThroughTheMenusOncePerFlick()
    {
        var reader = new InputReader();
        PadState Stick(float x, float y) => new(true, new Vector2(x, y), PadButtons.None);

        var menus = new[] { Stick(0.3f, 0f), Stick(0.9f, 0f), Stick(0.95f, 0.1f), Stick(0f, 0f), Stick(0f, -0.8f) }
            .Select(pad => reader.Read(Keys(pad: pad), Frame).Menu);

        Assert.Equal([(MenuKey)0, MenuKey.Right, (MenuKey)0, (MenuKey)0, MenuKey.Down], menus);
    }

    [Fact]
    public void RecordedPadSession_DpadSteers_ButtonsPressOnce_AndUnpluggingLetsGo()
    {
        var reader = new InputReader();
        PadState Pad(PadButtons held) => new(true, Vector2.Zero, held);

        // Plugged in mid-game with nothing held, then A and the d-pad's up-left held over two frames.
        Assert.Equal((MenuKey)0, reader.Read(Keys(pad: Pad(PadButtons.None)), Frame).Menu);
        var first = reader.Read(Keys(pad: Pad(PadButtons.A | PadButtons.Up | PadButtons.Left)), Frame);
        var second = reader.Read(Keys(pad: Pad(PadButtons.A | PadButtons.Up | PadButtons.Left)), Frame);
        Assert.Equal(MenuKey.Confirm | MenuKey.Up | MenuKey.Left, first.Menu);
        Assert.Equal((MenuKey)0, second.Menu);
        Assert.Equal(new Vector2(-1, 1), second.Steer);

        Assert.Equal(MenuKey.Back | MenuKey.Pause, reader.Read(Keys(pad: Pad(PadButtons.B | PadButtons.Start)), Frame).Menu);

        // Unplugged while Start is held: nothing is held any more, and plugging it back in with Start held presses it.
        Assert.Equal(Vector2.Zero, reader.Read(Keys(pad: PadState.Absent), Frame).Steer);
        Assert.Equal(MenuKey.Pause, reader.Read(Keys(pad: Pad(PadButtons.Start)), Frame).Menu);
    }
}
