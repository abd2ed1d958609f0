/*
 * Drives the decorative motion of a showcase scene from a single frame tick. When a Driver has
 * been assigned, the first-frame hook gives it a trail and each tick moves it round a circle,
 * facing along its path. A countdown separately spawns short-lived spark bursts, which go on even
 * without a Driver.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Content;

/// <summary>Keeps the showcase alive: one car drives a loop with a trail behind it, and bumps throw sparks now and then.</summary>
internal sealed class ShowcaseMotion : Behaviour
{
    const float LoopRadius = 2.2f;
    /// <summary>
    /// Radians per second: a lap takes 2π / 1.4, about 4.5 seconds.
    /// </summary>
    const float TurnRate = 1.4f;
    static readonly Vector3 LoopCentre = new(-0.8f, 0, -0.6f);
    static readonly Color[] Sparks = [new(255, 240, 150), new(255, 170, 60), Color.White];

    float _angle = -1.2f;
    float _untilBurst = 0.6f;

    public SceneObject? Driver { get; set; }

    protected override void OnBeforeFirstFrame()
    {
        if (Driver is null)
            return;
        Driver.AddComponent(new TrailRenderer { Time = 0.9f, Width = 0.5f, Color = new Color(255, 255, 255, 200) });
    }

    protected override void OnFrameTick(float deltaTime)
    {
        if (Driver is not null)
        {
            _angle += TurnRate * deltaTime;
            Driver.LocalPosition = LoopCentre + new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * LoopRadius;
            var along = new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle));
            // The yaw is 0 when heading along +X; at angle 0 the heading is +Z, giving -90
            // degrees.
            Driver.LocalEulerAngles = new Vector3(0, MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI, 0);
        }
        _untilBurst -= deltaTime;
        if (_untilBurst > 0f)
            return;
        _untilBurst = 1.1f;
        var burst = new SceneObject("Bump") { LocalPosition = new Vector3(1.2f, 0.6f, -0.2f) };
        var effect = burst.AddComponent(new ParticleEffect
        {
            BurstCount = 26, Speed = 3.2f, Size = 0.3f, Lifetime = 0.9f, Gravity = 5f,
            Sprite = Engine.Resources.LoadPicture("UIPic/particle_star"),
        });
        effect.Colors.Clear();
        effect.Colors.AddRange(Sparks);
        burst.SetParent(Object);
        // Outlasts the 0.9 particle lifetime, so the object goes after its sparks.
        burst.Destroy(1.5f);
    }
}
