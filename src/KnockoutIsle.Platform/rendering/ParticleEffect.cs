namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// Small particle effects: a burst at start, a steady shower, or both. Particles are drawn as coloured sprites and
/// simulated by the renderer only; they never touch the game's state.
/// </summary>
public sealed class ParticleEffect : Component
{
    public int BurstCount { get; set; } = 12;
    /// <summary>Particles a second while the effect lives.</summary>
    public float ShowerRate { get; set; }
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2f;
    public float Size { get; set; } = 0.15f;
    /// <summary>Downward pull on the particles in units per second squared.</summary>
    public float Gravity { get; set; } = 4f;
    /// <summary>Colours the particles take at random.</summary>
    public List<Color> Colors { get; } = new() { Color.White };
    public Picture? Sprite { get; set; }
    /// <summary>Half-width of the box the shower falls from, for confetti rain.</summary>
    public float ShowerSpread { get; set; }
}
