using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>Hunting: drive straight at the nearest living rival while it is in sight, for a limited time.</summary>
public sealed class SearchEnemyState : ActorState
{
    public PlayerCell? lockEnemy;
    /// <summary>Seconds chased.</summary>
    public float searchTime;

    public override void enter(PlayerCell cell)
    {
        searchTime = 0f;
        lockEnemy = cell.registry?.getNearestCell(cell);
        if (lockEnemy is null)
            cell.machine?.changeState(new MoveState());
    }

    /// <summary>Re-aims every frame at where the target is now; its death is not looked at.</summary>
    public override void update(PlayerCell cell, float dt)
    {
        searchTime += dt;
        var own = cell.Object.Position;
        if (lockEnemy is { } enemy && searchTime < GameController.instance().searchStayTime
            && !cell.Object.Engine!.Physics.LineCast(enemy.Object.Position, own))
        {
            var target = enemy.Object.Position;
            float heading = Heading.Of(target.X - own.X, target.Z - own.Z);
            cell.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
            if (cell.iceCount == 0)
                cell.carAngle = heading;
        }
        else
            cell.machine?.changeState(new MoveState());
    }
}
