/*
 * Drives the controls screen by device states and checks the outcome in the engine's bindings, the
 * page's message and the stored preferences. Frame is the base step: it lays out the elements,
 * pumps the input and runs one game frame. Key and Pad build a press and a release from it, and
 * FocusOn repeats such a step until the wanted button has the focus. Two tests reach the page by
 * device input alone, or nearly so; the others click their way in and send keys only for the
 * binding itself.
 */
using System.Numerics;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.Tests.Match;
using Raylib_cs;

namespace KnockoutIsle.Tests.Pages;

/// <summary>The controls screen worked as a player works it: keys or pad buttons pumped between frames as the window pumps them.</summary>
public sealed class ControlsPageTests : IDisposable
{
    readonly LoopFixture _f = new();
    readonly InputPump _pump;
    readonly List<UIElement> _elements = new();

    public ControlsPageTests() => _pump = new InputPump(_f.Engine);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up afresh at each use, so it turns null once the screen is closed, which the tests
    /// use to check the closing.
    /// </summary>
    ControlsPage? Page => _f.Page<ControlsPage>(ControlsPage.Name);

    string Message => Page!.message.Value;

    void Frame(DeviceState devices)
    {
        // The layout comes first because the pump works on these elements. The game frame comes
        // last, so that a page opened or closed by the input is seen by the next layout.
        UILayout.Collect(_f.Engine, new Vector2(720, 1280), _elements);
        _pump.Pump(devices, 1f / 60f, _elements);
        _f.Game.Frames(1);
    }

    /// <summary>A key pressed in one frame and let go in the next.</summary>
    void Key(KeyboardKey key)
    {
        // A new press is in both Pressed and Held; the empty state of the second frame is the
        // release.
        var down = new DeviceState();
        down.Pressed.Add(key);
        down.Held.Add(key);
        Frame(down);
        Frame(new DeviceState());
    }

    /// <summary>A pad button held for a frame, with the pad plugged in before and after.</summary>
    void Pad(PadButtons button)
    {
        Frame(new DeviceState { Pad = new PadState(true, Vector2.Zero, button) });
        Frame(new DeviceState { Pad = new PadState(true, Vector2.Zero, PadButtons.None) });
    }

    /// <summary>Steps the focus frame with <paramref name="step"/> until it is on <paramref name="target"/>.</summary>
    void FocusOn(Button target, Action step)
    {
        // The limit of 30 steps makes an unreachable button fail the assertion below instead of
        // looping for ever.
        for (int i = 0; i < 30 && _pump.Focus.Focused != target; i++)
            step();
        Assert.Same(target, _pump.Focus.Focused);
    }

    [Fact]
    public void WithTheKeyboardAlone_AKeyIsBound_Stored_AndSteersTheNextMatch()
    {
        FocusOn(_f.Controller.settingsBtn, () => Key(KeyboardKey.Tab));
        Key(KeyboardKey.Enter);
        var settings = _f.Page<SettingsPage>(SettingsPage.Name)!;
        FocusOn(settings.controlsBtn, () => Key(KeyboardKey.Tab));
        Key(KeyboardKey.Enter);
        FocusOn(Page!.bindBtn[0], () => Key(KeyboardKey.Tab));
        Key(KeyboardKey.Enter);
        Assert.Contains("Steer up", Message);

        Key(KeyboardKey.I);
        Key(KeyboardKey.Escape);
        Key(KeyboardKey.Escape);

        Assert.Null(Page);
        Assert.Null(_f.Page<SettingsPage>(SettingsPage.Name));
        // The new key replaces the action's keyboard control and leaves its pad control alone.
        Assert.Equal("I, Pad:Up", _f.StoredOnDisk.GetString(Bindings.StoreKeyPrefix + "SteerUp"));
        Key(KeyboardKey.Enter);
        _f.Game.RunSeconds(3.5f);
        var held = new DeviceState();
        // The key is only in Held, not in Pressed, so this checks that steering follows a key that
        // is down. An angle of -90 is straight up.
        held.Held.Add(KeyboardKey.I);
        Frame(held);
        Assert.Equal(-90f, _f.Player.carAngle, 3);
    }

    [Fact]
    public void AKeyAnotherActionHas_IsNamedWithIt_AndMovesOverWhenPressedAgain()
    {
        _f.Controller.settingsBtn.Click();
        _f.Game.Frames(1);
        _f.Page<SettingsPage>(SettingsPage.Name)!.controlsBtn.Click();
        _f.Game.Frames(1);
        Page!.bindBtn[2].Click();

        // The first press only reports that Steer up has the key and leaves the binding there; the
        // second press of the same key moves it.
        Key(KeyboardKey.W);
        Assert.Contains("Steer up", Message);
        Assert.Contains(InputControl.Of(KeyboardKey.W), _f.Engine.Bindings.ControlsOf(InputAction.SteerUp));
        Key(KeyboardKey.W);

        Assert.Equal("", Message);
        Assert.Equal([InputControl.Of(KeyboardKey.W), InputControl.Of(PadButtons.Left)], _f.Engine.Bindings.ControlsOf(InputAction.SteerLeft));
        Assert.DoesNotContain(InputControl.Of(KeyboardKey.W), _f.Engine.Bindings.ControlsOf(InputAction.SteerUp));

        Page!.resetBtn.Click();
        Assert.All(Bindings.Remappable, action => Assert.True(_f.Engine.Bindings.IsDefault(action)));
        // The reset has to reach the disk too, or the old binding would come back at the next
        // start.
        Assert.Equal("", _f.StoredOnDisk.GetString(Bindings.StoreKeyPrefix + "SteerLeft"));
    }

    [Fact]
    public void AKeyAnActionKeepsForItself_IsRefused_AndEscKeepsTheBindingAsItWas()
    {
        _f.Controller.settingsBtn.Click();
        _f.Game.Frames(1);
        _f.Page<SettingsPage>(SettingsPage.Name)!.controlsBtn.Click();
        _f.Game.Frames(1);
        Page!.bindBtn[4].Click();

        // Enter belongs to Confirm and is refused, but the capture goes on, so the Escape below
        // ends the capture and not the page.
        Key(KeyboardKey.Enter);
        Assert.Contains("Confirm", Message);
        Key(KeyboardKey.Escape);

        Assert.Equal("", Message);
        Assert.NotNull(Page);
        Assert.True(_f.Engine.Bindings.IsDefault(InputAction.Pause));
        // A capture left running would take the player's next key as a binding.
        Assert.False(_f.Engine.Keys.Capturing);
    }

    [Fact]
    public void WithThePadAlone_APadButtonIsBound_AndBClosesTheScreens()
    {
        Pad(PadButtons.None);
        _f.Controller.settingsBtn.Click();
        _f.Game.Frames(1);
        var settings = _f.Page<SettingsPage>(SettingsPage.Name)!;
        // Down to the bottom row, where Back sits right of the way to the controls.
        FocusOn(settings.controlsBtn, () => Pad(_pump.Focus.Focused == settings.backBtn ? PadButtons.Left : PadButtons.Down));
        Pad(PadButtons.A);
        FocusOn(Page!.bindBtn[4], () => Pad(PadButtons.Down));
        Pad(PadButtons.A);

        // Y is bound and ends the capture, so the two B presses act as Back and close one screen
        // each.
        Pad(PadButtons.Y);
        Pad(PadButtons.B);
        Pad(PadButtons.B);

        Assert.Equal([InputControl.Of(KeyboardKey.P), InputControl.Of(PadButtons.Y)], _f.Engine.Bindings.ControlsOf(InputAction.Pause));
        Assert.Null(Page);
        Assert.Null(_f.Page<SettingsPage>(SettingsPage.Name));
    }
}
