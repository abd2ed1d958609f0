using System.Numerics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for <see cref="Meshes"/>. Every triangle is turned to face along its normal in the
/// game's left-handed frame (clockwise seen from the front), so builders never have to get the winding right by hand.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();
    bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color is not null;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertices' normals point; degenerate ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-12f)
            return;
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, normal) > 0f)
            (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds a triangle already wound for the game's frame, as taken from another mesh.</summary>
    public void AddWoundTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat four-cornered face: corners in order around its edge, one normal, uvs per corner.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int a = AddVertex(p0, normal, uv0);
        int b = AddVertex(p1, normal, uv1);
        int c = AddVertex(p2, normal, uv2);
        int d = AddVertex(p3, normal, uv3);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);
}
