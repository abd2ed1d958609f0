/*
 * Draws the game's sound effects as short mono signals. Each effect lists its parts, float arrays
 * built by Tone and Instruments, with the second at which each one starts, and Of mixes them into
 * one Signal. The filters and envelopes change an array in place and return it, so the order of a
 * chain matters. Noise takes fixed seeds and no state is kept between calls, so an effect comes
 * out the same on each call.
 */
using static KnockoutIsle.SoundGenerator.Tone;

namespace KnockoutIsle.SoundGenerator;

/// <summary>The game's effects, each drawn from oscillators, noise, envelopes and filters.</summary>
static class Effects
{
    /// <summary>Effects peak here, leaving room for several at once over the music.</summary>
    const float Peak = 0.4f;

    /// <summary>
    /// Mixes the parts into a signal of the given length. Normalise rescales the sum, so a part's
    /// Gain sets only its balance against the others: halving the gain of every part would leave
    /// the effect as loud as before.
    /// </summary>
    static Signal Of(double seconds, params (float[] Sound, double At)[] parts)
    {
        var signal = Signal.OfSeconds(seconds);
        // The start is a double, which picks the Add overload that takes seconds; an int variable
        // would pick the one that takes a sample index. The signal is no loop, so Add drops
        // whatever runs past the end instead of wrapping it round to the start.
        foreach (var (sound, at) in parts)
            signal.Add(sound, at);
        // The fades come last and can only lower samples, so the peak stays at or under Peak.
        // Fading first would let Normalise scale the faded result up again.
        return signal.Normalise(Peak).SoftEdges();
    }

    public static Signal Button() => Of(0.08,
        (Sweep(Wave.Sine, 1100f, 650f, 0.07).Decay(0.001, 6f), 0),
        (Noise(0.006, 1).LowPass(5000f).Gain(0.5f), 0));

    /// <summary>A soft wooden tick, low and short, that says "mind the edge" without alarm.</summary>
    public static Signal ShoreTick() => Of(0.09,
        (Osc(Wave.Sine, 620f, 0.08).Decay(0.001, 8f), 0),
        (Noise(0.01, 31).LowPass(2200f).Gain(0.35f), 0));

    public static Signal SkinBrowse() => Of(0.22,
        (Noise(0.2, 2).LowPass(800f, 5000f).Swell(0.08, 0.1).Gain(0.6f), 0),
        (Sweep(Wave.Triangle, 520f, 880f, 0.1).Decay(0.002, 5f).Gain(0.5f), 0.09));

    /// <summary>
    /// The second bell, five semitones above the first, enters at 0.09 s while the first still
    /// rings until 0.12 s. The high noise starts with it and shimmers over its attack.
    /// </summary>
    public static Signal Purchase() => Of(0.75,
        (Instruments.Bell(83, 0.12).Gain(0.8f), 0),
        (Instruments.Bell(88, 0.6), 0.09),
        (Noise(0.4, 3).HighPass(7000f).Decay(0.002, 6f).Tremolo(30f, 0.8f).Gain(0.3f), 0.09));

    /// <summary>
    /// The second buzz is about five semitones lower and starts at 0.17 s, 10 ms after the first
    /// ends, so the two are heard apart.
    /// </summary>
    public static Signal PurchaseRefused() => Of(0.42,
        (Osc(Wave.Saw, 155f, 0.16).LowPass(900f).Swell(0.005, 0.03), 0),
        (Osc(Wave.Saw, 116f, 0.24).LowPass(900f).Swell(0.005, 0.06), 0.17));

    public static Signal CountdownReady() => Of(0.4, (Osc(Wave.Triangle, 587f, 0.36).Swell(0.005, 0.12), 0),
        (Osc(Wave.Square, 587f, 0.36).LowPass(1800f).Swell(0.005, 0.12).Gain(0.3f), 0));

    /// <summary>
    /// An octave above CountdownReady (1175 against 587 Hz), so the two cues must be retuned
    /// together to keep that step.
    /// </summary>
    public static Signal CountdownGo() => Of(0.9,
        (Osc(Wave.Triangle, 1175f, 0.8).Swell(0.005, 0.5), 0),
        (Osc(Wave.Square, 1175f, 0.8).LowPass(2500f).Swell(0.005, 0.5).Gain(0.3f), 0),
        (Osc(Wave.Triangle, 880f, 0.8).Swell(0.005, 0.5).Gain(0.5f), 0));

    public static Signal FaceBump() => Of(0.3,
        (Sweep(Wave.Sine, 140f, 48f, 0.28).Decay(0.002, 6f), 0),
        (Noise(0.12, 4).LowPass(1200f).Decay(0.001, 6f).Gain(0.8f), 0));

    public static Signal HipBump() => Of(0.2,
        (Sweep(Wave.Sine, 240f, 110f, 0.16).Decay(0.002, 6f), 0),
        (Noise(0.08, 5).LowPass(2500f).Decay(0.001, 7f).Gain(0.6f), 0));

    public static Signal Explosion() => Of(0.7,
        (Noise(0.68, 6).LowPass(5000f, 300f).Decay(0.002, 5f), 0),
        (Sweep(Wave.Sine, 90f, 35f, 0.5).Decay(0.005, 5f).Gain(0.8f), 0));

    /// <summary>
    /// The two sines hold their pitch, unlike the falling sweeps of the other bumps. Their ratio of
    /// about 2.45 is no whole number, which keeps them from blending into one musical note.
    /// </summary>
    public static Signal RockBump() => Of(0.18,
        (Osc(Wave.Sine, 310f, 0.16).Decay(0.001, 9f), 0),
        (Osc(Wave.Sine, 760f, 0.1).Decay(0.001, 10f).Gain(0.5f), 0),
        (Noise(0.02, 7).LowPass(4000f).Gain(0.6f), 0));

    /// <summary>A pop and a quick "bok-bok": a square whose pitch jumps, through a formant-like filter.</summary>
    public static Signal ChickenPickUp() => Of(0.42,
        (Sweep(Wave.Sine, 500f, 1100f, 0.06).Decay(0.001, 5f), 0),
        (Sweep(Wave.Square, 700f, 520f, 0.09).LowPass(1800f).Decay(0.005, 4f).Gain(0.7f), 0.1),
        (Sweep(Wave.Square, 900f, 640f, 0.14).LowPass(1800f).Decay(0.005, 4f).Gain(0.7f), 0.22));

    public static Signal OilPickUp() => Of(0.5,
        (Sweep(Wave.Sine, 180f, 420f, 0.25, vibratoHz: 18f, vibratoDepth: 0.15f).Decay(0.005, 4f), 0),
        (Noise(0.45, 8).LowPass(600f, 6000f).Swell(0.2, 0.15).Gain(0.5f), 0.05));

    /// <summary>
    /// Mirrors OilPickUp: here the pitch and the noise filter both fall, where there they rise.
    /// </summary>
    public static Signal OilBoostEnd() => Of(0.4,
        (Noise(0.38, 9).LowPass(4000f, 400f).Swell(0.02, 0.2).Gain(0.6f), 0),
        (Sweep(Wave.Triangle, 660f, 300f, 0.35).Decay(0.01, 4f).Gain(0.5f), 0));

    /// <summary>Tyres on ice: a narrow band of noise that wavers, with a thin squeal over it.</summary>
    public static Signal IceSkid() => Of(0.75,
        (Noise(0.72, 10).HighPass(1800f).LowPass(3500f).Tremolo(11f, 0.5f).Swell(0.03, 0.3), 0),
        (Sweep(Wave.Sine, 1900f, 1600f, 0.7, vibratoHz: 9f, vibratoDepth: 0.02f).Swell(0.05, 0.3).Gain(0.25f), 0));

    /// <summary>
    /// With 0.3 s of rise and 0.35 s of fall in 0.68 s, the swell stays at full level for only
    /// about 0.03 s.
    /// </summary>
    public static Signal FogEnter() => Of(0.7, (Noise(0.68, 12).LowPass(300f, 1200f).Swell(0.3, 0.35), 0),
        (Osc(Wave.Sine, 220f, 0.68).Swell(0.3, 0.35).Gain(0.15f), 0));

    /// <summary>
    /// A tremolo depth of 1 takes the noise all the way down to silence 40 times a second.
    /// </summary>
    public static Signal DoorTeleport() => Of(0.55,
        (Sweep(Wave.Sine, 300f, 1400f, 0.5, vibratoHz: 25f, vibratoDepth: 0.06f).Swell(0.02, 0.2), 0),
        (Noise(0.5, 13).HighPass(5000f).Tremolo(40f, 1f).Swell(0.1, 0.2).Gain(0.25f), 0));

    public static Signal WaterSplash()
    {
        // The multiplications modulo 7 and 5 shuffle the bubble pitches without a random source.
        // For i = 1 the blip goes from 950 to 1260 Hz, for i = 2 from 770 to 1020 Hz. Other
        // factors must keep each end above its start, or the blip would fall.
        var parts = new List<(float[], double)>
        {
            (Noise(0.75, 14).LowPass(6000f, 500f).Decay(0.004, 4.5f), 0),
            (Sweep(Wave.Sine, 120f, 60f, 0.2).Decay(0.003, 5f).Gain(0.6f), 0),
        };
        // Bubbles: short rising blips scattered over the tail.
        for (int i = 0; i < 7; i++)
            parts.Add((Sweep(Wave.Sine, 500f + 90f * (i * 5 % 7), 900f + 120f * (i * 3 % 5), 0.04).Decay(0.002, 4f).Gain(0.25f), 0.12 + 0.07 * i));
        return Of(0.8, parts.ToArray());
    }

    /// <summary>A hiss with crackles: sparse clicks over high noise.</summary>
    public static Signal MagmaSizzle()
    {
        var parts = new List<(float[], double)>
        {
            (Noise(0.95, 15).HighPass(2500f).Swell(0.01, 0.6).Gain(0.7f), 0),
            (Sweep(Wave.Sine, 110f, 55f, 0.25).Decay(0.003, 5f).Gain(0.5f), 0),
        };
        // i * 7 % 3 runs 0, 1, 2 and repeats, which makes the spacing uneven: the first clicks
        // come at 0.03, 0.104, 0.178 and 0.213 s. Each click has its own seed, 40 to 53, so no two
        // are the same burst.
        for (int i = 0; i < 14; i++)
            parts.Add((Noise(0.006, 40u + (uint)i).Gain(0.9f), 0.03 + 0.061 * i + 0.013 * (i * 7 % 3)));
        return Of(1.0, parts.ToArray());
    }

    /// <summary>
    /// The toms grow quieter from one to the next, and the last ends at 1.15 s, while the rumble
    /// beneath is still fading.
    /// </summary>
    public static Signal ObstaclesFall() => Of(1.4,
        (Noise(1.3, 16).LowPass(400f, 120f).Swell(0.1, 0.6), 0),
        (Instruments.Tom(40), 0.05),
        (Instruments.Tom(36).Gain(0.8f), 0.35),
        (Instruments.Tom(43).Gain(0.7f), 0.6),
        (Instruments.Tom(38).Gain(0.6f), 0.85));

    /// <summary>Three warning beeps, one a second, for the three seconds the obstacles blink.</summary>
    public static Signal IslandBlink() => Of(2.3,
        (Osc(Wave.Square, 988f, 0.22).LowPass(3000f).Swell(0.005, 0.05), 0),
        (Osc(Wave.Square, 988f, 0.22).LowPass(3000f).Swell(0.005, 0.05), 1),
        (Osc(Wave.Square, 988f, 0.22).LowPass(3000f).Swell(0.005, 0.05), 2));

    public static Signal Kill() => Of(0.6,
        (Instruments.Bell(88, 0.25), 0),
        (Instruments.Bell(95, 0.5), 0.09),
        (Osc(Wave.Triangle, Note(76), 0.3).Decay(0.005, 5f).Gain(0.4f), 0));

    /// <summary>
    /// The bells climb a G major chord 0.07 s apart, each entering while the earlier ones ring.
    /// </summary>
    public static Signal CrownChange() => Of(0.75,
        (Instruments.Bell(79, 0.3).Gain(0.7f), 0),
        (Instruments.Bell(83, 0.3).Gain(0.7f), 0.07),
        (Instruments.Bell(86, 0.3).Gain(0.7f), 0.14),
        (Instruments.Bell(91, 0.55), 0.21));

    /// <summary>
    /// Three short brass notes climb to the chord at 0.51 s, where the brass, pad, bass and drums
    /// must share one start time to land as a single hit. The pad takes 0.25 s to swell, so the
    /// others carry the attack.
    /// </summary>
    public static Signal WinJingle() => Of(2.4,
        (Instruments.Brass(72, 0.16), 0),
        (Instruments.Brass(76, 0.16), 0.17),
        (Instruments.Brass(79, 0.16), 0.34),
        (Instruments.Brass(84, 1.5), 0.51),
        (Instruments.Pad([60, 64, 67, 72], 1.7), 0.51),
        (Instruments.Bass(48, 1.5), 0.51),
        (Instruments.Kick(), 0.51),
        (Instruments.Snare(), 0.51),
        (Instruments.Bell(96, 0.8).Gain(0.4f), 0.55));

    /// <summary>
    /// The brass steps down by semitones and the saw slides on from the next one. The slide would
    /// last until 2.46 s, so Add cuts it at 2.4 s; its release has brought it down to a tenth by
    /// then, and SoftEdges takes it to zero.
    /// </summary>
    public static Signal GameOverJingle() => Of(2.4,
        (Instruments.Brass(67, 0.4), 0),
        (Instruments.Brass(66, 0.4), 0.42),
        (Instruments.Brass(65, 0.4), 0.84),
        (Sweep(Wave.Saw, Note(64), Note(63) * 0.98f, 1.2, vibratoHz: 5f, vibratoDepth: 0.015f).LowPass(1500f, 500f).Swell(0.03, 0.6), 1.26),
        (Instruments.Bass(40, 1.1), 1.26));

    /// <summary>Coins counted: ticks that speed up and rise, then a ring.</summary>
    public static Signal GoldCount()
    {
        var parts = new List<(float[], double)>();
        double at = 0;
        for (int i = 0; i < 12; i++)
        {
            parts.Add((Instruments.Bell(84 + i / 3, 0.08).Gain(0.6f), at));
            // The gap shrinks from 0.085 s to 0.052 s over the twelve ticks, which puts the ring
            // at 0.822 s. It would turn negative from i = 29 on, so many more ticks need a smaller
            // step.
            at += 0.085 - 0.003 * i;
        }
        parts.Add((Instruments.Bell(96, 0.5), at));
        parts.Add((Instruments.Bell(91, 0.5).Gain(0.5f), at));
        // The length follows the ticks: 0.822 + 0.55 gives about 1.37 s, enough for the 0.5 s ring
        // and a short silence.
        return Of(at + 0.55, parts.ToArray());
    }

    public static Signal RewardClipDone() => Of(1.2,
        (Instruments.Bell(84, 0.9).Gain(0.7f), 0),
        (Instruments.Bell(88, 0.9).Gain(0.7f), 0.08),
        (Instruments.Bell(91, 0.9).Gain(0.7f), 0.16),
        (Instruments.Bell(96, 0.9), 0.24),
        (Noise(0.9, 17).HighPass(8000f).Tremolo(24f, 0.9f).Swell(0.1, 0.6).Gain(0.25f), 0.2));
}
