namespace KnockoutIsle.Platform;

/// <summary>Game time: advanced by each frame's delta time, never by the wall clock.</summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Now { get; private set; }

    /// <summary>The delta time of the frame being run.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Sets the time a replay starts from, the time its recording began at.</summary>
    internal void Restore(double now) => Now = now;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Now += deltaTime;
        FrameCount++;
    }
}
