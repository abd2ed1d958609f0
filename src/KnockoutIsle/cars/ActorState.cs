namespace KnockoutIsle.Cars;

/// <summary>
/// One state of a bot's brain. A state object belongs to one machine; every transition makes a new one. States
/// override only the steps they need.
/// </summary>
public abstract class ActorState
{
    /// <summary>Runs when the machine changes to this state; it may itself change the state again.</summary>
    public virtual void enter(PlayerCell cell) { }

    /// <summary>Runs in every frame tick of the bot while the bots may move.</summary>
    public virtual void update(PlayerCell cell, float dt) { }

    /// <summary>Runs when the machine leaves this state.</summary>
    public virtual void exit(PlayerCell cell) { }
}
