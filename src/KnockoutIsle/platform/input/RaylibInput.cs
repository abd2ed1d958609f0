/*
 * Turns raylib's polled device state into one InputFrame per call. Read merges touch and mouse
 * into a single pointer, compares it with the state kept from the previous call, drains the typed
 * characters and samples the keys. A second call in the same frame would lose the press and
 * release edges.
 */
using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Input;

/// <summary>
/// Reads the window's mouse, touch and keyboard once a frame. Press and release are the edges of the pointer's
/// down state between frames, so both are seen even when the game is slow.
/// </summary>
internal sealed class RaylibInput
{
    readonly StringBuilder _typed = new();
    bool _wasDown;

    public InputFrame Read()
    {
        // Needed to flip y, which raylib measures downward: in a 600-pixel-high window, raw y 100
        // becomes 500.
        int height = RL.Raylib.GetScreenHeight();
        bool touch = RL.Raylib.GetTouchPointCount() > 0;
        var raw = touch ? RL.Raylib.GetTouchPosition(0) : RL.Raylib.GetMousePosition();
        bool down = touch || RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        // Both edges must be computed before _wasDown is overwritten, or neither would ever be
        // true.
        bool pressed = down && !_wasDown;
        bool released = !down && _wasDown;
        _wasDown = down;

        _typed.Clear();
        // Zero marks the empty queue. Surrogates and values above 0x10FFFF are skipped because
        // ConvertFromUtf32 throws on them.
        for (int c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                _typed.Append(char.ConvertFromUtf32(c));

        return new InputFrame
        {
            Pointer = new Vector2(raw.X, height - raw.Y),
            PointerInWindow = touch || RL.Raylib.IsCursorOnScreen(),
            PointerDown = down,
            Pressed = pressed,
            Released = released,
            Typed = _typed.ToString(),
            Backspace = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Backspace) || RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace),
            Submit = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter) || RL.Raylib.IsKeyPressed(RL.KeyboardKey.KpEnter),
            Cancel = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Escape),
            LeftKey = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Left),
            RightKey = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Right),
            WKey = RL.Raylib.IsKeyPressed(RL.KeyboardKey.W),
            Mute = RL.Raylib.IsKeyPressed(RL.KeyboardKey.M),
            Steer = new Vector2(Axis(RL.KeyboardKey.Right, RL.KeyboardKey.D, RL.KeyboardKey.Left, RL.KeyboardKey.A),
                Axis(RL.KeyboardKey.Up, RL.KeyboardKey.W, RL.KeyboardKey.Down, RL.KeyboardKey.S)),
        };
    }

    /// <summary>
    /// Opposite keys cancel to 0, while Right and D together still give 1.
    /// </summary>
    static float Axis(RL.KeyboardKey plus, RL.KeyboardKey plusLetter, RL.KeyboardKey minus, RL.KeyboardKey minusLetter) =>
        (RL.Raylib.IsKeyDown(plus) || RL.Raylib.IsKeyDown(plusLetter) ? 1f : 0f)
        - (RL.Raylib.IsKeyDown(minus) || RL.Raylib.IsKeyDown(minusLetter) ? 1f : 0f);
}
