/*
 * Registers a builder under the confetti path; each run of it makes a fresh bare root with one
 * raised child that carries the particle effect, and returns the root.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>The winner's confetti "art/Effects/Prefabs/ConfettiShowerRainbow": a burst, then a rainbow shower from above.</summary>
public static class ConfettiTemplate
{

    static readonly Color[] Rainbow =
    {
        new(240, 60, 60), new(250, 150, 40), new(250, 225, 60), new(80, 200, 90), new(60, 150, 240), new(150, 90, 220),
    };

    public static void Register(Engine engine) => engine.Templates.Register(TemplatePaths.Confetti, _ => Build());

    static SceneObject Build()
    {
        var confetti = new SceneObject("ConfettiShowerRainbow");
        // The height is local to the root, so moving the root moves the shower with it: an
        // unscaled root at height 1 puts it at 4.
        var shower = new SceneObject("shower") { LocalPosition = new Vector3(0f, 3f, 0f) };
        shower.SetParent(confetti);
        var effect = shower.AddComponent(new ParticleEffect
        {
            BurstCount = 60,
            ShowerRate = 50f,
            ShowerSpread = 2.5f,
            Lifetime = 2.2f,
            Speed = 2.5f,
            Size = 0.09f,
            Gravity = 1.5f,
        });
        // Emptied first so that the list holds only the six rainbow colours, whatever the effect
        // starts with.
        effect.Colors.Clear();
        effect.Colors.AddRange(Rainbow);
        return confetti;
    }
}
