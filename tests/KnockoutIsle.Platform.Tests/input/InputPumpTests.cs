/*
 * Feeds made-up device states through an InputPump into a running engine and checks the steering
 * that comes out. Most tests go through Pump, which lays out the elements, pumps one state and
 * runs one engine frame before reading Engine.Steer. The engine, the pump and the element list are
 * shared by the calls within a test, so keys, focus and swipes carry over from one call to the
 * next.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Platform.Input;

/// <summary>Recorded device states pumped between frames as the window pumps its devices.</summary>
public sealed class InputPumpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so these fields start afresh and
    /// Dispose ends the engine after each one.
    /// </summary>
    readonly TestEngine _game = TestEngine.Create();
    readonly InputPump _pump;
    readonly List<UIElement> _elements = new();
    readonly TextInput _field;

    public InputPumpTests()
    {
        _pump = new InputPump(_game.Engine);
        var canvas = UIFactory.Canvas();
        _field = UIFactory.TextInput(canvas, "name", null, Anchors.Bottom, new Vector2(0, 200), new Vector2(400, 80));
        _game.CreateRoot().Scene!.AddRoot(canvas);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs one whole frame and returns the steering after it. Anything not passed counts as let
    /// go, so Pump() releases the keys and the pointer. The default pointer position is near a
    /// corner, away from the text field.
    /// </summary>
    Vector2 Pump(KeyboardKey[]? held = null, Vector2? pointer = null, bool down = false, float seconds = 1f / 60f)
    {
        var devices = new DeviceState { Pointer = pointer ?? new Vector2(20, 900), PointerInWindow = true, PointerDown = down };
        devices.Held.AddRange(held ?? []);
        // The layout must come before the pump, which gets this list as the elements under the
        // pointer. The list is reused from frame to frame.
        UILayout.Collect(_game.Engine, new Vector2(540, 960), _elements);
        _pump.Pump(devices, seconds, _elements);
        _game.Frames(1);
        return _game.Engine.Steer;
    }

    [Fact]
    public void AFrameOfInput_OverButtonsAndAPanel_AllocatesNothingOnceWarm()
    {
        var canvas = UIFactory.Canvas("menu");
        for (int i = 0; i < 4; i++)
            UIFactory.Button(canvas, $"button{i}", null, Anchors.Centre, new Vector2(i % 2 * 240 - 120, i / 2 * 140), new Vector2(200, 100), () => { });
        UIFactory.Image(canvas, "panel", null, Anchors.Centre, new Vector2(0, -300), new Vector2(300, 200)).Solid = true;
        _game.CreateRoot().Scene!.AddRoot(canvas);
        UILayout.Collect(_game.Engine, new Vector2(540, 960), _elements);
        var devices = new DeviceState { PointerInWindow = true };
        var panels = new List<RectF>();
        // The pointer moves over the buttons, held and not, and Tab walks the focus: what any menu frame does.
        void Frame(int i)
        {
            devices.Clear();
            devices.Pointer = new Vector2(100 + i % 50 * 6, 300 + i % 30 * 12);
            // The pointer is down for the last 10 of each 40 frames, so presses, drags and
            // releases all come up.
            devices.PointerDown = i % 40 >= 30;
            if (i % 10 == 0)
                devices.Pressed.Add(KeyboardKey.Tab);
            _pump.Pump(devices, 1f / 60f, _elements);
            UIRenderer.SolidPanels(_elements, 960f, panels);
        }
        // Warm-up: 200 frames give 5 pointer presses and 20 Tabs, enough for lists to grow and
        // code to be compiled before allocations are counted.
        for (int i = 0; i < 200; i++)
            Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++)
            Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(KeyboardKey.Right, 1f, 0f)]
    [InlineData(KeyboardKey.Up, 0f, 1f)]
    [InlineData(KeyboardKey.A, -1f, 0f)]
    [InlineData(KeyboardKey.S, 0f, -1f)]
    public void SteeringKey_SteersInItsDirection_UntilLetGo(KeyboardKey key, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Pump([key]));
        Assert.Equal(new Vector2(x, y), Pump([key]));
        // A single key stops at once when let go; the short grace applies to diagonals.
        Assert.Equal(Vector2.Zero, Pump());
    }

    [Fact]
    public void TurningWhileAKeyIsHeld_SteersOnTheNewWay()
    {
        Assert.Equal(new Vector2(1, 0), Pump([KeyboardKey.Right]));
        Assert.Equal(new Vector2(1, 1), Pump([KeyboardKey.Right, KeyboardKey.Up]));
    }

    [Fact]
    public void DiagonalReleasedAFrameApart_StaysTheDiagonal()
    {
        // Right is let go one frame of 16 ms before Up. Without the grace, the player would end up
        // steering straight up instead of diagonally.
        Pump([KeyboardKey.Up, KeyboardKey.Right], seconds: 0.016f);
        var steer = Pump([KeyboardKey.Up], seconds: 0.016f);

        Assert.Equal(new Vector2(1, 1), steer);
        Assert.Equal(Vector2.Zero, Pump());
    }

    [Fact]
    public void SteeringKeys_DoNothingWhileTyping_WhileASwipeRuns_OrWhilePaused()
    {
        var onField = new Vector2(270, 160);
        // Down and then up at the same place is a click, which gives the field the focus. From
        // then on D is typing and must not steer.
        Pump(pointer: onField, down: true);
        Pump(pointer: onField);
        Assert.Same(_field, _pump.UI.Focused);
        Assert.Equal(Vector2.Zero, Pump([KeyboardKey.D]));
        // Cancel goes straight to the UI to take the focus off the field, so the D in the next
        // step steers again.
        _pump.UI.Update(_elements, new InputFrame { Cancel = true });

        Assert.Equal(new Vector2(1, 0), Pump([KeyboardKey.D]));
        Pump([KeyboardKey.D], pointer: new Vector2(20, 900), down: true);
        // Moving 40 to the right with the pointer down makes a swipe, which takes over from the
        // held key.
        Assert.Equal(Vector2.Zero, Pump([KeyboardKey.D], pointer: new Vector2(60, 900), down: true));
        // Lets go of the pointer and the key, so the pause below is the one thing left that can
        // stop the steering.
        Pump();
        _game.Engine.Paused = true;
        Assert.Equal(Vector2.Zero, Pump([KeyboardKey.D]));
    }
}
