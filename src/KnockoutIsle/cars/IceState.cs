namespace KnockoutIsle.Cars;

/// <summary>A bot on ice stops thinking and slides on until it has left every patch.</summary>
public sealed class IceState : ActorState
{
}
