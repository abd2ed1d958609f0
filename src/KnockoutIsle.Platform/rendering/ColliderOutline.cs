using System.Numerics;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// A live collider as line segments in the game's world, placed where the physics world holds it: the body's pose, the
/// shape's scale and offset. Shapes of colliders that are not in the physics world give nothing.
/// </summary>
internal static class ColliderOutline
{
    const int CircleSegments = 24;

    public static void Add(Collider collider, List<(Vector3 A, Vector3 B)> into)
    {
        if (collider.Shape is not { } shape)
            return;
        var body = shape.Owner.Jitter;
        // The shape's transformation is a pure scale (see ColliderShape.ApplyScale).
        var scale = shape.Transformation;
        var world = Matrix4x4.CreateScale(scale.M11, scale.M22, scale.M33) * Matrix4x4.CreateTranslation(shape.Translation)
            * Matrix4x4.CreateFromQuaternion(body.Orientation) * Matrix4x4.CreateTranslation(body.Position);
        switch (collider)
        {
            case SphereCollider sphere:
                AddSphere(sphere.Radius, world, into);
                break;
            case BoxCollider box:
                AddBox(box.Size / 2f, world, into);
                break;
            case CapsuleCollider capsule:
                AddCapsule(capsule.Radius, MathF.Max(0f, capsule.Height - 2f * capsule.Radius) / 2f, world, into);
                break;
            case PrismCollider prism:
                AddPrism(prism.Outline, prism.Bottom, prism.Top, world, into);
                break;
        }
    }

    /// <summary>A prism only line casts see, where it stood at the last physics step.</summary>
    public static void Add(LineCastPrism prism, List<(Vector3 A, Vector3 B)> into) =>
        AddPrism(prism.Outline, prism.Bottom, prism.Top, prism.WorldMatrix, into);

    static void AddSphere(float radius, Matrix4x4 world, List<(Vector3, Vector3)> into)
    {
        AddArc(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, radius, 0f, MathF.Tau, world, into);
        AddArc(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, radius, 0f, MathF.Tau, world, into);
        AddArc(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, radius, 0f, MathF.Tau, world, into);
    }

    static void AddBox(Vector3 half, Matrix4x4 world, List<(Vector3, Vector3)> into)
    {
        // From each corner on the low side of an axis, the edge along that axis.
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var start = sign * half;
            if (sign.X < 0f)
                AddLine(start, start with { X = half.X }, world, into);
            if (sign.Y < 0f)
                AddLine(start, start with { Y = half.Y }, world, into);
            if (sign.Z < 0f)
                AddLine(start, start with { Z = half.Z }, world, into);
        }
    }

    /// <summary>Upright, like the physics capsule: <paramref name="halfLength"/> is half its straight part.</summary>
    static void AddCapsule(float radius, float halfLength, Matrix4x4 world, List<(Vector3, Vector3)> into)
    {
        var top = new Vector3(0f, halfLength, 0f);
        AddArc(top, Vector3.UnitX, Vector3.UnitZ, radius, 0f, MathF.Tau, world, into);
        AddArc(-top, Vector3.UnitX, Vector3.UnitZ, radius, 0f, MathF.Tau, world, into);
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
            AddLine(side * radius - top, side * radius + top, world, into);
        AddArc(top, Vector3.UnitX, Vector3.UnitY, radius, 0f, MathF.PI, world, into);
        AddArc(top, Vector3.UnitZ, Vector3.UnitY, radius, 0f, MathF.PI, world, into);
        AddArc(-top, Vector3.UnitX, Vector3.UnitY, radius, MathF.PI, MathF.Tau, world, into);
        AddArc(-top, Vector3.UnitZ, Vector3.UnitY, radius, MathF.PI, MathF.Tau, world, into);
    }

    /// <summary>The outline at both heights and an upright edge at each point (islands' outlines are convex already).</summary>
    static void AddPrism(IReadOnlyList<Vector2> outline, float bottom, float top, Matrix4x4 world, List<(Vector3, Vector3)> into)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            AddLine(new(a.X, bottom, a.Y), new(b.X, bottom, b.Y), world, into);
            AddLine(new(a.X, top, a.Y), new(b.X, top, b.Y), world, into);
            AddLine(new(a.X, bottom, a.Y), new(a.X, top, a.Y), world, into);
        }
    }

    static void AddArc(Vector3 centre, Vector3 u, Vector3 v, float radius, float startAngle, float endAngle, Matrix4x4 world, List<(Vector3, Vector3)> into)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(CircleSegments * (endAngle - startAngle) / MathF.Tau));
        var previous = centre + (u * MathF.Cos(startAngle) + v * MathF.Sin(startAngle)) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float angle = startAngle + (endAngle - startAngle) * i / segments;
            var next = centre + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            AddLine(previous, next, world, into);
            previous = next;
        }
    }

    static void AddLine(Vector3 a, Vector3 b, Matrix4x4 world, List<(Vector3, Vector3)> into) =>
        into.Add((Vector3.Transform(a, world), Vector3.Transform(b, world)));
}
