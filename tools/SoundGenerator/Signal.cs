namespace KnockoutIsle.SoundGenerator;

/// <summary>
/// A mono signal being built, at the game's sample rate. Everything added past the end wraps round to the start when
/// the signal is a loop, so a loop's tails ring on into its first bar and the seam cannot click.
/// </summary>
sealed class Signal(int length, bool loop = false)
{
    public const int Rate = 22050;

    public float[] Samples { get; } = new float[length];
    public bool Loop { get; } = loop;
    public int Length => Samples.Length;

    public static Signal OfSeconds(double seconds) => new((int)Math.Round(seconds * Rate));

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="sound"/> from <paramref name="start"/> on, scaled by <paramref name="gain"/>.</summary>
    public void Add(float[] sound, int start, float gain = 1f)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int at = start + i;
            if (Loop)
                at %= Length;
            else if (at >= Length)
                break;
            Samples[at] += sound[i] * gain;
        }
    }

    public void Add(float[] sound, double seconds, float gain = 1f) => Add(sound, At(seconds), gain);

    /// <summary>Scales the signal so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    public Signal Normalise(float peak)
    {
        float loudest = 0f;
        foreach (float s in Samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
            for (int i = 0; i < Samples.Length; i++)
                Samples[i] *= peak / loudest;
        return this;
    }

    /// <summary>A short fade at both ends of an effect, so it neither starts nor stops with a click.</summary>
    public Signal SoftEdges(double fadeInSeconds = 0.002, double fadeOutSeconds = 0.01)
    {
        int fadeIn = Math.Min(At(fadeInSeconds), Length / 2), fadeOut = Math.Min(At(fadeOutSeconds), Length / 2);
        for (int i = 0; i < fadeIn; i++)
            Samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++)
            Samples[Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    public short[] ToPcm()
    {
        var pcm = new short[Length];
        for (int i = 0; i < Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
