using System.Numerics;
using System.Runtime.InteropServices;
using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// The keyboard's and gamepad's way round the buttons a click could reach (not those under a page or a panel): Tab
/// and Shift+Tab step through them in reading order, the arrows move to the nearest one in their direction, and
/// Confirm clicks the focused one. Nothing has the focus until Tab, Up or Down gives it; a pointer press takes it away,
/// as does its button going out of reach. Keys it uses up are not passed on to the game.
/// </summary>
public sealed class UIFocus
{
    readonly List<Button> _reachable = new();
    readonly List<(Button Button, Vector2 Centre)> _found = new();
    readonly FailurePolicy _failures;

    public UIFocus(FailurePolicy failures) => _failures = failures;

    public Button? Focused { get; private set; }

    /// <summary>Applies this frame's menu keys; returns the keys left for the game.</summary>
    public InputAction Update(IReadOnlyList<UIElement> ui, InputAction keys, bool pointerPressed)
    {
        FindReachable(ui);
        if (pointerPressed || (Focused is not null && !_reachable.Contains(Focused)))
            SetFocus(null);
        if (_reachable.Count == 0)
            return keys;

        if ((keys & InputAction.Next) != 0)
            Step(+1);
        if ((keys & InputAction.Previous) != 0)
            Step(-1);
        keys &= ~(InputAction.Next | InputAction.Previous);

        if (Focused is null)
        {
            // Up and Down bring the focus in; Left and Right stay the page's own (the skin panel browses with them).
            if ((keys & InputAction.Down) != 0)
                SetFocus(_reachable[0]);
            else if ((keys & InputAction.Up) != 0)
                SetFocus(_reachable[^1]);
            return keys;
        }
        Move(ui, keys);
        if ((keys & InputAction.Confirm) != 0 && Focused is { } focused)
        {
            keys &= ~InputAction.Confirm;
            UIInput.Click(focused, _failures);
        }
        return keys;
    }

    void Step(int by)
    {
        int at = Focused is null ? (by > 0 ? -1 : _reachable.Count) : _reachable.IndexOf(Focused);
        SetFocus(_reachable[((at + by) % _reachable.Count + _reachable.Count) % _reachable.Count]);
    }

    void Move(IReadOnlyList<UIElement> ui, InputAction keys)
    {
        var direction = new Vector2(
            ((keys & InputAction.Right) != 0 ? 1 : 0) - ((keys & InputAction.Left) != 0 ? 1 : 0),
            ((keys & InputAction.Up) != 0 ? 1 : 0) - ((keys & InputAction.Down) != 0 ? 1 : 0));
        if (direction == Vector2.Zero || Focused is null || CentreOf(ui, Focused) is not { } from)
            return;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in _reachable)
        {
            if (button == Focused || CentreOf(ui, button) is not { } to)
                continue;
            var d = to - from;
            float along = Vector2.Dot(d, Vector2.Normalize(direction));
            if (along <= 1f)
                continue;
            // Straight ahead beats the same distance off to the side.
            float aside = (d - along * Vector2.Normalize(direction)).Length();
            float score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best is not null)
            SetFocus(best);
    }

    /// <summary>The buttons a click at their centre would reach, top to bottom, then left to right.</summary>
    void FindReachable(IReadOnlyList<UIElement> ui)
    {
        // Run every frame: indexed loops and a sort by kept centres, so that nothing is allocated.
        _found.Clear();
        for (int i = 0; i < ui.Count; i++)
            if (ui[i].Component is Button { IsActiveAndEnabled: true, Interactable: true, TakesPresses: true } button
                && UILayout.HitTest(ui, Centre(ui[i].Rect)) == button)
                _found.Add((button, CentreOf(ui, button)!.Value));
        CollectionsMarshal.AsSpan(_found).Sort(TopToBottom);
        _reachable.Clear();
        foreach (var (button, _) in _found)
            _reachable.Add(button);
    }

    /// <summary>Top to bottom, then left to right: buttons within a few pixels of height share a row.</summary>
    static readonly Comparison<(Button Button, Vector2 Centre)> TopToBottom = (a, b) =>
        MathF.Abs(a.Centre.Y - b.Centre.Y) > 8f ? b.Centre.Y.CompareTo(a.Centre.Y) : a.Centre.X.CompareTo(b.Centre.X);

    static Vector2? CentreOf(IReadOnlyList<UIElement> ui, Button button)
    {
        for (int i = 0; i < ui.Count; i++)
            if (ui[i].Component == button)
                return Centre(ui[i].Rect);
        return null;
    }

    static Vector2 Centre(RectF rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    void SetFocus(Button? button)
    {
        if (Focused is not null)
            Focused.IsFocused = false;
        Focused = button;
        if (button is not null)
            button.IsFocused = true;
    }
}
