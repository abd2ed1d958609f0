using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>A bot's brain: its car and the state it is in.</summary>
public sealed class ActorStateMachine
{
    public PlayerCell cell;
    public ActorState currentState;
    /// <summary>This brain's chance in percent of a blind wander leg; null takes the controller's <c>AIFault</c>.</summary>
    public int? AIFault;
    /// <summary>How this brain plans, hunts and aims: the game's own bot unless the match's level says otherwise.</summary>
    public BotStyle style = BotStyle.Normal;

    /// <summary>The chance in percent of a blind leg: the brain's own, else its style's, else the controller's.</summary>
    public int fault => AIFault ?? style.Fault ?? GameController.instance().AIFault;

    /// <summary>
    /// Starts in <paramref name="currentState"/> without running its entry. A brain has no memory of earlier states:
    /// <paramref name="previousState"/> is taken, for callers that name one, and not kept.
    /// </summary>
    public ActorStateMachine(PlayerCell cell, ActorState currentState, ActorState? previousState = null)
    {
        this.cell = cell;
        this.currentState = currentState;
    }

    /// <summary>Leaves the current state and enters <paramref name="newState"/>; a change made by its entry runs inside this one.</summary>
    public void changeState(ActorState newState)
    {
        currentState.exit(cell);
        currentState = newState;
        newState.enter(cell);
    }

    public void update(float dt) => currentState.update(cell, dt);
}
