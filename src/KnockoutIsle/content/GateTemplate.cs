/*
 * Builds the two gate meshes once at registration, then assembles a new object tree from them each
 * time the template is called. The root holds the tag and the trigger box, while the children only
 * add looks: pad, turning posts, sparks and a point light. The meshes are shared by all gates, so
 * changing one in place would alter every gate.
 */
using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The gate "art/Effects/Prefabs/gate": a glowing portal pad with a ring of posts and rising sparks. Its root is tagged
/// "door" and is the trigger zone a car drives into.
/// </summary>
public static class GateTemplate
{
    internal const float Radius = 0.75f;

    internal static readonly Color Glow = new(120, 220, 255);
    internal static readonly Color Rim = new(70, 90, 200);

    public static void Register(Engine engine)
    {
        var pad = Meshes.Merge("gate",
            new MeshPart(Meshes.Cylinder(Radius + 0.12f, Radius + 0.08f, 0.06f, 20), Rim),
            new MeshPart(Meshes.Cylinder(Radius - 0.05f, Radius - 0.05f, 0.03f, 20), new Vector3(0f, 0.05f, 0f), Glow));
        var posts = Meshes.Merge("gateposts", Enumerable.Range(0, 6).Select(i =>
        {
            // Spaces the posts 60 degrees apart: i = 1 gives about 1.05 radians, so x is about
            // 0.375 and z about 0.65.
            float a = MathF.Tau * i / 6f;
            return new MeshPart(Meshes.Cylinder(0.07f, 0.05f, 0.45f, 6), new Vector3(PortableMath.Cos(a) * Radius, 0f, PortableMath.Sin(a) * Radius), Glow);
        }).ToArray());
        engine.Templates.Register(TemplatePaths.Gate, _ => Build(pad, posts));
    }

    static SceneObject Build(Mesh padMesh, Mesh postsMesh)
    {
        var gate = new SceneObject("gate") { Tag = Tags.Door, Layer = Layers.IgnoreLineCast };
        // Centred at half its height, the box spans y from 0 to 1. It reaches 0.6 from the middle
        // along x and z, inside the posts' 0.75.
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1f, 1.2f), Center = new Vector3(0f, 0.5f, 0f) });

        var pad = new SceneObject("pad");
        pad.SetParent(gate);
        pad.AddComponent(new MeshRenderer { Mesh = padMesh }).Material.Unlit = true;

        var posts = new SceneObject("posts");
        posts.SetParent(gate);
        posts.AddComponent(new MeshRenderer { Mesh = postsMesh }).Material.Unlit = true;
        var spin = posts.AddComponent(new Animator { DefaultState = "spin" });
        // Four seconds at 90 degrees each make exactly 360, so the loop restarts without a jump;
        // change both numbers together.
        spin.AddState(new AnimationState("spin", 4f, loop: true) { Pose = t => posts.LocalEulerAngles = new Vector3(0f, t * 90f, 0f) });

        var sparks = new SceneObject("sparks") { LocalPosition = new Vector3(0f, 0.1f, 0f) };
        sparks.SetParent(gate);
        // With no burst, 14 sparks a second living 0.9 seconds keep about 12 in the air.
        var effect = sparks.AddComponent(new ParticleEffect
        {
            BurstCount = 0,
            ShowerRate = 14f,
            ShowerSpread = Radius * 0.8f,
            Lifetime = 0.9f,
            Speed = 0.5f,
            Size = 0.08f,
            Gravity = -1.2f,
        });
        effect.Colors.Clear();
        effect.Colors.AddRange(new[] { Glow, new Color(200, 245, 255), Color.White });

        var light = new SceneObject("light") { LocalPosition = new Vector3(0f, 0.4f, 0f) };
        light.SetParent(gate);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = Glow, Intensity = 1.2f, Range = 2f });
        return gate;
    }
}
