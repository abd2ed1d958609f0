/*
 * Feeds keys through InputPump into a running game and checks which commands the match applies and
 * where the player's car points. Each Frame lays out the UI, pumps one device state and runs one
 * game frame; Tap adds an empty frame so that the key is let go. The constructor listens to the
 * controller's Applying event, so _applied holds the command kinds in the order they came.
 */
using System.Numerics;
using KnockoutIsle.Match;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using Raylib_cs;

namespace KnockoutIsle.Tests.Match;

/// <summary>The steering keys as a player presses them, pumped between frames as the window pumps its keyboard.</summary>
public sealed class KeySteeringTests : IDisposable
{
    readonly LoopFixture _f = new();
    readonly InputPump _pump;
    readonly List<UIElement> _elements = new();
    readonly List<CommandKind> _applied = new();

    public KeySteeringTests()
    {
        _pump = new InputPump(_f.Engine);
        _f.Controller.commands.Applying += c => _applied.Add(c.Kind);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>One frame with <paramref name="key"/> pressed (queued) and held, or none.</summary>
    void Frame(KeyboardKey? key = null)
    {
        // A fresh state for each frame: without a key both sets are empty, which the pump sees as
        // a release.
        var devices = new DeviceState();
        if (key is { } down)
        {
            devices.Pressed.Add(down);
            devices.Held.Add(down);
        }
        // Collected before pumping, so that the pump works on the elements now on screen, such as
        // the skin panel just after it opened.
        UILayout.Collect(_f.Engine, new Vector2(720, 1280), _elements);
        _pump.Pump(devices, 1f / 60f, _elements);
        _f.Game.Frames(1);
    }

    void Tap(KeyboardKey key)
    {
        Frame(key);
        Frame();
    }

    [Fact]
    public void ArrowsThatMoveTheFocusOrBrowseSkins_NeverSteerTheNextMatch()
    {
        float startHeading = _f.Player.carAngle;
        Tap(KeyboardKey.Left);
        Tap(KeyboardKey.Left);
        _f.Controller.SelectSkinBtn.Click();
        Tap(KeyboardKey.Right);
        Tap(KeyboardKey.Right);
        Tap(KeyboardKey.Right);
        Tap(KeyboardKey.Escape);
        Assert.Null(_pump.Focus.Focused);
        Tap(KeyboardKey.Enter);
        // Arrows during the countdown do not steer either.
        Tap(KeyboardKey.Down);
        // Long enough for the countdown to end, so the heading is read in a running match.
        _f.Game.RunSeconds(3.5f);

        Assert.False(_f.State.isOver);
        Assert.Equal(startHeading, _f.Player.carAngle);
        // Six arrow taps went in, yet none was kept as a Heading for later.
        Assert.Equal([CommandKind.Start], _applied);
    }

    [Theory]
    [InlineData(KeyboardKey.Right, 0f)]
    [InlineData(KeyboardKey.W, -90f)]
    [InlineData(KeyboardKey.Left, 180f)]
    public void ASteeringKeyInTheMatch_HeadsThePlayersCarItsWay(KeyboardKey key, float heading)
    {
        _f.StartMatch();

        // One frame is enough: the heading must be applied in the same frame as the press.
        Frame(key);

        Assert.Equal(heading, _f.Player.carAngle, 3);
        Assert.Equal([CommandKind.Start, CommandKind.Heading], _applied);
    }
}
