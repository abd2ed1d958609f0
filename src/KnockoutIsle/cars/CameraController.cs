using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// The follow camera, on the main camera: keeps the distance it was placed at from the world origin to the player's
/// car, and stands still while the car falls.
/// </summary>
public sealed class CameraController : Behaviour
{
    private Vector3 offset;
    /// <summary>The car followed; set by the match scene whenever it creates the player's car.</summary>
    public SceneObject? mySelfPalyer;

    protected internal override void OnBeforeFirstFrame() => offset = Object.Position;

    protected internal override void OnLateFrameTick(float deltaTime)
    {
        if (mySelfPalyer is null)
            return;
        var position = mySelfPalyer.Position;
        if (position.Y < GameController.instance().fallDefine)
            return;
        Object.Position = position + offset;
    }
}
