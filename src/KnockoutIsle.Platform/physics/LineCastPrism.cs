using System.Numerics;

namespace KnockoutIsle.Platform.Physics;

/// <summary>
/// An upright convex prism that only line casts see: the convex hull of an outline in x–z, between two heights, on its
/// object's layer. It never joins the physics world, so a bound that guides planning and touches nothing (the island's
/// shore) costs a step nothing but its pose. Like colliders, it is seen where it stood at the last physics step.
/// </summary>
public sealed class LineCastPrism : Component
{
    IReadOnlyList<Vector2> _outline = Array.Empty<Vector2>();
    /// <summary>Which side of each edge is inside: +1 for a counter-clockwise outline, -1 for a clockwise one.</summary>
    float _winding = 1f;
    Matrix4x4 _toLocal;
    long _transformStamp = -1;
    bool _placed;

    /// <summary>A convex outline of 3 or more points, either way round; assign a new list to change it.</summary>
    public IReadOnlyList<Vector2> Outline
    {
        get => _outline;
        set
        {
            _outline = value;
            float area = 0f;
            for (int i = 0; i < value.Count; i++)
                area += Cross(value[i], value[(i + 1) % value.Count]);
            _winding = area < 0f ? -1f : 1f;
        }
    }

    public float Bottom { get; set; } = -1f;
    public float Top { get; set; }

    /// <summary>The object's world matrix as of the last physics step.</summary>
    internal Matrix4x4 WorldMatrix { get; private set; }

    protected internal override void OnEnabled() => Engine.Physics.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Remove(this);

    /// <summary>Takes the object's pose when something moved it since the last step.</summary>
    internal void SyncIn()
    {
        long stamp = Object.TransformStamp;
        if (stamp == _transformStamp)
            return;
        _transformStamp = stamp;
        WorldMatrix = Object.WorldMatrix;
        // A prism squashed to nothing is met by nothing.
        _placed = PortableMatrix.InvertAffine(WorldMatrix, out _toLocal);
    }

    /// <summary>Whether the segment meets the prism; one that starts inside meets it.</summary>
    internal bool Meets(Vector3 from, Vector3 to)
    {
        if (!_placed || _outline.Count < 3 || !(Top > Bottom))
            return false;
        // Clips the segment, in the prism's own frame, by each face's inner side.
        var start = PortableMatrix.TransformPoint(from, _toLocal);
        var along = PortableMatrix.TransformPoint(to, _toLocal) - start;
        float enter = 0f, leave = 1f;
        if (!Clip(start.Y - Bottom, along.Y, ref enter, ref leave) || !Clip(Top - start.Y, -along.Y, ref enter, ref leave))
            return false;
        var flatStart = new Vector2(start.X, start.Z);
        var flatAlong = new Vector2(along.X, along.Z);
        for (int i = 0; i < _outline.Count; i++)
        {
            var a = _outline[i];
            var edge = _outline[(i + 1) % _outline.Count] - a;
            if (!Clip(_winding * Cross(edge, flatStart - a), _winding * Cross(edge, flatAlong), ref enter, ref leave))
                return false;
        }
        return true;
    }

    /// <summary>Keeps the part of [enter, leave] where <paramref name="inside"/> + t·<paramref name="change"/> ≥ 0; false when none is left.</summary>
    static bool Clip(float inside, float change, ref float enter, ref float leave)
    {
        if (change == 0f)
            return inside >= 0f;
        float t = -inside / change;
        if (change > 0f)
            enter = MathF.Max(enter, t);
        else
            leave = MathF.Min(leave, t);
        return enter <= leave;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
