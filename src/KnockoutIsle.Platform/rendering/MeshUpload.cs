using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Uploads meshes to the GPU on first draw and keeps the copy on <see cref="Mesh.GpuMesh"/>. Copies not drawn for a
/// while are released, so meshes that content builds afresh for every match do not pile up.
/// </summary>
internal sealed class MeshUpload
{
    const int IdleFramesBeforeRelease = 600;

    sealed class Uploaded(Mesh mesh, RL.Mesh gpu)
    {
        public Mesh Mesh { get; } = mesh;
        public RL.Mesh Gpu { get; } = gpu;
        public long LastDrawn { get; set; }
    }

    readonly List<Uploaded> _uploaded = new();
    readonly HashSet<string> _refused = new();
    long _frame;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it now if needed; null for a mesh raylib cannot take.</summary>
    public RL.Mesh? Get(Mesh mesh)
    {
        if (mesh.GpuMesh is not Uploaded uploaded)
        {
            if (Upload(mesh) is not { } gpu)
                return null;
            uploaded = new Uploaded(mesh, gpu);
            mesh.GpuMesh = uploaded;
            _uploaded.Add(uploaded);
        }
        uploaded.LastDrawn = _frame;
        return uploaded.Gpu;
    }

    /// <summary>Called once a frame; releases copies idle for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % IdleFramesBeforeRelease != 0)
            return;
        _uploaded.RemoveAll(u =>
        {
            if (_frame - u.LastDrawn < IdleFramesBeforeRelease)
                return false;
            Release(u);
            return true;
        });
    }

    public void UnloadAll()
    {
        foreach (var u in _uploaded)
            Release(u);
        _uploaded.Clear();
    }

    static void Release(Uploaded u)
    {
        RL.Raylib.UnloadMesh(u.Gpu);
        u.Mesh.GpuMesh = null;
    }

    /// <summary>A new GPU copy of <paramref name="mesh"/>, kept by the caller; null (logged once) for a mesh raylib cannot take.</summary>
    internal unsafe RL.Mesh? Upload(Mesh mesh)
    {
        int vertexCount = mesh.Vertices.Length;
        int triangleCount = mesh.Triangles.Length / 3;
        if (vertexCount == 0 || triangleCount == 0 || vertexCount > ushort.MaxValue
            || mesh.Normals.Length != vertexCount || mesh.UVs.Length != vertexCount)
        {
            if (_refused.Add(mesh.Name))
                Log.Error($"mesh cannot be drawn: {mesh.Name} ({vertexCount} vertices, {triangleCount} triangles)");
            return null;
        }
        var gpu = new RL.Mesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        mesh.UVs.CopyTo(gpu.TexCoordsAs<Vector2>());
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < triangleCount * 3; i++)
            indices[i] = (ushort)mesh.Triangles[i];
        if (mesh.Colors is { } colors && colors.Length == vertexCount)
        {
            gpu.AllocColors();
            var target = gpu.ColorsAs<RL.Color>();
            for (int i = 0; i < vertexCount; i++)
                target[i] = new RL.Color(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        }
        RL.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
