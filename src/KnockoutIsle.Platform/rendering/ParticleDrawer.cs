using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Simulates and draws particle effects: a burst when an effect first shows, a shower while it lives. Particles belong
/// to the renderer (their own random generator, never the game's), and a burst finishes even if its object is gone.
/// </summary>
internal sealed class ParticleDrawer
{
    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Gravity;
        public Color Color;
        public RL.Texture2D Texture;
        /// <summary>The picture of <see cref="Texture"/>; none for the plain dot.</summary>
        public Picture? Sprite;
    }

    /// <summary>Held in place in the table, so a new effect costs no object of its own.</summary>
    struct Emitter
    {
        public float ShowerDebt;
        public bool Seen;
    }

    readonly Random _random = new(7);
    // Room for a busy match from the start: tables that grow mid-match allocate in the frame.
    readonly Dictionary<ParticleEffect, Emitter> _emitters = new(capacity: 64);
    readonly List<Particle> _particles = new(capacity: 1024);
    readonly List<ParticleEffect> _gone = new();
    readonly TextureUpload _textures;
    readonly RL.Texture2D _dot;

    public ParticleDrawer(TextureUpload textures)
    {
        _textures = textures;
        _dot = textures.FromImage(Dot());
    }

    public void Update(List<ParticleEffect> effects, float deltaTime)
    {
        foreach (var effect in effects)
        {
            ref var emitter = ref CollectionsMarshal.GetValueRefOrAddDefault(_emitters, effect, out _);
            if (!emitter.Seen)
            {
                emitter.Seen = true;
                for (int i = 0; i < effect.BurstCount; i++)
                    Spawn(effect, effect.Object.Position, RandomDirection() * effect.Speed * (0.5f + 0.5f * (float)_random.NextDouble()));
            }
            emitter.ShowerDebt += effect.ShowerRate * deltaTime;
            for (; emitter.ShowerDebt >= 1f; emitter.ShowerDebt -= 1f)
            {
                var offset = new Vector3(Spread(effect.ShowerSpread), 0f, Spread(effect.ShowerSpread));
                Spawn(effect, effect.Object.Position + offset, new Vector3(Spread(0.3f), -effect.Speed * 0.3f, Spread(0.3f)));
            }
        }
        foreach (var effect in _emitters.Keys)
            if (!effects.Contains(effect))
                _gone.Add(effect);
        foreach (var effect in _gone)
            _emitters.Remove(effect);
        _gone.Clear();

        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= p.Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            _particles[i] = p;
        }
    }

    /// <summary>
    /// Adds every particle to raylib's batch as an upright square turned to face the camera across (as raylib's own
    /// billboards), all in one go: the batch breaks only where the texture changes.
    /// </summary>
    public void Draw(RL.Camera3D camera)
    {
        var right = Vector3.Normalize(Vector3.Cross(camera.Up, camera.Position - camera.Target));
        uint texture = 0;
        foreach (var p in _particles)
        {
            if (p.Texture.Id != texture)
            {
                if (texture != 0)
                    RL.Rlgl.End();
                texture = p.Texture.Id;
                RL.Rlgl.SetTexture(texture);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
            }
            var tint = Tint(p);
            RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            var middle = Handedness.ToRaylib(p.Position);
            // The texture's own proportions, as tall as the particle's size.
            var across = right * (p.Size * p.Texture.Width / p.Texture.Height / 2f);
            var up = new Vector3(0f, p.Size / 2f, 0f);
            BatchedQuad.Corner(middle - across - up, 0f, 1f);
            BatchedQuad.Corner(middle + across - up, 1f, 1f);
            BatchedQuad.Corner(middle + across + up, 1f, 0f);
            BatchedQuad.Corner(middle - across + up, 0f, 0f);
        }
        if (texture != 0)
        {
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
    }

    /// <summary>The particles as raylib billboards: where (raylib's frame), how tall, tinted how, with which picture (none for the dot).</summary>
    internal void Billboards(List<(Vector3 At, float Size, RL.Color Tint, Picture? Sprite)> into)
    {
        into.Clear();
        foreach (var p in _particles)
            into.Add((Handedness.ToRaylib(p.Position), p.Size, Tint(p), p.Sprite));
    }

    /// <summary>The picture of a particle without a sprite of its own: a soft white dot. The caller owns the image.</summary>
    internal static RL.Image Dot() => RL.Raylib.GenImageGradientRadial(32, 32, 0.55f, RL.Color.White, new RL.Color(255, 255, 255, 0));

    /// <summary>
    /// Calm effects: each particle fades in over the first third of its life and shows at most <see cref="CalmShown"/>,
    /// so that a burst swells and ebbs instead of flashing.
    /// </summary>
    public bool Calm { get; set; }

    const float CalmShown = 0.6f;

    /// <summary>A particle's colour, fading out over the last two fifths of its life (and in, when calm).</summary>
    RL.Color Tint(in Particle p)
    {
        float life = p.Age / p.Life;
        float fade = 1f - MathF.Max(0f, (life - 0.6f) / 0.4f);
        if (Calm)
            fade *= CalmShown * MathF.Min(1f, life * 3f);
        return new RL.Color(p.Color.R, p.Color.G, p.Color.B, (byte)(p.Color.A * fade));
    }

    void Spawn(ParticleEffect effect, Vector3 position, Vector3 velocity)
    {
        var colors = effect.Colors;
        _particles.Add(new Particle
        {
            Position = position,
            Velocity = velocity,
            Life = effect.Lifetime * (0.7f + 0.6f * (float)_random.NextDouble()),
            Size = effect.Size * (0.7f + 0.6f * (float)_random.NextDouble()),
            Gravity = effect.Gravity,
            Color = colors.Count > 0 ? colors[_random.Next(colors.Count)] : Color.White,
            Texture = effect.Sprite is { } sprite ? _textures.Get(sprite, repeat: false) : _dot,
            Sprite = effect.Sprite,
        });
    }

    /// <summary>A random direction in the upper half, so bursts spray up and out.</summary>
    Vector3 RandomDirection()
    {
        var d = new Vector3(Spread(1f), (float)_random.NextDouble() * 0.8f + 0.2f, Spread(1f));
        return Vector3.Normalize(d);
    }

    float Spread(float half) => ((float)_random.NextDouble() * 2f - 1f) * half;
}
