namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The keys menus answer to on a desktop: Enter confirms, Esc goes back, the arrows pick, letters are shortcuts, M mutes
/// and unmutes the sound.
/// </summary>
public enum MenuKey
{
    Confirm,
    Back,
    Left,
    Right,
    /// <summary>The W key.</summary>
    W,
    Mute,
}

/// <summary>
/// Menu key presses of the current frame. The window presses a key before the frame in which raylib reports it; the
/// game polls <see cref="WasPressed"/> in its frame ticks; the engine forgets the presses at the end of the frame.
/// </summary>
public sealed class MenuKeys
{
    readonly bool[] _pressed = new bool[Enum.GetValues<MenuKey>().Length];

    public void Press(MenuKey key) => _pressed[(int)key] = true;

    public bool WasPressed(MenuKey key) => _pressed[(int)key];

    internal void EndFrame() => Array.Clear(_pressed);
}
