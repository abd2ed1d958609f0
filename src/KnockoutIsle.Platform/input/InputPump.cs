using System.Numerics;
using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The input of one frame, pumped between two frames: the devices' state read into the frame's input, the menu keys
/// through the focus frame (unless a text field has the caret), clicks and typing to the UI, the mouse and touch to the
/// gesture recogniser, and the steering direction to <see cref="Engine.Steer"/>: all of it from player 1's share of the
/// devices (<see cref="InputClaims"/>), the whole state kept for the other players. A paused match takes neither swipes
/// nor steering: its car must be where and as it was when it resumes. The window pumps its devices; tests pump
/// recorded states the same way.
/// </summary>
public sealed class InputPump
{
    readonly Engine _engine;
    readonly InputReader _reader;
    readonly PointerFeed _feed;
    /// <summary>Player 1's share of the devices while other players have claimed some.</summary>
    readonly DeviceState _share = new();

    public InputPump(Engine engine)
    {
        _engine = engine;
        _reader = new InputReader(engine.Bindings);
        UI = new UIInput(engine.Failures);
        Focus = new UIFocus(engine.Failures);
        _feed = new PointerFeed(engine.Gestures, engine.Failures);
    }

    public UIInput UI { get; }
    public UIFocus Focus { get; }

    /// <summary>Pumps one frame of <paramref name="devices"/>, <paramref name="seconds"/> of real time after the last, over the UI on screen.</summary>
    /// <returns>The frame read: the window acts on its own keys (fullscreen, the debug overlay).</returns>
    public InputFrame Pump(DeviceState devices, float seconds, IReadOnlyList<UIElement> displayed)
    {
        _engine.Devices = devices;
        var frame = _reader.Read(_engine.Claims.Unclaimed(devices, _share), seconds);
        if (_engine.Keys.Capturing)
        {
            // A screen listens for a new binding: the presses are its, and mean nothing else.
            _engine.Keys.PressControls(frame.Controls);
            UI.Update(displayed, frame with { Menu = InputAction.None, Submit = false, Cancel = false });
            _engine.Steer = Vector2.Zero;
            return frame with { Menu = InputAction.None, ToggleFullscreen = false, OverlaySteps = 0, Steer = Vector2.Zero };
        }
        // Enter and Esc belong to a text field while it has the caret, to the menus otherwise.
        if (UI.Focused is null)
            _engine.Keys.Press(Focus.Update(displayed, frame.Menu, frame.Pressed));
        bool pressOverUI = UI.Update(displayed, frame);
        bool paused = _engine.Paused;
        if (!paused)
            _feed.Update(frame, pressOverUI);
        // Letters go to a text field while it has the caret; a swipe running has the steering.
        _engine.Steer = paused || UI.Focused is not null || _feed.PointerHeld ? Vector2.Zero : frame.Steer;
        return frame;
    }
}
