using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The small particle effects of bumps, splashes and pick-ups; each one removes itself after a while. They come by the
/// hundred in a match, and nobody holds one after its end, so their instances are reused.
/// </summary>
public static class EffectTemplates
{
    /// <summary>How an effect's particles look and move.</summary>
    sealed record Look(int BurstCount, float ShowerRate, float Lifetime, float Speed, float Size, float Gravity, params Color[] Colors);

    public static void Register(Engine engine)
    {
        Register(engine, TemplatePaths.HitTrailEffect, 1f, streak: true,
            new Look(0, 40f, 0.35f, 0.3f, 0.12f, 0f, new Color(255, 255, 255), new Color(255, 240, 150)));
        Register(engine, TemplatePaths.HitExplodeEffect, 1f, streak: false,
            new Look(18, 0f, 0.45f, 3f, 0.14f, 2f, new Color(255, 250, 210), new Color(255, 200, 40), new Color(255, 120, 30)));
        Register(engine, TemplatePaths.WaterSplashEffect, 1.5f, streak: false,
            new Look(26, 0f, 0.9f, 3.2f, 0.16f, 9f, new Color(255, 255, 255), new Color(150, 215, 255), new Color(60, 160, 235)));
        Register(engine, TemplatePaths.MagmaSplashEffect, 1.5f, streak: false,
            new Look(26, 0f, 0.9f, 3.2f, 0.16f, 9f, new Color(255, 230, 90), new Color(255, 130, 20), new Color(200, 40, 10)));
        Register(engine, TemplatePaths.EatChikenEffect, 1f, streak: false,
            new Look(16, 0f, 0.8f, 1.6f, 0.12f, 1.5f, new Color(255, 255, 255), new Color(255, 236, 170)));
        Register(engine, TemplatePaths.EatOilEffect, 3f, streak: false,
            new Look(10, 12f, 0.6f, 0.8f, 0.1f, -1f, new Color(120, 255, 160), new Color(255, 255, 255)));
    }

    /// <summary>
    /// An effect that lives <paramref name="liveTime"/> seconds unless its spawner says otherwise; a streak also draws
    /// a bright ribbon behind the car it rides on.
    /// </summary>
    static void Register(Engine engine, string path, float liveTime, bool streak, Look look)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        engine.Templates.RegisterReusable(path, _ =>
        {
            var effect = new SceneObject(name);
            effect.AddComponent(new ParticleEffect());
            if (streak)
                effect.AddComponent(new TrailRenderer());
            effect.AddComponent(new DestroySelf());
            return effect;
        }, effect =>
        {
            Renew(effect.GetComponent<ParticleEffect>()!, look);
            if (effect.GetComponent<TrailRenderer>() is { } trail)
            {
                trail.Time = 0.3f;
                trail.Width = 0.5f;
                trail.WidthMultiplier = 1f;
                trail.Color = new Color(255, 255, 255, 200);
            }
            effect.GetComponent<DestroySelf>()!.liveTime = liveTime;
        });
    }

    static void Renew(ParticleEffect particles, Look look)
    {
        particles.BurstCount = look.BurstCount;
        particles.ShowerRate = look.ShowerRate;
        particles.Lifetime = look.Lifetime;
        particles.Speed = look.Speed;
        particles.Size = look.Size;
        particles.Gravity = look.Gravity;
        particles.Colors.Clear();
        particles.Colors.AddRange(look.Colors);
        particles.Sprite = null;
        particles.ShowerSpread = 0f;
    }
}
