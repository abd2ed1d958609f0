namespace KnockoutIsle.Platform.Input;

/// <summary>
/// What the player's keys, buttons and sticks mean, through the bindings (<see cref="Bindings"/>): the menus' and the
/// match's commands (confirm, back, pause, the four moves, next and previous button, watch where a page offers it,
/// mute), the window's (fullscreen, the debug overlay) and the four steering directions, held rather than pressed; and
/// the keyboard's two halves' own keys, for two players sharing one keyboard.
/// </summary>
[Flags]
public enum InputAction
{
    None = 0,
    Confirm = 1,
    Back = 2,
    Pause = 4,
    Up = 8,
    Down = 16,
    Left = 32,
    Right = 64,
    Next = 128,
    Previous = 256,
    /// <summary>Watch the rest of a match, where a page offers it.</summary>
    Watch = 512,
    Mute = 1024,
    Fullscreen = 2048,
    DebugOverlay = 4096,
    SteerUp = 8192,
    SteerDown = 16384,
    SteerLeft = 32768,
    SteerRight = 65536,
    /// <summary>The left half of the keyboard as a player's own device (WASD by default): its four directions, its main key (join) and its back key (leave, pause).</summary>
    LeftHalfUp = 1 << 17,
    LeftHalfDown = 1 << 18,
    LeftHalfLeft = 1 << 19,
    LeftHalfRight = 1 << 20,
    LeftHalfMain = 1 << 21,
    LeftHalfBack = 1 << 22,
    /// <summary>The right half of the keyboard as a player's own device (the arrows by default), the same six.</summary>
    RightHalfUp = 1 << 23,
    RightHalfDown = 1 << 24,
    RightHalfLeft = 1 << 25,
    RightHalfRight = 1 << 26,
    RightHalfMain = 1 << 27,
    RightHalfBack = 1 << 28,
}
