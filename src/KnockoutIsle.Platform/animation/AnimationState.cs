namespace KnockoutIsle.Platform.Animation;

/// <summary>
/// One state of an animation controller: a length, whether it loops, a pose function that animates the objects for a
/// time into the state, and events that fire when the playhead passes their times.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Sets the animated objects for a time (seconds, 0 to <see cref="Length"/>) into the state.</summary>
    public Action<float>? Pose { get; init; }

    /// <summary>The state to go to when a non-looping state ends; null stays on the last pose.</summary>
    public string? Next { get; init; }

    public List<AnimationEvent> Events { get; } = new();
}

/// <summary>A call made when the playhead passes <see cref="Time"/> seconds into its state.</summary>
public sealed record AnimationEvent(float Time, Action Call);
