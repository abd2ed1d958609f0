using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Content;

/// <summary>
/// The pick-ups: a roast chicken "art/Prefabs/chikenwitheffect" (tag "chiken") and an oil bucket
/// "art/Prefabs/oilbucketwitheffect" (tag "oilbucket"). The root is the trigger zone and keeps the spot's exact place;
/// only the model inside bobs and turns, over a soft glow of sparkles.
/// </summary>
public static class ItemTemplates
{
    const float PickUpRadius = 0.45f;
    /// <summary>Pick-ups are drawn larger than life so they read at the camera's distance.</summary>
    const float ModelScale = 1.6f;

    static readonly Color Roast = new(222, 140, 60);
    static readonly Color Bone = new(250, 240, 215);
    static readonly Color Steel = new(70, 80, 96);
    static readonly Color Band = new(250, 200, 40);
    static readonly Color Oil = new(30, 30, 36);
    /// <summary>The chicken's bones lean back 1.1 radians.</summary>
    static readonly Quaternion BoneTilt = Rotations.FromEuler(new Vector3(0f, 0f, -1.1f * 180f / MathF.PI));

    public static void Register(Engine engine)
    {
        var chicken = Meshes.Merge("chiken",
            new MeshPart(Meshes.Sphere(0.26f, 10, 7), PortableMatrix.ScaleTurnMove(new Vector3(1.15f, 0.8f, 0.95f), Quaternion.Identity, new Vector3(0f, 0.22f, 0f)), Roast),
            new MeshPart(Meshes.Sphere(0.12f, 8, 5), new Vector3(0.2f, 0.3f, 0.16f), Roast),
            new MeshPart(Meshes.Sphere(0.12f, 8, 5), new Vector3(0.2f, 0.3f, -0.16f), Roast),
            new MeshPart(Meshes.Cylinder(0.035f, 0.035f, 0.2f, 6), PortableMatrix.ScaleTurnMove(Vector3.One, BoneTilt, new Vector3(0.26f, 0.34f, 0.16f)), Bone),
            new MeshPart(Meshes.Cylinder(0.035f, 0.035f, 0.2f, 6), PortableMatrix.ScaleTurnMove(Vector3.One, BoneTilt, new Vector3(0.26f, 0.34f, -0.16f)), Bone));
        var bucket = Meshes.Merge("oilbucket",
            new MeshPart(Meshes.Cylinder(0.22f, 0.26f, 0.5f, 12), Steel),
            new MeshPart(Meshes.Cylinder(0.265f, 0.265f, 0.1f, 12), new Vector3(0f, 0.2f, 0f), Band),
            new MeshPart(Meshes.Cylinder(0.2f, 0.2f, 0.02f, 12), new Vector3(0f, 0.5f, 0f), Oil));
        engine.Templates.Register(TemplatePaths.Chicken, _ => Build("chikenwitheffect", Tags.Chicken, chicken, new Color(255, 220, 120)));
        engine.Templates.Register(TemplatePaths.OilBucket, _ => Build("oilbucketwitheffect", Tags.OilBucket, bucket, new Color(120, 200, 255)));
    }

    static SceneObject Build(string name, string tag, Mesh mesh, Color sparkle)
    {
        var item = new SceneObject(name) { Tag = tag, Layer = Layers.IgnoreLineCast };
        item.AddComponent(new SphereCollider { IsTrigger = true, Radius = PickUpRadius, Center = new Vector3(0f, PickUpRadius, 0f) });

        var model = new SceneObject("model") { LocalScale = new Vector3(ModelScale) };
        model.SetParent(item);
        model.AddComponent(new MeshRenderer { Mesh = mesh });
        var animator = item.AddComponent(new Animator { DefaultState = "idle" });
        animator.AddState(new AnimationState("idle", 2f, loop: true)
        {
            Pose = t =>
            {
                model.LocalPosition = new Vector3(0f, 0.12f + 0.08f * PortableMath.Sin(t * MathF.PI), 0f);
                model.LocalEulerAngles = new Vector3(0f, t * 180f, 0f);
            },
        });

        var glow = new SceneObject("sparkle") { LocalPosition = new Vector3(0f, 0.05f, 0f) };
        glow.SetParent(item);
        var effect = glow.AddComponent(new ParticleEffect
        {
            BurstCount = 0,
            ShowerRate = 6f,
            ShowerSpread = 0.3f,
            Lifetime = 0.8f,
            Speed = 0.3f,
            Size = 0.06f,
            Gravity = -0.8f,
        });
        effect.Colors.Clear();
        effect.Colors.AddRange(new[] { sparkle, Color.White });
        return item;
    }
}
