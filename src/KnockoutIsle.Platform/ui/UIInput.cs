using KnockoutIsle.Platform.Input;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// The UI's share of each frame's input, taken before the swipes: hover and press states of buttons, a click when a
/// press is released on the button it began on, focus of text fields (a press on one focuses it, a press elsewhere,
/// Enter or Escape leaves it) and typing into the focused field. A press only ever clicks a button it began on, so a
/// press that began before a page appeared never presses that page's buttons.
/// </summary>
public sealed class UIInput
{
    readonly FailurePolicy _failures;
    Image? _pressTarget;
    Button? _hovered;
    Button? _pressed;

    public UIInput(FailurePolicy failures) => _failures = failures;

    /// <summary>The text field that has the keyboard, or null.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>Applies one frame; returns whether this frame's press landed on the UI.</summary>
    public bool Update(IReadOnlyList<UIElement> ui, in InputFrame input)
    {
        if (Focused is { IsActiveAndEnabled: false })
            SetFocus(null);
        var hit = input.PointerInWindow ? UILayout.HitTest(ui, input.Pointer) : null;
        bool pressOverUI = false;
        if (input.Pressed)
        {
            _pressTarget = hit is Button { TakesPresses: false } ? null : hit;
            pressOverUI = hit is not null;
            SetFocus(hit as TextInput);
        }
        if (input.Released)
        {
            if (_pressTarget is Button button && hit == button)
                Click(button);
            _pressTarget = null;
        }
        SetButtonStates(hit as Button, input.PointerDown && !input.Released ? _pressTarget as Button : null);
        Type(input);
        return pressOverUI;
    }

    void Type(in InputFrame input)
    {
        if (Focused is not { } field)
            return;
        if (input.Typed.Length > 0)
            field.Type(input.Typed);
        for (int i = 0; i < input.Backspaces; i++)
            field.Backspace();
        if (input.Submit || input.Cancel)
            SetFocus(null);
    }

    void SetFocus(TextInput? field)
    {
        if (Focused == field)
            return;
        Focused?.Focus(false);
        Focused = field;
        field?.Focus(true);
    }

    void SetButtonStates(Button? hovered, Button? pressed)
    {
        if (_hovered is not null)
            _hovered.IsHovered = false;
        if (_pressed is not null)
            _pressed.IsPressed = false;
        _hovered = hovered;
        _pressed = pressed == hovered ? pressed : null;
        if (_hovered is not null)
            _hovered.IsHovered = true;
        if (_pressed is not null)
            _pressed.IsPressed = true;
    }

    void Click(Button button) => Click(button, _failures);

    /// <summary>Clicks as the player did; a failing click handler is logged and, where failures are contained, the game goes on.</summary>
    internal static void Click(Button button, FailurePolicy failures)
    {
        try
        {
            button.Click();
        }
        catch (Exception e) when (failures.Contain(e, $"click on '{button.Object.PathName}'"))
        {
        }
    }
}
