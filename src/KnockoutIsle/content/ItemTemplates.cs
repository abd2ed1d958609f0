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

    /// <summary>The high-contrast outline's dark rim round an item and the light ring on the ground round that.</summary>
    public static readonly Color RimColour = new(12, 12, 16);
    public static readonly Color RingColour = Color.White;
    /// <summary>The colours the items are painted in, for the colour-vision checks.</summary>
    public static readonly Color[] ItemColours = [Roast, Bone, Steel, Band, Oil];

    /// <summary>The outline's size against the item's: a rim about a tenth of the item wide.</summary>
    const float RimScale = 1.2f;

    /// <summary>A light ring on the ground round an item, with a dark edge, in high contrast.</summary>
    static readonly Mesh GroundRing = Meshes.Merge("itemring", Enumerable.Range(0, 24).SelectMany(i =>
    {
        float a = MathF.Tau * i / 24f, b = MathF.Tau * (i + 1) / 24f;
        Vector2 At(float angle, float radius) => new(radius * PortableMath.Cos(angle), radius * PortableMath.Sin(angle));
        return new[]
        {
            new MeshPart(Meshes.Prism([At(a, 0.42f), At(a, 0.5f), At(b, 0.5f), At(b, 0.42f)], 0f, 0.02f), RingColour),
            new MeshPart(Meshes.Prism([At(a, 0.5f), At(a, 0.55f), At(b, 0.55f), At(b, 0.5f)], 0f, 0.02f), RimColour),
        };
    }).ToArray());

    public static void Register(Engine engine)
    {
        MeshPart[] chicken =
        [
            new(Meshes.Sphere(0.26f, 10, 7), PortableMatrix.ScaleTurnMove(new Vector3(1.15f, 0.8f, 0.95f), Quaternion.Identity, new Vector3(0f, 0.22f, 0f)), Roast),
            new(Meshes.Sphere(0.12f, 8, 5), new Vector3(0.2f, 0.3f, 0.16f), Roast),
            new(Meshes.Sphere(0.12f, 8, 5), new Vector3(0.2f, 0.3f, -0.16f), Roast),
            new(Meshes.Cylinder(0.035f, 0.035f, 0.2f, 6), PortableMatrix.ScaleTurnMove(Vector3.One, BoneTilt, new Vector3(0.26f, 0.34f, 0.16f)), Bone),
            new(Meshes.Cylinder(0.035f, 0.035f, 0.2f, 6), PortableMatrix.ScaleTurnMove(Vector3.One, BoneTilt, new Vector3(0.26f, 0.34f, -0.16f)), Bone),
        ];
        MeshPart[] bucket =
        [
            new(Meshes.Cylinder(0.22f, 0.26f, 0.5f, 12), Steel),
            new(Meshes.Cylinder(0.265f, 0.265f, 0.1f, 12), new Vector3(0f, 0.2f, 0f), Band),
            new(Meshes.Cylinder(0.2f, 0.2f, 0.02f, 12), new Vector3(0f, 0.5f, 0f), Oil),
        ];
        var (chickenMesh, chickenRim) = (Meshes.Merge("chiken", chicken), Silhouette("chiken", chicken));
        var (bucketMesh, bucketRim) = (Meshes.Merge("oilbucket", bucket), Silhouette("oilbucket", bucket));
        engine.Templates.Register(TemplatePaths.Chicken, _ => Build("chikenwitheffect", Tags.Chicken, chickenMesh, chickenRim, new Color(255, 220, 120)));
        engine.Templates.Register(TemplatePaths.OilBucket, _ => Build("oilbucketwitheffect", Tags.OilBucket, bucketMesh, bucketRim, new Color(120, 200, 255)));
    }

    /// <summary>The item's shape all in white, which a rim's colour then tints whole.</summary>
    static Mesh Silhouette(string name, MeshPart[] parts) => Meshes.Merge(name + "rim", parts.Select(part => part with { Color = Color.White }).ToArray());

    static SceneObject Build(string name, string tag, Mesh mesh, Mesh silhouette, Color sparkle)
    {
        var item = new SceneObject(name) { Tag = tag, Layer = Layers.IgnoreLineCast };
        item.AddComponent(new SphereCollider { IsTrigger = true, Radius = PickUpRadius, Center = new Vector3(0f, PickUpRadius, 0f) });

        var model = new SceneObject("model") { LocalScale = new Vector3(ModelScale) };
        model.SetParent(item);
        model.AddComponent(new MeshRenderer { Mesh = mesh });
        // High contrast draws a dark rim round the item and a light ring on the ground round that, which set it off
        // from any ground, light or dark, in any colour vision.
        var outline = new SceneObject("outline");
        outline.SetParent(item);
        var rim = new SceneObject("rim") { LocalScale = new Vector3(RimScale), LocalPosition = new Vector3(0f, -0.04f, 0f) };
        rim.SetParent(model);
        var look = rim.AddComponent(new MeshRenderer { Mesh = silhouette }).Material;
        look.Color = RimColour;
        look.Unlit = true;
        look.InsideOut = true;
        var ring = new SceneObject("ring") { LocalPosition = new Vector3(0f, 0.02f, 0f) };
        ring.SetParent(outline);
        ring.AddComponent(new MeshRenderer { Mesh = GroundRing }).Material.Unlit = true;
        rim.SetActive(false);
        item.AddComponent(new ShownInHighContrast { Part = rim });
        item.AddComponent(new ShownInHighContrast { Part = outline });
        outline.SetActive(false);
        item.AddComponent(new ShownInHighContrast { Part = outline });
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
