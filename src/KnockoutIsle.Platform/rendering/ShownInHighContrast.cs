namespace KnockoutIsle.Platform.Rendering;

/// <summary>Shows <see cref="Part"/> (an outline, a plate) only while the player has high contrast on.</summary>
public sealed class ShownInHighContrast : Behaviour
{
    public SceneObject Part { get; set; } = null!;

    protected internal override void OnFrameTick(float deltaTime)
    {
        bool shown = Engine.Display.HighContrast;
        if (Part.ActiveSelf != shown)
            Part.SetActive(shown);
    }
}
