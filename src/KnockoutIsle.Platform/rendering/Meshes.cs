using System.Numerics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Primitive meshes for building content: boxes and spheres centred on the origin; cylinders, cones and prisms standing
/// on their base; planes in the ground (x–z) plane facing up. Texture coordinates run 0–1 across each face (the
/// material's tiling repeats them); v = 0 is the top of the picture. Triangles are wound clockwise seen from the front,
/// in the game's left-handed frame. <see cref="Merge"/> joins parts into one mesh with vertex colours.
/// </summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // Seen from outside, the picture stands upright on the sides and has +z at its top on the lid and floor.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            var centre = normal * half;
            var r = right * half;
            var u = up * half;
            builder.AddQuad(centre - r + u, centre + r + u, centre + r - u, centre - r - u, normal,
                new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        }
        return builder.Build(name);
    }

    /// <summary>A smooth sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "sphere")
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var builder = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                builder.AddVertex(normal * radius, normal, new Vector2((float)j / segments, (float)i / rings));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * stride + j, b = a + 1, c = a + stride + 1, d = a + stride;
                builder.AddTriangle(a, b, c);
                builder.AddTriangle(a, c, d);
            }
        return builder.Build(name);
    }

    /// <summary>
    /// A cylinder or frustum from y = 0 to <paramref name="height"/>, smooth round the side; caps map the picture's
    /// disc onto the circle. A radius of 0 makes that end a point.
    /// </summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true, string name = "cylinder")
    {
        segments = Math.Max(segments, 3);
        var builder = new MeshBuilder();
        float slope = bottomRadius - topRadius;
        for (int j = 0; j < segments; j++)
        {
            float phi0 = 2f * MathF.PI * j / segments, phi1 = 2f * MathF.PI * (j + 1) / segments;
            int b0 = SideVertex(phi0, bottomRadius, 0f, (float)j / segments, 1f);
            int b1 = SideVertex(phi1, bottomRadius, 0f, (float)(j + 1) / segments, 1f);
            int t0 = SideVertex(phi0, topRadius, height, (float)j / segments, 0f);
            int t1 = SideVertex(phi1, topRadius, height, (float)(j + 1) / segments, 0f);
            builder.AddTriangle(b0, b1, t1);
            builder.AddTriangle(b0, t1, t0);
        }
        if (caps)
        {
            if (topRadius > 0f)
                Cap(topRadius, height, Vector3.UnitY);
            if (bottomRadius > 0f)
                Cap(bottomRadius, 0f, -Vector3.UnitY);
        }
        return builder.Build(name);

        int SideVertex(float phi, float radius, float y, float u, float v)
        {
            var normal = Vector3.Normalize(new Vector3(MathF.Cos(phi) * height, slope, MathF.Sin(phi) * height));
            return builder.AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal, new Vector2(u, v));
        }

        void Cap(float radius, float y, Vector3 normal)
        {
            int centre = builder.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int first = builder.VertexCount;
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                builder.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s));
            }
            for (int j = 0; j < segments; j++)
                builder.AddTriangle(centre, first + j, first + (j + 1) % segments);
        }
    }

    public static Mesh Cone(float radius, float height, int segments = 16, string name = "cone") =>
        Cylinder(radius, 0f, height, segments, caps: true, name);

    /// <summary>A flat rectangle in x–z facing +y, centred; the picture repeats <paramref name="tiling"/> times across it.</summary>
    public static Mesh Plane(Vector2 size, Vector2? tiling = null, string name = "plane")
    {
        var t = tiling ?? Vector2.One;
        var builder = new MeshBuilder();
        float x = size.X / 2f, z = size.Y / 2f;
        builder.AddQuad(new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z), new Vector3(-x, 0, -z), Vector3.UnitY,
            new Vector2(0, 0), new Vector2(t.X, 0), new Vector2(t.X, t.Y), new Vector2(0, t.Y));
        return builder.Build(name);
    }

    /// <summary>
    /// A flat round disc in x–z facing +y, centred, in <paramref name="rings"/> rings of <paramref name="segments"/>
    /// sectors (island tops look better in rings than as one fan); the picture's disc maps onto it.
    /// </summary>
    public static Mesh Disc(float radius, int segments = 24, int rings = 3, string name = "disc")
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 1);
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (int i = 1; i <= rings; i++)
            for (int j = 0; j < segments; j++)
            {
                // Alternate rings are turned by half a sector so the triangles stay close to equilateral.
                float phi = 2f * MathF.PI * (j + (i % 2) * 0.5f) / segments;
                float c = MathF.Cos(phi) * i / rings, s = MathF.Sin(phi) * i / rings;
                builder.AddVertex(new Vector3(c * radius, 0, s * radius), Vector3.UnitY, new Vector2(0.5f + 0.5f * c, 0.5f - 0.5f * s));
            }
        for (int j = 0; j < segments; j++)
            builder.AddTriangle(0, 1 + j, 1 + (j + 1) % segments);
        for (int i = 1; i < rings; i++)
        {
            int inner = 1 + (i - 1) * segments, outer = 1 + i * segments;
            bool outerAhead = i % 2 == 1;
            for (int j = 0; j < segments; j++)
            {
                int a = inner + j, b = inner + (j + 1) % segments, c = outer + j, d = outer + (j + 1) % segments;
                if (outerAhead)
                {
                    builder.AddTriangle(a, b, d);
                    builder.AddTriangle(a, d, c);
                }
                else
                {
                    builder.AddTriangle(a, b, c);
                    builder.AddTriangle(b, d, c);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// An upright extrusion of an x–z outline (convex or concave, either winding, no self-crossing) from
    /// <paramref name="bottom"/> to <paramref name="top"/>. The top and bottom map the outline's bounding box onto the
    /// picture; each side runs u along the outline's length and v from top to bottom, with a flat normal per edge.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float bottom, float top, PrismFaces faces = PrismFaces.All, string name = "prism")
    {
        var points = CounterClockwise(outline);
        var builder = new MeshBuilder();
        if (points.Count < 3)
            return builder.Build(name);
        if (faces.HasFlag(PrismFaces.Top) || faces.HasFlag(PrismFaces.Bottom))
        {
            var triangles = Triangulate(points);
            var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
            var span = Vector2.Max(new Vector2(points.Max(p => p.X), points.Max(p => p.Y)) - min, new Vector2(1e-6f));
            if (faces.HasFlag(PrismFaces.Top))
                Lid(top, Vector3.UnitY);
            if (faces.HasFlag(PrismFaces.Bottom))
                Lid(bottom, -Vector3.UnitY);

            void Lid(float y, Vector3 normal)
            {
                int first = builder.VertexCount;
                foreach (var p in points)
                    builder.AddVertex(new Vector3(p.X, y, p.Y), normal, new Vector2((p.X - min.X) / span.X, 1f - (p.Y - min.Y) / span.Y));
                for (int i = 0; i < triangles.Count; i += 3)
                    builder.AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
            }
        }
        if (faces.HasFlag(PrismFaces.Sides))
        {
            float perimeter = 0f;
            for (int i = 0; i < points.Count; i++)
                perimeter += Vector2.Distance(points[i], points[(i + 1) % points.Count]);
            float travelled = 0f;
            for (int i = 0; i < points.Count; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Count];
                var edge = b - a;
                float length = edge.Length();
                if (length < 1e-6f)
                    continue;
                var normal = new Vector3(edge.Y / length, 0f, -edge.X / length);
                float u0 = travelled / perimeter, u1 = (travelled + length) / perimeter;
                travelled += length;
                builder.AddQuad(new Vector3(a.X, top, a.Y), new Vector3(b.X, top, b.Y), new Vector3(b.X, bottom, b.Y), new Vector3(a.X, bottom, a.Y),
                    normal, new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1), new Vector2(u0, 1));
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// One mesh from several: each part placed by its transform and tinted by its colour (multiplied into the part's
    /// own vertex colours), so a car body of boxes and wheels draws in one call with one material.
    /// </summary>
    public static Mesh Merge(string name, params IReadOnlyList<MeshPart> parts)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var normalMatrix = Matrix4x4.Invert(part.Transform, out var inverse) ? Matrix4x4.Transpose(inverse) : part.Transform;
            int first = builder.VertexCount;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                var color = Multiply(part.Color, mesh.Colors?[i] ?? Color.White);
                builder.AddVertex(Vector3.Transform(mesh.Vertices[i], part.Transform), normal, mesh.UVs[i], color);
            }
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                if (mirrored)
                    builder.AddWoundTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
                else
                    builder.AddWoundTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// The low-poly look: every triangle gets its own flat normal and a colour from <paramref name="palette"/>, picked
    /// by a seeded generator so the same mesh always comes out the same.
    /// </summary>
    public static Mesh Facet(Mesh mesh, IReadOnlyList<Color> palette, int seed = 1)
    {
        var random = new Random(seed);
        var builder = new MeshBuilder();
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f)
                continue;
            var normal = -Vector3.Normalize(cross);
            var color = palette.Count > 0 ? palette[random.Next(palette.Count)] : Color.White;
            int first = builder.VertexCount;
            for (int k = 0; k < 3; k++)
            {
                int v = t[i + k];
                builder.AddVertex(mesh.Vertices[v], normal, mesh.UVs[v], Multiply(color, mesh.Colors?[v] ?? Color.White));
            }
            builder.AddWoundTriangle(first, first + 1, first + 2);
        }
        return builder.Build(mesh.Name);
    }

    static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline);
        if (SignedArea(points) < 0f)
            points.Reverse();
        return points;
    }

    static float SignedArea(List<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon: three outline indices a triangle.</summary>
    static List<int> Triangulate(List<Vector2> points)
    {
        var remaining = Enumerable.Range(0, points.Count).ToList();
        var triangles = new List<int>();
        int guard = remaining.Count * remaining.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count], cur = remaining[i], next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(prev, cur, next))
                    continue;
                triangles.AddRange([prev, cur, next]);
                remaining.RemoveAt(i);
                break;
            }
        }
        if (remaining.Count == 3)
            triangles.AddRange(remaining);
        return triangles;

        bool IsEar(int prev, int cur, int next)
        {
            Vector2 a = points[prev], b = points[cur], c = points[next];
            if (Cross(b - a, c - b) <= 0f)
                return false;
            foreach (int k in remaining)
                if (k != prev && k != cur && k != next && InTriangle(points[k], a, b, c))
                    return false;
            return true;
        }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}

/// <summary>One part of a merged mesh: the mesh, where it sits, and its tint.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color)
{
    public MeshPart(Mesh mesh, Color color) : this(mesh, Matrix4x4.Identity, color) { }

    public MeshPart(Mesh mesh, Vector3 position, Color color) : this(mesh, Matrix4x4.CreateTranslation(position), color) { }
}

[Flags]
public enum PrismFaces
{
    Top = 1,
    Sides = 2,
    Bottom = 4,
    All = Top | Sides | Bottom,
}
