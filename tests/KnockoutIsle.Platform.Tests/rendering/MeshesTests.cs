/*
 * Checks the geometry of generated meshes: winding, normals, the area of a triangulated outline
 * and the merging of parts. The theories take a name from Primitives and have Build make the mesh,
 * so a new shape needs an entry in both. Front faces wind clockwise, which makes the cross product
 * of a triangle's edges point against its normals.
 */
using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Tests.Platform.Rendering;

public class MeshesTests
{
    /// <summary>
    /// A 2 by 1 bar with a 1 by 1 square on its left end, area 3, listed counter-clockwise. Build
    /// passes it reversed, so Prism is tried with both directions of outline.
    /// </summary>
    static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    public static TheoryData<string> Primitives => new() { "box", "sphere", "cylinder", "frustum", "cone", "plane", "prism", "concave prism", "disc", "faceted sphere" };

    static Mesh Build(string kind) => kind switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "sphere" => Meshes.Sphere(1.5f),
        "cylinder" => Meshes.Cylinder(1, 1, 2),
        "frustum" => Meshes.Cylinder(1, 0.5f, 2),
        "cone" => Meshes.Cone(1, 2),
        "plane" => Meshes.Plane(new Vector2(4, 2), new Vector2(3, 3)),
        "prism" => Meshes.Prism([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], 0, 1),
        "concave prism" => Meshes.Prism(LShape.Reverse().ToArray(), -1, 0),
        "disc" => Meshes.Disc(2f, 12, 3),
        "faceted sphere" => Meshes.Facet(Meshes.Sphere(1f, 8, 5), [new Color(10, 200, 10), Color.White]),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Triangles_AreWoundClockwiseSeenFromTheFront(string kind)
    {
        var mesh = Build(kind);

        Assert.NotEmpty(mesh.Triangles);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The sum of the three corner normals stands for the face direction, which also works
            // where smooth shading gives each corner its own normal.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{kind}: triangle {i / 3} faces away from its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Normals_AreUnitAndPointOutward(string kind)
    {
        var mesh = Build(kind);
        // The mean of the vertices serves as a point inside the shape. That holds for the convex
        // solids; the kinds excluded below get only the unit length check.
        var centre = mesh.Vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / mesh.Vertices.Length;

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            if (kind is not ("plane" or "concave prism" or "disc"))
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - centre) >= -1e-4f, $"{kind}: vertex {i} normal points inward");
        }
    }

    [Fact]
    public void Prism_CoversAConcaveOutlineExactly()
    {
        var mesh = Meshes.Prism(LShape, 0, 1, PrismFaces.Top);

        float area = 0f;
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // Half the length of the cross product is the triangle's area whatever its winding, so
            // overlaps add up instead of cancelling.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        // 2 x 1 plus 1 x 1 gives 3. Filling the notch as well would give 4.
        Assert.Equal(3f, area, 4);
        Assert.All(mesh.UVs, uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Fact]
    public void Merge_PlacesTintsAndKeepsTheWindingOfMirroredParts()
    {
        var box = Meshes.Box(Vector3.One);
        var red = new Color(255, 0, 0);

        var merged = Meshes.Merge("pair",
            new MeshPart(box, new Vector3(5, 0, 0), red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1), Color.White));

        Assert.Equal(box.Vertices.Length * 2, merged.Vertices.Length);
        // A unit box reaches 0.5 from its centre, so moved by 5 along x its largest corner is
        // (5.5, 0.5, 0.5).
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), merged.Vertices.Take(box.Vertices.Length).Aggregate(Vector3.Max));
        Assert.All(merged.Colors!.Take(box.Vertices.Length), c => Assert.Equal(red, c));
        // Starts at the second part's triangles, which follow the first part's in the merged list.
        for (int i = box.Triangles.Length; i < merged.Triangles.Length; i += 3)
        {
            int a = merged.Triangles[i], b = merged.Triangles[i + 1], c = merged.Triangles[i + 2];
            var cross = Vector3.Cross(merged.Vertices[b] - merged.Vertices[a], merged.Vertices[c] - merged.Vertices[a]);
            // Scaling x by -1 turns every triangle's winding round, so Merge has to reverse the
            // corner order of such a part, or this product would come out positive.
            Assert.True(Vector3.Dot(cross, merged.Normals[a]) < 0f);
        }
    }
}
