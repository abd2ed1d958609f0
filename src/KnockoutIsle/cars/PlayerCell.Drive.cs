using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Cars;

public partial class PlayerCell
{
    /// <summary>Half the side of the cube a car can never leave.</summary>
    const float WorldBound = 14f;
    /// <summary>A car on ice skids again after this many physics steps (0.7 s), a little before the last skid has died away.</summary>
    const int SkidSteps = 35;

    /// <summary>Physics steps until the car on ice skids again; 0 off the ice, so the first step on it skids at once.</summary>
    int _skidIn;

    /// <summary>
    /// Sets the velocity from the heading and the speed factors, unless the car is coasting after a bump; a coasting
    /// car below the fall height never gets its drive back. A car never moves upward and stays within the world cube.
    /// </summary>
    protected override void OnPhysicsTick(float step)
    {
        var game = GameController.instance();
        if (car.isStart)
        {
            CountDownTimers(step);
            Skid();
            if (frizeTime > 0f)
            {
                if (Object.LocalPosition.Y > game.fallDefine)
                    frizeTime = CountDown(frizeTime, step);
            }
            else if (game.isOver && car.isMySelf)
                _body.Velocity = Vector3.Zero;
            else
                Drive(game);
        }
        KeepDown();
        KeepInWorld();
        KeepUpright();
        trail.WidthMultiplier = Object.LocalScale.X;
    }

    void CountDownTimers(float step)
    {
        collisionValidedTime = CountDown(collisionValidedTime, step);
        lastUseDoorTime = CountDown(lastUseDoorTime, step);
        if (oilSpeedAddTime > 0f)
        {
            oilSpeedAddTime = CountDown(oilSpeedAddTime, step);
            if (oilSpeedAddTime == 0f)
            {
                addSpeed = 1f;
                Sound(GameSound.OilBoostEnd);
            }
        }
    }

    /// <summary>A driving car on ice skids, from the step it reaches the ice until it is off it.</summary>
    void Skid()
    {
        if (iceCount == 0)
        {
            _skidIn = 0;
            return;
        }
        if (--_skidIn > 0)
            return;
        Sound(GameSound.IceSkid);
        _skidIn = SkidSteps;
    }

    /// <summary>A timer above 0 loses <paramref name="step"/> and stops at 0; one at or below 0 is left as it is.</summary>
    static float CountDown(float timer, float step) => timer > 0f ? MathF.Max(0f, timer - step) : timer;

    /// <summary>
    /// The whole velocity is scaled, the fall included: a car that has left the island falls faster in every step.
    /// </summary>
    void Drive(GameController game)
    {
        float radians = carAngle * (MathF.PI / 180f);
        var velocity = _body.Velocity;
        _body.Velocity = new Vector3(PortableMath.Cos(radians), velocity.Y, -PortableMath.Sin(radians)) * (game.originalSpeed * addSpeed * fogSpeed);
    }

    void KeepDown()
    {
        var velocity = _body.Velocity;
        if (velocity.Y > 0f)
            _body.Velocity = velocity with { Y = -velocity.Y };
    }

    void KeepInWorld()
    {
        var position = Object.Position;
        var clamped = new Vector3(Math.Clamp(position.X, -WorldBound, WorldBound), Math.Clamp(position.Y, -WorldBound, WorldBound), Math.Clamp(position.Z, -WorldBound, WorldBound));
        if (clamped != position)
            Object.Position = clamped;
    }

    void KeepUpright() => Object.LocalEulerAngles = new Vector3(0f, Object.LocalEulerAngles.Y, 0f);
}
