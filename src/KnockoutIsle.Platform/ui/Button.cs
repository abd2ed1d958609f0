using KnockoutIsle.Platform.Audio;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// An image that can be clicked. It shows <see cref="Image.Picture"/> normally and the state pictures, where set,
/// while the pointer is over it, pressing it, or while it is not interactable.
/// </summary>
public sealed class Button : Image
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;
    /// <summary>
    /// Whether the pointer may press it: a page just shown turns this off for a moment, so that a press meant for what
    /// was there before does not land on it. A press it does not take stops there and clicks nothing.
    /// </summary>
    public bool TakesPresses { get; set; } = true;
    public Picture? HighlightedPicture { get; set; }
    public Picture? PressedPicture { get; set; }
    public Picture? DisabledPicture { get; set; }
    /// <summary>Heard on every click, before the handlers run; null clicks silently (a handler may choose its own sound).</summary>
    public SoundCue? ClickSound { get; set; }

    /// <summary>Pointer state, kept by the UI input each frame.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
    /// <summary>The keyboard's or gamepad's focus is on it (Tab or the arrows): Enter or A clicks it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>
    /// Clicks the button as a player would: only when it is active and interactable, and not once its object is on its
    /// way out. A page that closes itself on a click so acts once per showing, however many presses reach it in that frame.
    /// </summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable || Object.IsBeingDestroyed)
            return;
        if (ClickSound is { } sound)
            Object.Engine?.Audio.Play(sound);
        Clicked?.Invoke();
    }

    /// <summary>The picture the button shows in its current state.</summary>
    public Picture? CurrentPicture =>
        !Interactable ? DisabledPicture ?? Picture
        : IsPressed ? PressedPicture ?? Picture
        : IsHovered || IsFocused ? HighlightedPicture ?? Picture
        : Picture;
}
