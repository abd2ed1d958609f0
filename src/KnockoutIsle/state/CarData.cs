namespace KnockoutIsle.State;

/// <summary>The plain game facts about one car; owned by the car's behaviour for the car's whole life.</summary>
public sealed class CarData
{
    /// <summary>True only for the player's car.</summary>
    public bool isMySelf;
    /// <summary>The car takes part in the running match: only then does it drive and count its timers down.</summary>
    public bool isStart;
    /// <summary>The car's weight: its size, its push in a bump and the crown follow it. Never below 1 in play.</summary>
    public float quality = 1f;
    /// <summary>Car id: 1 for the player, 2 to 12 for the bots, 0 for no car.</summary>
    public int pid;
    /// <summary>Id of the last car this one bumped into; credited with the kill if this car drowns soon after.</summary>
    public int lastCollisionId;
    /// <summary>False from the moment the car falls into water or magma.</summary>
    public bool isAlive = true;
    /// <summary>Number of drownings credited to this car.</summary>
    public int killCount;
    /// <summary>The player (1 to 4) whose car this is; 0 for a bot. Player 1's is the player's car.</summary>
    public int playerNumber;
}
