using System.Numerics;

namespace KnockoutIsle.Platform;

/// <summary>
/// The engine's shared random generator. Seeded (from --seed or a test) every draw repeats; unseeded it starts
/// from the clock. <see cref="CreateGenerator"/> stands in for the game's "fresh clock-seeded generator".
/// </summary>
public sealed class EngineRandom
{
    Random _random;

    public EngineRandom(int? seed)
    {
        Seed = seed;
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>The seed in use, or null when seeded from the clock.</summary>
    public int? Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float from min to max: the top end comes only when the draw rounds up to it (about one draw in 30 million).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => _random.Next(min, maxExclusive);

    /// <summary>A uniformly random point inside the unit circle, its rim included.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = (float)(_random.NextDouble() * Math.PI * 2);
        float radius = MathF.Sqrt((float)_random.NextDouble());
        return new Vector2(PortableMath.Cos(angle) * radius, PortableMath.Sin(angle) * radius);
    }

    /// <summary>A new generator: derived from this one when seeded, so seeded runs repeat; clock-seeded otherwise.</summary>
    public Random CreateGenerator() => Seed is null ? new Random() : new Random(_random.Next());

    /// <summary>
    /// The one integer in [min, maxExclusive) that a <see cref="CreateGenerator"/> generator would draw first, without
    /// making the generator: seeded runs draw exactly what they drew with one.
    /// </summary>
    public int NextOfNewGenerator(int min, int maxExclusive) =>
        Seed is null ? Random.Shared.Next(min, maxExclusive) : FreshGeneratorDraw.Next(_random.Next(), min, maxExclusive);
}
