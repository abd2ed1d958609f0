using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Cars;

/// <summary>Keeps its object turned like the main camera, so a label or sign always faces the same way.</summary>
public sealed class ChangeRotator : Behaviour
{
    Camera? _camera;

    protected override void OnFrameTick(float deltaTime)
    {
        // The camera is looked up again only when the one found has left the scene or was switched off.
        if (_camera is not { Object.IsLive: true, Object.ActiveInHierarchy: true })
            _camera = Camera.FindMain(Engine);
        if (_camera is not null)
            Object.Rotation = _camera.Object.Rotation;
    }
}
