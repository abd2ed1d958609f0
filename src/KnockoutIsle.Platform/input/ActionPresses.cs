namespace KnockoutIsle.Platform.Input;

/// <summary>
/// The actions pressed in the current frame. The window presses them before the frame in which raylib reports their
/// keys; the game polls <see cref="WasPressed"/> in its frame ticks; the engine forgets the presses at the end of the frame.
/// </summary>
public sealed class ActionPresses
{
    InputAction _pressed;
    readonly List<InputControl> _controls = new();

    /// <summary>
    /// While on, the keys and buttons pressed mean no action (nor focus moves, steering or window keys): a screen that
    /// listens for a new binding has them all, in <see cref="Controls"/>.
    /// </summary>
    public bool Capturing { get; set; }

    /// <summary>The controls pressed this frame while <see cref="Capturing"/>, oldest first.</summary>
    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>Hands the controls pressed this frame to a listening screen.</summary>
    public void PressControls(IReadOnlyList<InputControl> controls) => _controls.AddRange(controls);

    /// <summary>Presses one key or several at once.</summary>
    public void Press(InputAction key) => _pressed |= key;

    /// <summary>Whether <paramref name="key"/>, or any of several keys given together, was pressed this frame.</summary>
    public bool WasPressed(InputAction key) => (_pressed & key) != 0;

    internal void EndFrame()
    {
        _pressed = 0;
        _controls.Clear();
    }
}
