using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;

namespace KnockoutIsle.Cars;

/// <summary>Operations the floating kill text's animation calls as events.</summary>
public sealed class ChangeTextState : Behaviour
{
    /// <summary>Plays the hidden state "killtext0" from its start.</summary>
    public void ASetInVisible() => Object.GetComponent<Animator>()?.Play("killtext0", 0, 0f);

    /// <summary>Freezes the animation where it is.</summary>
    public void stopAnimation()
    {
        if (Object.GetComponent<Animator>() is { } animator)
            animator.Speed = 0f;
    }
}
