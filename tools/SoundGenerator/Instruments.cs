namespace KnockoutIsle.SoundGenerator;

/// <summary>The drum kit and the pitched voices the music and the jingles are played on.</summary>
static class Instruments
{
    public static float[] Kick() =>
        Tone.Mix(Tone.Sweep(Wave.Sine, 160f, 42f, 0.32).Decay(0.002, 6f),
            Tone.Noise(0.01, 11).LowPass(3000f).Gain(0.4f));

    public static float[] Snare(uint seed = 21) =>
        Tone.Mix(Tone.Noise(0.2, seed).HighPass(900f).LowPass(7000f).Decay(0.001, 9f).Gain(0.8f),
            Tone.Sweep(Wave.Triangle, 230f, 170f, 0.12).Decay(0.001, 8f).Gain(0.5f));

    public static float[] Hat(uint seed = 31, double seconds = 0.05) =>
        Tone.Noise(seconds, seed).HighPass(6000f).Decay(0.001, 8f).Gain(0.5f);

    public static float[] Tom(int midi) =>
        Tone.Sweep(Wave.Sine, Tone.Note(midi) * 1.4f, Tone.Note(midi), 0.3).Decay(0.002, 6f);

    public static float[] Bass(int midi, double seconds) =>
        Tone.Mix(Tone.Osc(Wave.Sine, Tone.Note(midi), seconds).Gain(0.8f),
                Tone.Osc(Wave.Saw, Tone.Note(midi), seconds).LowPass(500f).Gain(0.35f))
            .Swell(0.005, Math.Min(0.08, seconds / 3));

    /// <summary>A plucked square, bright at first and quickly darker.</summary>
    public static float[] Pluck(int midi, double seconds) =>
        Tone.Osc(Wave.Square, Tone.Note(midi), seconds).LowPass(4000f, 700f).Decay(0.002, 5f);

    /// <summary>A soft held chord of slightly detuned saws.</summary>
    public static float[] Pad(int[] chord, double seconds)
    {
        var voices = new List<float[]>();
        foreach (int midi in chord)
        {
            voices.Add(Tone.Osc(Wave.Saw, Tone.Note(midi) * 1.003f, seconds).LowPass(1400f).Gain(0.25f));
            voices.Add(Tone.Osc(Wave.Saw, Tone.Note(midi) * 0.997f, seconds).LowPass(1400f).Gain(0.25f));
        }
        return Tone.Mix(voices.ToArray()).Swell(0.25, 0.3);
    }

    /// <summary>A bell: a few inharmonic partials that fade at different rates.</summary>
    public static float[] Bell(int midi, double seconds)
    {
        float f = Tone.Note(midi);
        return Tone.Mix(Tone.Osc(Wave.Sine, f, seconds).Decay(0.002, 5f),
            Tone.Osc(Wave.Sine, f * 2.76f, seconds).Decay(0.002, 9f).Gain(0.35f),
            Tone.Osc(Wave.Sine, f * 5.4f, seconds).Decay(0.002, 14f).Gain(0.2f));
    }

    /// <summary>A brassy lead: a saw through a filter that opens with the note.</summary>
    public static float[] Brass(int midi, double seconds) =>
        Tone.Mix(Tone.Osc(Wave.Saw, Tone.Note(midi), seconds), Tone.Osc(Wave.Square, Tone.Note(midi) * 1.004f, seconds).Gain(0.5f))
            .LowPass(600f, 3500f).Swell(0.02, Math.Min(0.15, seconds / 3));
}
