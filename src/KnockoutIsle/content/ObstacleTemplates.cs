using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// The landscape obstacles: rocks "art/Prefabs/Rock_1".."Rock_3", each with its sight collider "…_collider", and the
/// trees "Tree_1" (a pine) and "Tree_2" (a round leafy tree). Rocks and trees stand on their origin, bump cars back
/// (tag "rock"), sit on layer "rock_c" where bots' obstacle casts see them, and carry a kinematic body that the
/// island's clearance lets fall.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>How far a rock's sight collider reaches past the rock: less than a car's radius, so no car can stand inside it.</summary>
    public const float SightMargin = 0.3f;

    internal static readonly Color Stone = new(148, 150, 160);
    internal static readonly Color Bark = new(120, 78, 46);
    internal static readonly Color Pine = new(46, 140, 80);
    internal static readonly Color Leaf = new(96, 182, 70);

    public static void Register(Engine engine)
    {
        RegisterRock(engine, "Rock_1", RockMesh(new[] { new RockLump(Vector3.Zero, new Vector3(0.8f, 0.62f, 0.7f), 11) }));
        RegisterRock(engine, "Rock_2", RockMesh(new[] { new RockLump(Vector3.Zero, new Vector3(0.5f, 1.05f, 0.5f), 23) }));
        RegisterRock(engine, "Rock_3", RockMesh(new[]
        {
            new RockLump(new Vector3(-0.22f, 0f, 0.1f), new Vector3(0.5f, 0.45f, 0.48f), 31),
            new RockLump(new Vector3(0.35f, 0f, -0.15f), new Vector3(0.36f, 0.32f, 0.34f), 37),
            new RockLump(new Vector3(0.05f, 0f, -0.45f), new Vector3(0.26f, 0.22f, 0.26f), 41),
        }));
        var pine = Meshes.Merge("pine",
            new MeshPart(Meshes.Cylinder(0.14f, 0.1f, 0.5f, 7), Bark),
            new MeshPart(Meshes.Cone(0.6f, 0.8f, 8), new Vector3(0f, 0.4f, 0f), Pine),
            new MeshPart(Meshes.Cone(0.48f, 0.7f, 8), new Vector3(0f, 0.85f, 0f), Pine),
            new MeshPart(Meshes.Cone(0.34f, 0.6f, 8), new Vector3(0f, 1.3f, 0f), Pine));
        engine.Templates.Register(TemplatePaths.PrefabFolder + "Tree_1", _ => Tree("Tree_1", pine, 0.42f, 1.9f));
        var leafy = Meshes.Merge("leafy",
            new MeshPart(Meshes.Cylinder(0.15f, 0.11f, 0.75f, 7), Bark),
            new MeshPart(Faceted(Meshes.Sphere(0.55f, 7, 5), 5, 0.12f), new Vector3(0f, 1.05f, 0f), Leaf),
            new MeshPart(Faceted(Meshes.Sphere(0.32f, 6, 4), 9, 0.12f), new Vector3(0.32f, 0.85f, 0.18f), Leaf));
        engine.Templates.Register(TemplatePaths.PrefabFolder + "Tree_2", _ => Tree("Tree_2", leafy, 0.45f, 1.6f));
    }

    static void RegisterRock(Engine engine, string name, Mesh mesh)
    {
        var footprint = Polygons.ConvexHull(mesh.Vertices.Select(v => new Vector2(v.X, v.Z)));
        float height = mesh.Vertices.Max(v => v.Y);
        engine.Templates.Register(TemplatePaths.PrefabFolder + name, _ => Rock(name, mesh, footprint, height));
        var sight = Polygons.Offset(footprint, SightMargin);
        engine.Templates.Register(TemplatePaths.PrefabFolder + name + TemplatePaths.ColliderSuffix, _ => RockSight(name, sight, height));
    }

    static SceneObject Rock(string name, Mesh mesh, Vector2[] footprint, float height)
    {
        var rock = Obstacle(name, mesh);
        rock.AddComponent(new PrismCollider { Outline = footprint, Bottom = -0.2f, Top = height });
        return rock;
    }

    static SceneObject RockSight(string name, Vector2[] outline, float height)
    {
        var sight = new SceneObject(name + TemplatePaths.ColliderSuffix) { Tag = Tags.RockCollider, Layer = GameLayers.Obstacle };
        sight.AddComponent(new PrismCollider { Outline = outline, Bottom = 0f, Top = height, IsTrigger = true });
        return sight;
    }

    static SceneObject Tree(string name, Mesh mesh, float radius, float height)
    {
        var tree = Obstacle(name, mesh);
        tree.AddComponent(new CapsuleCollider { Radius = radius, Height = height, Center = new Vector3(0f, height / 2f, 0f) });
        return tree;
    }

    static SceneObject Obstacle(string name, Mesh mesh)
    {
        var obstacle = new SceneObject(name) { Tag = Tags.Rock, Layer = GameLayers.Obstacle };
        obstacle.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var model = new SceneObject("model");
        model.SetParent(obstacle);
        model.AddComponent(new MeshRenderer { Mesh = mesh });
        return obstacle;
    }

    readonly record struct RockLump(Vector3 Position, Vector3 Size, int Seed);

    /// <summary>Boulders: squashed low spheres with their corners pushed about, sunk a little into the ground.</summary>
    static Mesh RockMesh(RockLump[] lumps) =>
        Meshes.Merge("rock", lumps.Select(lump => new MeshPart(
            Faceted(Meshes.Sphere(1f, 7, 5), lump.Seed, 0.18f),
            PortableMatrix.ScaleTurnMove(lump.Size, Quaternion.Identity, lump.Position + new Vector3(0f, lump.Size.Y * 0.55f, 0f)),
            Stone)).ToArray());

    /// <summary>
    /// A rough low-poly copy of a mesh: every corner moved in or out by up to <paramref name="jitter"/> of its distance
    /// from the centre (the same amount wherever a corner repeats along a seam), then faceted in slightly different shades.
    /// </summary>
    static Mesh Faceted(Mesh mesh, int seed, float jitter)
    {
        var moved = mesh.Vertices.Select(v => v * (1f + jitter * Noise(seed, v))).ToArray();
        return Meshes.Facet(new Mesh(mesh.Name, moved, mesh.Normals, mesh.UVs, mesh.Triangles, mesh.Colors), Shades, seed);
    }

    static readonly Color[] Shades = { new(255, 255, 255), new(240, 240, 240), new(226, 226, 226), new(214, 214, 214) };

    /// <summary>
    /// A fixed hash of a corner in −1 … 1 (not HashCode, which changes every run: a rock's footprint is its collider).
    /// </summary>
    static float Noise(int seed, Vector3 v)
    {
        uint hash = (uint)seed * 2654435761u;
        foreach (float coordinate in new[] { v.X, v.Y, v.Z })
            hash = (hash ^ (uint)(int)MathF.Round(coordinate * 1000f)) * 2246822519u;
        hash ^= hash >> 15;
        return (hash & 0xffff) / 32767.5f - 1f;
    }
}
