/*
 * Checks how InputReader turns the state of the keyboard, pointer and pad into one InputFrame of
 * menu actions, steering and editing steps. A reader remembers earlier reads, which is how it
 * tells a new press from a held button and times the grace on diagonals. Tests about a sequence
 * therefore pass several states through one reader, in order, while those about a single frame use
 * a fresh one. Keys builds most of the states.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Platform.Input;

public class InputReaderTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Pressed keys are those that went down since the last frame, in order and with repeats; held
    /// keys are those down now. A key tapped within one frame is in pressed alone.
    /// </summary>
    static DeviceState Keys(KeyboardKey[]? pressed = null, KeyboardKey[]? held = null, PadState pad = default)
    {
        var state = new DeviceState { Pad = pad };
        state.Pressed.AddRange((pressed ?? []).Select(key => (KeyPress)key));
        state.Held.AddRange(held ?? []);
        return state;
    }

    [Fact]
    public void TapsQueuedWithinOneFrame_EachCount()
    {
        var reader = new InputReader();
        // Presses are counted one by one, so several taps in a slow frame aren't merged into one.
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
        // The middle of the 720 x 1280 layout, where the centred field lies, so this press gives
        // it the focus.
        var click = new DeviceState { Pointer = new Vector2(360, 640), PointerInWindow = true, PointerDown = true };
        ui.Update(elements, reader.Read(click, Frame));

        var state = Keys(pressed: [.. Enumerable.Repeat(KeyboardKey.Backspace, 6)]);
        // The pointer stays where it is, but PointerDown is left false, so this frame also
        // releases the click.
        state.Pointer = click.Pointer;
        state.PointerInWindow = true;
        ui.Update(elements, reader.Read(state, Frame));

        // Eight letters less six, taken from the end.
        Assert.Equal("Kn", field.Text);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, InputAction.Confirm)]
    [InlineData(KeyboardKey.KpEnter, InputAction.Confirm)]
    [InlineData(KeyboardKey.Escape, InputAction.Back)]
    [InlineData(KeyboardKey.P, InputAction.Pause)]
    [InlineData(KeyboardKey.Tab, InputAction.Next)]
    [InlineData(KeyboardKey.Left, InputAction.Left)]
    [InlineData(KeyboardKey.Down, InputAction.Down)]
    public void KeyTappedWithinAFrame_PressesItsMenuKey(KeyboardKey key, InputAction menu)
    {
        // The key is in pressed but not in held, so a tap shorter than a frame still reaches the
        // menus.
        var frame = new InputReader().Read(Keys(pressed: [key]), Frame);
        Assert.Equal(menu, frame.Menu);
    }

    [Fact]
    public void ShiftTab_StepsBack_AndAltEnterTogglesFullscreen_NotConfirming()
    {
        var reader = new InputReader();
        // The modifiers come with each press, as they were when its key went down.
        static DeviceState Chord(KeyboardKey key, KeyModifiers modifiers)
        {
            var state = new DeviceState();
            state.Pressed.Add(new KeyPress(key, modifiers));
            return state;
        }
        Assert.Equal(InputAction.Previous, reader.Read(Chord(KeyboardKey.Tab, KeyModifiers.Shift), Frame).Menu);
        var altEnter = reader.Read(Chord(KeyboardKey.Enter, KeyModifiers.Alt), Frame);
        // Alt+Enter must not reach the menus as Enter too, or switching to fullscreen would also
        // press the focused button.
        Assert.Equal((InputAction)0, altEnter.Menu);
        Assert.False(altEnter.Submit);
        Assert.True(altEnter.ToggleFullscreen);
        Assert.True(reader.Read(Keys(pressed: [KeyboardKey.F11]), Frame).ToggleFullscreen);
    }

    [Fact]
    public void SteeringKeyTappedWithinAFrame_SteersForThatFrame()
    {
        var reader = new InputReader();
        // W is no longer held when the frame is read, yet it steers for that one frame; the next
        // read, without it, gives zero.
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
        // Each read adds 10 ms, so a case of 50 makes five reads with Up alone. The rows place the
        // end of the grace between 70 and 120 ms.
        for (int ms = 10; ms <= apartMs; ms += 10)
            last = reader.Read(Keys(held: [KeyboardKey.Up]), 0.01f).Steer;

        Assert.Equal(keepsDiagonal ? diagonal : new Vector2(0, 1), last);
        // Letting go of the last key stops the steering at once, whether or not the diagonal was
        // still being kept.
        Assert.Equal(Vector2.Zero, reader.Read(Keys(), 0.01f).Steer);
    }

    /// <summary>
    /// The first two sticks are about 0.22 and 0.24 from the centre and count as resting. Beyond
    /// the dead zone the value passes through as it is, without being rescaled: 0.8 stays 0.8.
    /// </summary>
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

        // 0.3 is too little for a flick, 0.9 steps right, and 0.95 is still the same flick. The
        // return to the centre readies the stick for the step down. Select is lazy, so the reads
        // happen in this order when the assert walks through menus.
        var menus = new[] { Stick(0.3f, 0f), Stick(0.9f, 0f), Stick(0.95f, 0.1f), Stick(0f, 0f), Stick(0f, -0.8f) }
            .Select(pad => reader.Read(Keys(pad: pad), Frame).Menu);

        Assert.Equal([(InputAction)0, InputAction.Right, (InputAction)0, (InputAction)0, InputAction.Down], menus);
    }

    [Fact]
    public void RecordedPadSession_DpadSteers_ButtonsPressOnce_AndUnpluggingLetsGo()
    {
        var reader = new InputReader();
        PadState Pad(PadButtons held) => new(true, Vector2.Zero, held);

        // Plugged in mid-game with nothing held, then A and the d-pad's up-left held over two frames.
        Assert.Equal((InputAction)0, reader.Read(Keys(pad: Pad(PadButtons.None)), Frame).Menu);
        var first = reader.Read(Keys(pad: Pad(PadButtons.A | PadButtons.Up | PadButtons.Left)), Frame);
        // The same buttons again: the menus react to a button going down and get nothing, while
        // steering follows what is held and goes on. Up and left together give (-1, 1), not scaled
        // to length one.
        var second = reader.Read(Keys(pad: Pad(PadButtons.A | PadButtons.Up | PadButtons.Left)), Frame);
        Assert.Equal(InputAction.Confirm | InputAction.Up | InputAction.Left, first.Menu);
        Assert.Equal((InputAction)0, second.Menu);
        Assert.Equal(new Vector2(-1, 1), second.Steer);

        // B and Start are new in this read and press their actions; the buttons from before are
        // let go and add nothing.
        Assert.Equal(InputAction.Back | InputAction.Pause, reader.Read(Keys(pad: Pad(PadButtons.B | PadButtons.Start)), Frame).Menu);

        // Unplugged while Start is held: nothing is held any more, and plugging it back in with Start held presses it.
        Assert.Equal(Vector2.Zero, reader.Read(Keys(pad: PadState.Absent), Frame).Steer);
        // Start was held before the unplugging, so this counts as a new press only because the
        // absent pad cleared what the reader remembered.
        Assert.Equal(InputAction.Pause, reader.Read(Keys(pad: Pad(PadButtons.Start)), Frame).Menu);
    }
}
