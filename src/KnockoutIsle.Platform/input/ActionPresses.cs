namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The actions pressed in the current frame. The window presses them before the frame in which raylib reports their
/// keys; the game polls <see cref="WasPressed"/> in its frame ticks; the engine forgets the presses at the end of the frame.
/// </summary>
public sealed class ActionPresses
{
    InputAction _pressed;

    /// <summary>Presses one key or several at once.</summary>
    public void Press(InputAction key) => _pressed |= key;

    /// <summary>Whether <paramref name="key"/>, or any of several keys given together, was pressed this frame.</summary>
    public bool WasPressed(InputAction key) => (_pressed & key) != 0;

    internal void EndFrame() => _pressed = 0;
}
