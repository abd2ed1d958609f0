using KnockoutIsle.Platform;

namespace KnockoutIsle.Cars;

/// <summary>Removes its object <see cref="liveTime"/> seconds after its first frame; effects end themselves with it.</summary>
public sealed class DestroySelf : Behaviour
{
    /// <summary>Seconds to live; a change after the first frame has no effect.</summary>
    public float liveTime = 3f;

    protected override void OnBeforeFirstFrame() => Object.Destroy(liveTime);
}
