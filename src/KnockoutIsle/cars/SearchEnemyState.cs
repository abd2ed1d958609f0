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
        lockEnemy = (cell.machine?.style ?? BotStyle.Normal).Target(cell);
        if (lockEnemy is null)
            cell.machine?.changeState(new MoveState());
    }

    /// <summary>Re-aims every frame at where the target is now; its death is not looked at.</summary>
    public override void update(PlayerCell cell, float dt)
    {
        searchTime += dt;
        var own = cell.Object.Position;
        var style = cell.machine?.style ?? BotStyle.Normal;
        var game = GameController.instance();
        if (lockEnemy is { } enemy && searchTime < style.ChaseSeconds(game)
            && !cell.Object.Engine!.Physics.LineCast(enemy.Object.Position, own))
        {
            var target = enemy.Object.Position;
            if (style.AimAhead > 0f)
                target = Lead(cell, enemy, style.AimAhead, game);
            float heading = Heading.Of(target.X - own.X, target.Z - own.Z);
            cell.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
            if (cell.iceCount == 0)
                cell.carAngle = heading;
        }
        else
            cell.machine?.changeState(new MoveState());
    }

    /// <summary>
    /// Where <paramref name="enemy"/> will be when the bot gets there, driving on as it drives now: it is met, not
    /// followed. Looked no further ahead than <paramref name="most"/> seconds.
    /// </summary>
    static Vector3 Lead(PlayerCell cell, PlayerCell enemy, float most, GameController game)
    {
        var at = enemy.Object.Position;
        float ownSpeed = game.originalSpeed * cell.addSpeed * cell.fogSpeed;
        float ahead = ownSpeed > 0f ? MathF.Min(PortableMath.Distance(at, cell.Object.Position) / ownSpeed, most) : 0f;
        float speed = game.originalSpeed * enemy.addSpeed * enemy.fogSpeed;
        return at + Rotations.HeadingDirection(enemy.carAngle) * (speed * ahead);
    }
}
