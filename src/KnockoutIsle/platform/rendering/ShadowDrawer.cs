using System.Numerics;
using KnockoutIsle.Platform.Physics;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Soft round blobs on the ground under bodies: cheap, and enough to show where a car stands.</summary>
internal sealed class ShadowDrawer
{
    const float Lift = 0.03f;
    const byte Darkness = 110;

    /// <summary>A unit disc, dark in the middle and clear at the rim (the softness is in its vertex colours).</summary>
    readonly Mesh _blob = SoftDisc();
    readonly List<Collider> _colliders = new();

    /// <param name="draw">Draws a mesh unlit, blended, with a world matrix in the game's frame.</param>
    public void Draw(List<RigidBody> bodies, Action<Mesh, Matrix4x4> draw)
    {
        foreach (var body in bodies)
        {
            var (centre, radius, bottom) = Footprint(body.Object);
            // Wider than the body, so the blob shows around a car and not only under it.
            float r = radius * 1.6f;
            draw(_blob, Matrix4x4.CreateScale(r, 1f, r) * Matrix4x4.CreateTranslation(centre.X, bottom + Lift, centre.Z));
        }
    }

    (Vector3 Centre, float Radius, float Bottom) Footprint(SceneObject obj)
    {
        var scale = obj.LossyScale;
        float wide = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        _colliders.Clear();
        obj.GetComponents(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger)
                continue;
            var centre = obj.Position + Vector3.Transform(collider.Center * scale, obj.Rotation);
            switch (collider)
            {
                case SphereCollider s:
                    return (centre, s.Radius * wide, centre.Y - s.Radius * MathF.Abs(scale.Y));
                case BoxCollider b:
                    return (centre, MathF.Max(b.Size.X * MathF.Abs(scale.X), b.Size.Z * MathF.Abs(scale.Z)) / 2f, centre.Y - b.Size.Y * MathF.Abs(scale.Y) / 2f);
                case CapsuleCollider c:
                    return (centre, c.Radius * wide, centre.Y - c.Height * MathF.Abs(scale.Y) / 2f);
            }
        }
        return (obj.Position, 0.5f * wide, obj.Position.Y);
    }

    static Mesh SoftDisc()
    {
        var disc = Meshes.Disc(1f, 20, 4, "shadow");
        var colors = disc.Vertices.Select(v =>
        {
            // Full darkness out to half the radius, then a smooth fall to nothing at the rim.
            float fade = Math.Clamp((1f - new Vector2(v.X, v.Z).Length()) / 0.5f, 0f, 1f);
            return new Color(0, 0, 0, (byte)(Darkness * fade * fade * (3f - 2f * fade)));
        }).ToArray();
        return new Mesh(disc.Name, disc.Vertices, disc.Normals, disc.UVs, disc.Triangles, colors);
    }
}
