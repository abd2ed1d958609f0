/*
 * Builds the showcase's meshes in code by merging tinted primitives. Car, Crown, Tree and Rock are
 * made once, during static initialisation, and shared by their users. The island's two halves are
 * methods because they depend on a radius, and both need the same one to meet: the grass lip ends
 * at y = -0.25, where the sandy sides begin (-2.05 + 1.8).
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Content;

/// <summary>The low-poly models of the showcase, built once from primitive meshes.</summary>
internal static class ShowcaseModels
{
    /// <summary>
    /// Static fields initialise from top to bottom, so the colours must stay above the meshes that
    /// use them. A colour moved below Car would still hold its default value when BuildCar runs.
    /// </summary>
    static readonly Color Tyre = new(46, 46, 54);
    static readonly Color Glass = new(70, 110, 150);
    static readonly Color Lamp = new(255, 246, 200);

    // Near-white tints over the grass and sand textures: the facets show without hiding the pictures.
    static readonly Color[] Grass = [new(255, 255, 255), new(240, 248, 236), new(250, 255, 244), new(232, 242, 228)];
    static readonly Color[] GrassEdge = [new(200, 220, 190), new(210, 228, 200)];
    static readonly Color[] Sand = [new(255, 255, 255), new(244, 240, 232), new(236, 230, 220)];
    static readonly Color[] Leaves = [new(60, 160, 70), new(70, 176, 80), new(52, 146, 64)];
    static readonly Color[] Stone = [new(150, 156, 166), new(136, 142, 152), new(164, 170, 178)];
    static readonly Color Bark = new(130, 88, 56);
    static readonly Color Gold = new(255, 204, 64);
    static readonly Color Ruby = new(230, 50, 80);

    /// <summary>A toy car facing +x, standing on y = 0, about 1.7 long: the skin texture covers the body.</summary>
    public static readonly Mesh Car = BuildCar();

    public static readonly Mesh Crown = BuildCrown();

    /// <summary>The grass top of an island of <paramref name="radius"/> at y = 0, with a grass lip round its edge.</summary>
    public static Mesh IslandTop(float radius) => Meshes.Merge("island top",
        new MeshPart(Meshes.Facet(Meshes.Disc(radius, 28, 5), Grass, seed: 3), Color.White),
        new MeshPart(Meshes.Facet(Meshes.Cylinder(radius, radius, 0.25f, 28, caps: false), GrassEdge, seed: 4), new Vector3(0, -0.25f, 0), Color.White));

    /// <summary>The sandy sides of the island, narrowing down into the water.</summary>
    public static Mesh IslandSides(float radius) =>
        Meshes.Merge("island sides", new MeshPart(Meshes.Facet(Meshes.Cylinder(radius * 0.72f, radius * 0.99f, 1.8f, 28, caps: false), Sand, seed: 5), new Vector3(0, -2.05f, 0), Color.White));

    /// <summary>
    /// The parts overlap so no gap shows: the trunk reaches 0.6 and the lower cone starts at 0.45,
    /// then ends at 1.35 while the upper one starts at 0.95.
    /// </summary>
    public static readonly Mesh Tree = Meshes.Merge("tree",
        new MeshPart(Meshes.Cylinder(0.12f, 0.09f, 0.6f, 6), Bark),
        new MeshPart(Meshes.Facet(Meshes.Cone(0.62f, 0.9f, 7), Leaves, seed: 6), new Vector3(0, 0.45f, 0), Color.White),
        new MeshPart(Meshes.Facet(Meshes.Cone(0.46f, 0.75f, 7), Leaves, seed: 7), new Vector3(0, 0.95f, 0), Color.White));

    /// <summary>
    /// The merge of a single part is there to apply the scale, which flattens the sphere before
    /// Facet colours it.
    /// </summary>
    public static readonly Mesh Rock = Meshes.Facet(Meshes.Merge("rock",
        new MeshPart(Meshes.Sphere(0.5f, 7, 4), Matrix4x4.CreateScale(1.2f, 0.7f, 1f), Color.White)), Stone, seed: 8);

    static Mesh BuildCar()
    {
        // The cabin's side profile (x along the car, y up), extruded across the car's width.
        Vector2[] cabinProfile = [new(-0.55f, 0f), new(0.35f, 0f), new(0.12f, 0.36f), new(-0.45f, 0.36f)];
        var cabin = Meshes.Prism(cabinProfile, -0.4f, 0.4f);
        // This quarter turn takes z to y and y to -z, so the profile stands upright and the
        // extrusion runs across the car. The later shift of 0.65 puts it on the body's top, 0.44 +
        // 0.21.
        var acrossToZ = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        var wheel = Meshes.Cylinder(0.25f, 0.25f, 0.22f, 12);
        // Matrices apply left to right: first centre the 0.22 long cylinder on its middle, then
        // lay its axis along z. Swapping them would push the wheel off centre.
        var wheelAxle = Matrix4x4.CreateTranslation(0, -0.11f, 0) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var parts = new List<MeshPart>
        {
            new(Meshes.Box(new Vector3(1.7f, 0.42f, 1.04f)), new Vector3(0, 0.44f, 0), Color.White),
            new(cabin, acrossToZ * Matrix4x4.CreateTranslation(-0.12f, 0.65f, 0), Color.White),
            new(Meshes.Box(new Vector3(0.04f, 0.24f, 0.74f)), new Vector3(0.14f, 0.82f, 0), Glass),
            new(Meshes.Box(new Vector3(0.16f, 0.14f, 1.08f)), new Vector3(0.86f, 0.3f, 0), Tyre),
            new(Meshes.Box(new Vector3(0.16f, 0.14f, 1.08f)), new Vector3(-0.86f, 0.3f, 0), Tyre),
            new(Meshes.Box(new Vector3(0.06f, 0.1f, 0.2f)), new Vector3(0.86f, 0.5f, 0.34f), Lamp),
            new(Meshes.Box(new Vector3(0.06f, 0.1f, 0.2f)), new Vector3(0.86f, 0.5f, -0.34f), Lamp),
        };
        // The axle height equals the wheel radius, 0.25, so the tyres touch y = 0.
        foreach (float x in new[] { 0.55f, -0.55f })
            foreach (float z in new[] { 0.5f, -0.5f })
                parts.Add(new MeshPart(wheel, wheelAxle * Matrix4x4.CreateTranslation(x, 0.25f, z), Tyre));
        return Meshes.Merge("car", parts);
    }

    static Mesh BuildCrown()
    {
        var parts = new List<MeshPart> { new(Meshes.Cylinder(0.3f, 0.36f, 0.2f, 10, caps: true), Gold) };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // At 0.18 the points sink 0.02 into the band, which is 0.2 high.
            var at = new Vector3(MathF.Cos(a) * 0.3f, 0.18f, MathF.Sin(a) * 0.3f);
            parts.Add(new MeshPart(Meshes.Cone(0.09f, 0.24f, 6), at, Gold));
            parts.Add(new MeshPart(Meshes.Sphere(0.05f, 6, 4), at + new Vector3(0, 0.25f, 0), Gold));
            // An extra 0.63 radians is about 36 degrees, half the 72 between points, so each ruby
            // sits midway. Radius 0.335 is just outside the band's 0.33 at that height.
            parts.Add(new MeshPart(Meshes.Sphere(0.045f, 6, 4), new Vector3(MathF.Cos(a + 0.63f) * 0.335f, 0.1f, MathF.Sin(a + 0.63f) * 0.335f), Ruby));
        }
        return Meshes.Merge("crown", parts);
    }
}
