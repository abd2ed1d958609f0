using System.Numerics;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Physics;
using KnockoutIsle.Platform.Rendering;
using KnockoutIsle.State;

namespace KnockoutIsle.Content;

/// <summary>
/// Builds an island and its collision body from a <see cref="MapFile"/>. The island carries the grass top, the sandy
/// cliff, the containers "ItemLayer" and "LandLayer" (with the map's ice and fog zones) and the markers; the collision
/// body carries the ground as convex prisms and the shore band on layer "cc" that bots' shore casts look for (prisms
/// only line casts see, kept out of the physics world).
/// </summary>
public static class IslandBuilder
{
    /// <summary>The match stretches the collision body this much in height, so its shapes are built that much flatter.</summary>
    public const float ColliderHeightScale = PreScene.ColliderHeightScale;
    /// <summary>Depth of the solid ground below the top, in world units.</summary>
    public const float GroundDepth = 2f;
    /// <summary>The shore band: a gap just outside the rim, then a band this wide. Casts starting inside it count as hits.</summary>
    public const float ShoreGap = 0.05f;
    public const float ShoreWidth = 0.5f;
    const float ShoreBottom = -4f;
    const float ShoreTop = 6f;

    const float ZoneHeight = 1.2f;
    const float GrassTile = 3f;

    internal static readonly Color IceColor = new(190, 235, 255, 170);
    internal static readonly Color FogColor = new(250, 252, 255, 95);

    public static SceneObject BuildIsland(Engine engine, string name, MapFile map)
    {
        var island = new SceneObject(name);
        island.AddComponent(new IslandLiquid { Magma = map.Magma });
        island.AddComponent(IslandSize.Of(map.Outline));
        Child(island, "ItemLayer");
        var land = Child(island, "LandLayer");
        AddZones(engine, land, map.Zones);
        AddGrass(engine, island, map.Outline);
        AddCliff(engine, island, map.Outline);
        foreach (var marker in map.Markers)
            Child(island, marker.Name).LocalPosition = new Vector3(marker.Point.X, 0f, marker.Point.Y);
        return island;
    }

    public static SceneObject BuildCollider(string name, MapFile map)
    {
        var body = new SceneObject(name + TemplatePaths.ColliderSuffix);
        var pieces = Polygons.ConvexPieces(map.Outline);
        for (int i = 0; i < pieces.Count; i++)
        {
            // Cars rest a hair inside the ground, and a cast that starts inside a shape hits it: keep the ground out
            // of line-of-sight casts, or no bot could ever see its target.
            var ground = Child(body, "ground" + (i + 1));
            ground.Layer = Layers.IgnoreLineCast;
            ground.AddComponent(new PrismCollider
            {
                Outline = pieces[i],
                Bottom = -GroundDepth / ColliderHeightScale,
                Top = 0f,
            });
        }
        var band = ShoreBand(map.Outline);
        for (int i = 0; i < band.Count; i++)
        {
            var edge = Child(body, "shore" + (i + 1));
            edge.Layer = GameLayers.IslandEdge;
            edge.AddComponent(new LineCastPrism
            {
                Outline = band[i],
                Bottom = ShoreBottom / ColliderHeightScale,
                Top = ShoreTop / ColliderHeightScale,
            });
        }
        return body;
    }

    /// <summary>One convex quadrilateral a shore edge, between the outline offset by the gap and by gap plus width.</summary>
    public static List<Vector2[]> ShoreBand(IReadOnlyList<Vector2> outline)
    {
        var inner = Polygons.Offset(outline, ShoreGap);
        var outer = Polygons.Offset(outline, ShoreGap + ShoreWidth);
        var band = new List<Vector2[]>();
        for (int i = 0; i < outline.Count; i++)
        {
            int j = (i + 1) % outline.Count;
            band.Add(new[] { inner[i], outer[i], outer[j], inner[j] });
        }
        return band;
    }

    static void AddGrass(Engine engine, SceneObject island, IReadOnlyList<Vector2> outline)
    {
        var size = new Vector2(outline.Max(p => p.X) - outline.Min(p => p.X), outline.Max(p => p.Y) - outline.Min(p => p.Y));
        var renderer = Child(island, "grass").AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Prism(outline, 0f, 0f, PrismFaces.Top, "grass"),
        });
        renderer.Material.MainTexture = engine.Resources.LoadPicture("art/Textures/grass");
        renderer.Material.TextureTiling = size / GrassTile;
    }

    /// <summary>
    /// Rings of the cliff from the rim down: a sandy beach that flares out under the liquid, then the island's root
    /// tapering inward far below, so the island never shows its bottom however much it shrinks.
    /// </summary>
    static readonly (float Offset, float Height)[] CliffRings = { (0f, 0f), (0.12f, -0.18f), (0.4f, -0.55f), (-0.6f, -3.2f) };

    static void AddCliff(Engine engine, SceneObject island, IReadOnlyList<Vector2> outline)
    {
        var rings = CliffRings.Select(ring => (Points: Polygons.Offset(outline, ring.Offset), ring.Height)).ToArray();
        var builder = new MeshBuilder();
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            var (upper, top) = rings[r];
            var (lower, bottom) = rings[r + 1];
            float travelled = 0f;
            for (int i = 0; i < outline.Count; i++)
            {
                int j = (i + 1) % outline.Count;
                float length = PortableMath.Distance(outline[i], outline[j]);
                var a = new Vector3(upper[i].X, top, upper[i].Y);
                var b = new Vector3(upper[j].X, top, upper[j].Y);
                var c = new Vector3(lower[j].X, bottom, lower[j].Y);
                var d = new Vector3(lower[i].X, bottom, lower[i].Y);
                var normal = PortableMath.Normalize(Vector3.Cross(b - a, d - a));
                var outward = Polygons.OutwardNormal(outline[i], outline[j]);
                if (PortableMath.Dot(new Vector2(normal.X, normal.Z), outward) < 0f)
                    normal = -normal;
                float u0 = travelled / 2f, u1 = (travelled + length) / 2f;
                builder.AddQuad(a, b, c, d, normal, new Vector2(u0, -top), new Vector2(u1, -top), new Vector2(u1, -bottom), new Vector2(u0, -bottom));
                travelled += length;
            }
        }
        var renderer = Child(island, "cliff").AddComponent(new MeshRenderer { Mesh = builder.Build("cliff") });
        renderer.Material.MainTexture = engine.Resources.LoadPicture("art/Textures/sand");
    }

    static void AddZones(Engine engine, SceneObject land, IReadOnlyList<MapZone> zones)
    {
        var counts = new Dictionary<string, int>();
        foreach (var zone in zones)
        {
            counts[zone.Tag] = counts.GetValueOrDefault(zone.Tag) + 1;
            var patch = Child(land, zone.Tag + counts[zone.Tag]);
            patch.Tag = zone.Tag;
            patch.Layer = Layers.IgnoreLineCast;
            patch.LocalPosition = new Vector3(zone.Center.X, 0f, zone.Center.Y);
            patch.AddComponent(new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(zone.Size.X, ZoneHeight, zone.Size.Y),
                Center = new Vector3(0f, ZoneHeight / 2f, 0f),
            });
            if (zone.Tag == Tags.Ice)
                AddIce(engine, patch, zone.Size);
            else
                AddFog(patch, zone.Size);
        }
    }

    static void AddIce(Engine engine, SceneObject patch, Vector2 size)
    {
        var sheet = Child(patch, "sheet");
        sheet.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var renderer = sheet.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(size, name: "ice") });
        renderer.Material.MainTexture = engine.Resources.LoadPicture("art/Textures/ice");
        renderer.Material.TextureTiling = size / 2f;
        renderer.Material.Color = IceColor;
    }

    /// <summary>Most puffs one fog zone shows: a zone as big as a whole island is already thick with this many.</summary>
    public const int MostFogPuffs = 200;

    /// <summary>Puffs over a fog zone of <paramref name="size"/>: one every two square units, from 4 to <see cref="MostFogPuffs"/>.</summary>
    public static int FogPuffs(Vector2 size) => (int)Math.Clamp(size.X * size.Y / 2f, 4f, MostFogPuffs);

    /// <summary>A few soft puffs hanging low over the patch.</summary>
    static void AddFog(SceneObject patch, Vector2 size)
    {
        var parts = new List<MeshPart>();
        var random = new Random(7);
        int count = FogPuffs(size);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((random.NextSingle() - 0.5f) * size.X * 0.8f, 0.35f + random.NextSingle() * 0.5f, (random.NextSingle() - 0.5f) * size.Y * 0.8f);
            float radius = 0.45f + random.NextSingle() * 0.35f;
            parts.Add(new MeshPart(Meshes.Sphere(radius, 10, 6), PortableMatrix.ScaleTurnMove(new Vector3(1f, 0.6f, 1f), Quaternion.Identity, at), Color.White));
        }
        var puffs = Child(patch, "puffs");
        var renderer = puffs.AddComponent(new MeshRenderer { Mesh = Meshes.Merge("fog", parts) });
        // Calm effects: the puffs fade back in each time the patch blinks back, instead of popping.
        puffs.AddComponent(new FadesIn { Seconds = 0.3f });
        // The see-through colour belongs on the material: that is what sends the puffs to the late, blended pass.
        renderer.Material.Color = FogColor;
        renderer.Material.Unlit = true;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }
}
