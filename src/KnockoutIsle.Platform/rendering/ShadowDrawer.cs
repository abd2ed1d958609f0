using System.Numerics;
using KnockoutIsle.Platform.Physics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Soft round blobs on the ground under bodies: cheap, and enough to show where a car stands. Every blob is one
/// textured quad, and all of them go to the GPU as one batch.
/// </summary>
internal sealed class ShadowDrawer
{
    const float Lift = 0.03f;
    const byte Darkness = 110;
    const int BlobPixels = 64;

    /// <summary>Dark in the middle and clear at the rim; the quad's corners lie outside the blob's circle.</summary>
    readonly RL.Texture2D _blob;
    readonly List<Collider> _colliders = new();

    public ShadowDrawer(TextureUpload textures) => _blob = textures.FromImage(SoftBlob());

    /// <summary>Adds the blobs to raylib's batch (unlit, blended); the caller chooses when the batch is drawn.</summary>
    public void Draw(List<RigidBody> bodies)
    {
        RL.Rlgl.SetTexture(_blob.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var body in bodies)
        {
            var (centre, radius, height) = Blob(body.Object, _colliders);
            var middle = Handedness.ToRaylib(new Vector3(centre.X, height, centre.Y));
            BatchedQuad.Corner(middle + new Vector3(-radius, 0f, -radius), 0f, 0f);
            BatchedQuad.Corner(middle + new Vector3(-radius, 0f, radius), 0f, 1f);
            BatchedQuad.Corner(middle + new Vector3(radius, 0f, radius), 1f, 1f);
            BatchedQuad.Corner(middle + new Vector3(radius, 0f, -radius), 1f, 0f);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Where the blob under <paramref name="obj"/> lies: its centre on the ground (x, z), its radius and its height.
    /// <paramref name="colliders"/> is working room.
    /// </summary>
    internal static (Vector2 Centre, float Radius, float Height) Blob(SceneObject obj, List<Collider> colliders)
    {
        var (centre, radius, bottom) = Footprint(obj, colliders);
        // Wider than the body, so the blob shows around a car and not only under it.
        return (new Vector2(centre.X, centre.Z), radius * 1.6f, bottom + Lift);
    }

    static (Vector3 Centre, float Radius, float Bottom) Footprint(SceneObject obj, List<Collider> colliders)
    {
        var scale = obj.LossyScale;
        float wide = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        colliders.Clear();
        obj.GetComponents(colliders);
        foreach (var collider in colliders)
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

    /// <summary>How dark the blob is at <paramref name="distance"/> from its middle, in radii: full out to half the radius, then an even fall to nothing at the rim.</summary>
    internal static byte Shade(float distance) => (byte)(Darkness * Math.Clamp((1f - distance) / 0.5f, 0f, 1f));

    /// <summary>The blob's picture; the caller owns the image.</summary>
    internal static unsafe RL.Image SoftBlob()
    {
        var image = RL.Raylib.GenImageColor(BlobPixels, BlobPixels, RL.Color.Blank);
        var pixels = (RL.Color*)image.Data;
        for (int y = 0; y < BlobPixels; y++)
            for (int x = 0; x < BlobPixels; x++)
            {
                // Pixel centres, so the blob is symmetric and its rim falls on the quad's edge.
                var at = new Vector2(x + 0.5f, y + 0.5f) / (BlobPixels / 2f) - Vector2.One;
                pixels[y * BlobPixels + x] = new RL.Color((byte)0, (byte)0, (byte)0, Shade(at.Length()));
            }
        return image;
    }
}
