namespace KnockoutIsle.Cars;

/// <summary>A freshly spawned bot: waits a moment of play, then starts wandering.</summary>
public sealed class BirthState : ActorState
{
    public float delayTime = 0.01f;

    public override void update(PlayerCell cell, float dt)
    {
        delayTime -= dt;
        if (delayTime <= 0f)
            cell.machine?.changeState(new MoveState());
    }
}
