namespace KnockoutIsle.SoundGenerator;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// The building blocks of every sound: oscillators whose pitch may sweep, seeded noise, envelopes and one-pole
/// filters. Each returns or changes a plain array of samples at <see cref="Signal.Rate"/>.
/// </summary>
static class Tone
{
    const float Tau = 2f * MathF.PI;

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>An oscillator gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] Sweep(Wave wave, float from, float to, double seconds, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var samples = new float[Signal.At(seconds)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float frequency = from * MathF.Pow(to / from, t);
            if (vibratoDepth > 0f)
                frequency *= 1f + vibratoDepth * MathF.Sin(Tau * vibratoHz * i / Signal.Rate);
            phase += frequency / Signal.Rate;
            phase -= MathF.Floor(phase);
            samples[i] = Shape(wave, phase);
        }
        return samples;
    }

    public static float[] Osc(Wave wave, float frequency, double seconds) => Sweep(wave, frequency, frequency, seconds);

    static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(Tau * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.8f : -0.8f,
        _ => 2f * phase - 1f,
    };

    /// <summary>White noise from a fixed seed, so every run writes the same bytes.</summary>
    public static float[] Noise(double seconds, uint seed)
    {
        var samples = new float[Signal.At(seconds)];
        uint state = seed * 2654435761u + 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = state / (float)uint.MaxValue * 2f - 1f;
        }
        return samples;
    }

    /// <summary>Attack, then an exponential decay that has fallen to about 1/1000 at the end.</summary>
    public static float[] Decay(this float[] samples, double attackSeconds = 0.003, float sharpness = 7f)
    {
        int attack = Math.Max(1, Signal.At(attackSeconds));
        for (int i = 0; i < samples.Length; i++)
        {
            float rise = i < attack ? i / (float)attack : 1f;
            samples[i] *= rise * MathF.Exp(-sharpness * i / samples.Length);
        }
        return samples;
    }

    /// <summary>Rises for <paramref name="attackSeconds"/>, holds, then falls linearly over <paramref name="releaseSeconds"/>.</summary>
    public static float[] Swell(this float[] samples, double attackSeconds, double releaseSeconds)
    {
        int attack = Math.Max(1, Signal.At(attackSeconds)), release = Math.Max(1, Signal.At(releaseSeconds));
        for (int i = 0; i < samples.Length; i++)
        {
            float level = MathF.Min(1f, i / (float)attack);
            level = MathF.Min(level, (samples.Length - i) / (float)release);
            samples[i] *= MathF.Max(level, 0f);
        }
        return samples;
    }

    /// <summary>One-pole low-pass whose cut-off glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] LowPass(this float[] samples, float from, float? to = null)
    {
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float cutoff = to is { } end ? from * MathF.Pow(end / from, t) : from;
            float a = 1f - MathF.Exp(-Tau * cutoff / Signal.Rate);
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>What a one-pole low-pass at <paramref name="cutoff"/> takes away.</summary>
    public static float[] HighPass(this float[] samples, float cutoff)
    {
        float y = 0f, a = 1f - MathF.Exp(-Tau * cutoff / Signal.Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }
        return samples;
    }

    public static float[] Gain(this float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>Sums sounds that start together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] sounds)
    {
        var mixed = new float[sounds.Max(s => s.Length)];
        foreach (var sound in sounds)
            for (int i = 0; i < sound.Length; i++)
                mixed[i] += sound[i];
        return mixed;
    }

    /// <summary>A tremolo: the level rises and falls <paramref name="hz"/> times a second by <paramref name="depth"/>.</summary>
    public static float[] Tremolo(this float[] samples, float hz, float depth)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(Tau * hz * i / Signal.Rate));
        return samples;
    }
}
