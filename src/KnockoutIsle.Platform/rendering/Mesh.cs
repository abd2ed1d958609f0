using System.Numerics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Triangle geometry in an object's local frame: positions, normals, texture coordinates, optional vertex colours.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        UVs = uvs;
        Triangles = triangles;
        Colors = colors;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] UVs { get; }
    /// <summary>Three vertex indices a triangle.</summary>
    public int[] Triangles { get; }
    public Color[]? Colors { get; }

    /// <summary>The renderer's uploaded copy; null until first drawn.</summary>
    public object? GpuMesh { get; set; }
}
