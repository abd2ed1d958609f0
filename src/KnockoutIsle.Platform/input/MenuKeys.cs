namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The commands menus and the match answer to, from the keyboard or a gamepad: Enter or A confirms, Esc or B goes
/// back, P or Start pauses, the arrows or the d-pad move, Tab and Shift+Tab step through the buttons, W is a
/// shortcut where a page names it, M mutes and unmutes the sound.
/// </summary>
[Flags]
public enum MenuKey
{
    Confirm = 1,
    Back = 2,
    Pause = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,
    Next = 128,
    Previous = 256,
    /// <summary>The W key.</summary>
    W = 512,
    Mute = 1024,
}

/// <summary>
/// Menu key presses of the current frame. The window presses a key before the frame in which raylib reports it; the
/// game polls <see cref="WasPressed"/> in its frame ticks; the engine forgets the presses at the end of the frame.
/// </summary>
public sealed class MenuKeys
{
    MenuKey _pressed;

    /// <summary>Presses one key or several at once.</summary>
    public void Press(MenuKey key) => _pressed |= key;

    /// <summary>Whether <paramref name="key"/>, or any of several keys given together, was pressed this frame.</summary>
    public bool WasPressed(MenuKey key) => (_pressed & key) != 0;

    internal void EndFrame() => _pressed = 0;
}
