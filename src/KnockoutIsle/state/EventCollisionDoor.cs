namespace KnockoutIsle.State;

/// <summary>The payload of a door event: which door was touched, by which car.</summary>
public sealed class EventCollisionDoor
{
    /// <summary>"door1" or "door2".</summary>
    public string doorName;
    public int cellPid;

    public EventCollisionDoor(int cellPid, string doorName)
    {
        this.cellPid = cellPid;
        this.doorName = doorName;
    }
}
