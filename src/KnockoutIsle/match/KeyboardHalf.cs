using KnockoutIsle.Platform.Input;
using Raylib_cs;

namespace KnockoutIsle.Match;

/// <summary>
/// A half of the keyboard as a player's own device: its four directions, its main key (join) and its back key (leave
/// in the lobby, pause in a match), each an action of the bindings (WASD with E and Q; the arrows with Space and
/// Backspace by default).
/// </summary>
public sealed record KeyboardHalf(InputAction Up, InputAction Down, InputAction Left, InputAction Right, InputAction Main, InputAction Back)
{
    public static readonly KeyboardHalf LeftHalf = new(
        InputAction.LeftHalfUp, InputAction.LeftHalfDown, InputAction.LeftHalfLeft, InputAction.LeftHalfRight,
        InputAction.LeftHalfMain, InputAction.LeftHalfBack);

    public static readonly KeyboardHalf RightHalf = new(
        InputAction.RightHalfUp, InputAction.RightHalfDown, InputAction.RightHalfLeft, InputAction.RightHalfRight,
        InputAction.RightHalfMain, InputAction.RightHalfBack);

    /// <summary>The half a device is, or null for a gamepad.</summary>
    public static KeyboardHalf? Of(PlayerDevice device) => device.Kind switch
    {
        DeviceKind.KeyboardLeft => LeftHalf,
        DeviceKind.KeyboardRight => RightHalf,
        _ => null,
    };

    public InputAction All => Up | Down | Left | Right | Main | Back;

    /// <summary>The keys bound to the half's actions: what a player on it takes from player 1.</summary>
    public IEnumerable<KeyboardKey> Keys(Bindings bindings) =>
        new[] { Up, Down, Left, Right, Main, Back }.SelectMany(bindings.ControlsOf).Where(c => !c.IsPad).Select(c => c.Key);

    /// <summary>How the key of one of the half's actions is shown: an arrow as its sign, another key by its name.</summary>
    public static string KeyName(Bindings bindings, InputAction action) =>
        bindings.ControlsOf(action).FirstOrDefault(c => !c.IsPad) is { Key: not KeyboardKey.Null } control
            ? control.Key switch
            {
                KeyboardKey.Up => "↑",
                KeyboardKey.Down => "↓",
                KeyboardKey.Left => "←",
                KeyboardKey.Right => "→",
                _ => control.ToString(),
            }
            : "—";
}
