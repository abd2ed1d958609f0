using System.Collections;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Platform;

/// <summary>
/// A component with game logic; its hooks run in the frame order that <see cref="Engine.Frame"/> gives. Hooks a
/// behaviour does not need, it does not override.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }
    internal bool Registered { get; set; }

    internal override void Renew(bool enabled)
    {
        base.Renew(enabled);
        Started = false;
        Registered = false;
    }

    /// <summary>Whether its frame ticks go on while the engine is paused (menus over a paused match); read every frame.</summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>Fires once, on the first frame the behaviour runs, before its first frame tick.</summary>
    protected internal virtual void OnBeforeFirstFrame() { }

    /// <summary>Fires every frame while running, with the frame's delta time in seconds.</summary>
    protected internal virtual void OnFrameTick(float deltaTime) { }

    /// <summary>Fires every frame after all frame ticks and due timed sequences.</summary>
    protected internal virtual void OnLateFrameTick(float deltaTime) { }

    /// <summary>Fires at every fixed physics step (0.02 s), before the world step.</summary>
    protected internal virtual void OnPhysicsTick(float step) { }

    /// <summary>Fires after a world step when a collider of this object started touching a solid collider.</summary>
    protected internal virtual void OnContactBegan(Contact contact) { }

    /// <summary>Fires after a world step when a collider of this object entered a trigger zone.</summary>
    protected internal virtual void OnTriggerEntered(Collider zone) { }

    /// <summary>Fires after a world step when a collider of this object left a trigger zone it was in.</summary>
    protected internal virtual void OnTriggerLeft(Collider zone) { }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour: it runs at once up to its first wait, then resumes between
    /// frames. Yield a number of seconds (game time, a float, double or int), a <see cref="Task"/> to wait for, or null
    /// for the next frame; anything else ends the sequence as a failure. The sequence ends when the behaviour's object is
    /// destroyed.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);
}
