using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

/// <summary>
/// Wandering: short legs in random directions that neither cross the island's edge nor run into an obstacle, now
/// and then a careless one. At the end of the first leg that finishes after a while of wandering, the bot hunts.
/// </summary>
public sealed class MoveState : ActorState
{
    /// <summary>Legs tested before the next one is taken untested, as the door exit search does: a big car on a tiny
    /// island may have no leg that passes.</summary>
    public const int MaxRejectedLegs = 200;


    /// <summary>Seconds left in the current leg.</summary>
    public float moveTime;
    /// <summary>Seconds spent in this state.</summary>
    public float totalStayTime;
    public int layerMask;
    public int rockMask;
    /// <summary>Seconds before a hesitant bot turns onto its new leg; the heading it will turn to.</summary>
    float turnIn;
    float lateHeading;

    public override void enter(PlayerCell cell) => PlanLeg(cell);

    public override void update(PlayerCell cell, float dt)
    {
        if (turnIn > 0f)
        {
            turnIn -= dt;
            if (turnIn <= 0f)
                Turn(cell, lateHeading);
        }
        moveTime -= dt;
        if (moveTime <= 0f)
        {
            if (totalStayTime > (cell.machine?.style ?? BotStyle.Normal).WanderSeconds(GameController.instance()))
            {
                cell.machine?.changeState(new SearchEnemyState());
                return;
            }
            PlanLeg(cell);
        }
        totalStayTime += dt;
    }

    void PlanLeg(PlayerCell cell)
    {
        layerMask = GameLayers.IslandEdgeMask;
        rockMask = GameLayers.ObstacleMask;
        var game = GameController.instance();
        var engine = cell.Object.Engine!;
        var start = cell.Object.Position;
        int roll = engine.Random.NextOfNewGenerator(0, 100);
        bool careless = roll < (cell.machine?.fault ?? game.AIFault);
        float speed = game.originalSpeed * cell.addSpeed * cell.fogSpeed;

        float heading;
        int rejected = 0;
        while (true)
        {
            moveTime = engine.Random.Range(0.1f, game.onceMoveMaxTime);
            var v = engine.Random.InsideUnitCircle();
            heading = Heading.Of(v.X, v.Y);
            if (careless || rejected >= MaxRejectedLegs)
                break;
            if (cell.IsRoadClear(start, Rotations.HeadingDirection(heading), speed * moveTime, layerMask, rockMask))
                break;
            rejected++;
        }

        // A hesitant bot drives on as it was for a moment: a leg planned away from the shore may start beyond it.
        var style = cell.machine?.style ?? BotStyle.Normal;
        turnIn = 0f;
        if (style.LateTurnChance > 0 && engine.Random.Range(0, 100) < style.LateTurnChance)
        {
            turnIn = engine.Random.Range(0.1f, style.LateTurnTime);
            lateHeading = heading;
            return;
        }
        Turn(cell, heading);
    }

    static void Turn(PlayerCell cell, float heading)
    {
        cell.Object.LocalEulerAngles = new Vector3(0f, heading, 0f);
        if (cell.iceCount == 0)
            cell.carAngle = heading;
    }
}
