using System.Numerics;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

public partial class PlayerCell
{
    /// <summary>
    /// Whether driving <paramref name="distance"/> along <paramref name="direction"/> from <paramref name="start"/>
    /// keeps the car's front edge on the island and clear of obstacles. Looking back from beyond the stretch, the
    /// edge lies between when the stretch would leave the island.
    /// </summary>
    public bool IsRoadClear(Vector3 start, Vector3 direction, float distance, int edgeMask, int obstacleMask)
    {
        var front = start + direction * distance + direction * Radius;
        var physics = Engine.Physics;
        return !physics.LineCast(front, start, edgeMask) && !physics.LineCast(start, front, obstacleMask);
    }
}
