using System.Numerics;
using KnockoutIsle.Platform.Physics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>Soft round blobs on the ground under bodies: cheap, and enough to show where a car stands.</summary>
internal sealed class ShadowDrawer
{
    const float Lift = 0.03f;
    readonly RL.Texture2D _blob;
    readonly List<Collider> _colliders = new();

    public ShadowDrawer(TextureUpload textures) =>
        _blob = textures.FromImage(RL.Raylib.GenImageGradientRadial(64, 64, 0.2f, new RL.Color(0, 0, 0, 120), new RL.Color(0, 0, 0, 0)));

    public void Draw(List<RigidBody> bodies)
    {
        RL.Rlgl.SetTexture(_blob.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var body in bodies)
        {
            var (centre, radius, bottom) = Footprint(body.Object);
            float r = radius * 1.25f;
            float y = bottom + Lift;
            Corner(centre.X - r, y, centre.Z + r, 0, 0);
            Corner(centre.X - r, y, centre.Z - r, 0, 1);
            Corner(centre.X + r, y, centre.Z - r, 1, 1);
            Corner(centre.X + r, y, centre.Z + r, 1, 0);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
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

    static void Corner(float x, float y, float z, float u, float v)
    {
        var p = Handedness.ToRaylib(new Vector3(x, y, z));
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
