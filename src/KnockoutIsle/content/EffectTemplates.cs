using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>The small particle effects of bumps, splashes and pick-ups; each one removes itself after a while.</summary>
public static class EffectTemplates
{
    public static void Register(Engine engine)
    {
        Register(engine, TemplatePaths.HitTrailEffect, 1f, streak: true, () => Tinted(new ParticleEffect
        {
            BurstCount = 0, ShowerRate = 40f, Lifetime = 0.35f, Speed = 0.3f, Size = 0.12f, Gravity = 0f,
        }, new Color(255, 255, 255), new Color(255, 240, 150)));
        Register(engine, TemplatePaths.HitExplodeEffect, 1f, streak: false, () => Tinted(new ParticleEffect
        {
            BurstCount = 18, Lifetime = 0.45f, Speed = 3f, Size = 0.14f, Gravity = 2f,
        }, new Color(255, 250, 210), new Color(255, 200, 40), new Color(255, 120, 30)));
        Register(engine, TemplatePaths.WaterSplashEffect, 1.5f, streak: false, () => Tinted(new ParticleEffect
        {
            BurstCount = 26, Lifetime = 0.9f, Speed = 3.2f, Size = 0.16f, Gravity = 9f,
        }, new Color(255, 255, 255), new Color(150, 215, 255), new Color(60, 160, 235)));
        Register(engine, TemplatePaths.MagmaSplashEffect, 1.5f, streak: false, () => Tinted(new ParticleEffect
        {
            BurstCount = 26, Lifetime = 0.9f, Speed = 3.2f, Size = 0.16f, Gravity = 9f,
        }, new Color(255, 230, 90), new Color(255, 130, 20), new Color(200, 40, 10)));
        Register(engine, TemplatePaths.EatChikenEffect, 1f, streak: false, () => Tinted(new ParticleEffect
        {
            BurstCount = 16, Lifetime = 0.8f, Speed = 1.6f, Size = 0.12f, Gravity = 1.5f,
        }, new Color(255, 255, 255), new Color(255, 236, 170)));
        Register(engine, TemplatePaths.EatOilEffect, 3f, streak: false, () => Tinted(new ParticleEffect
        {
            BurstCount = 10, ShowerRate = 12f, Lifetime = 0.6f, Speed = 0.8f, Size = 0.1f, Gravity = -1f,
        }, new Color(120, 255, 160), new Color(255, 255, 255)));
    }

    /// <summary>
    /// An effect that lives <paramref name="liveTime"/> seconds unless its spawner says otherwise; a streak also draws
    /// a bright ribbon behind the car it rides on.
    /// </summary>
    static void Register(Engine engine, string path, float liveTime, bool streak, Func<ParticleEffect> particles)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        engine.Templates.Register(path, _ =>
        {
            var effect = new SceneObject(name);
            effect.AddComponent(particles());
            if (streak)
                effect.AddComponent(new TrailRenderer { Time = 0.3f, Width = 0.5f, Color = new Color(255, 255, 255, 200) });
            effect.AddComponent(new DestroySelf { liveTime = liveTime });
            return effect;
        });
    }

    static ParticleEffect Tinted(ParticleEffect particles, params Color[] colors)
    {
        particles.Colors.Clear();
        particles.Colors.AddRange(colors);
        return particles;
    }
}
