namespace KnockoutIsle.SoundGenerator;

/// <summary>
/// A loop being written bar by bar at a tempo whose beat is a whole number of samples, so bars line up exactly and
/// the loop is a whole number of bars long.
/// </summary>
sealed class Score
{
    public Score(int beatsPerMinute, int bars)
    {
        if (Signal.Rate * 60 % beatsPerMinute != 0)
            throw new ArgumentException($"{beatsPerMinute} bpm is not a whole number of samples a beat");
        Beat = Signal.Rate * 60 / beatsPerMinute;
        Bars = bars;
        Track = new Signal(Beat * 4 * bars, loop: true);
    }

    public int Beat { get; }
    public int Bars { get; }
    public Signal Track { get; }
    public double BeatSeconds => Beat / (double)Signal.Rate;

    /// <summary>Places a sound at a bar (from 0) and a beat within it (fractions for eighths and sixteenths).</summary>
    public void Put(float[] sound, int bar, double beat, float gain = 1f) =>
        Track.Add(sound, bar * Beat * 4 + (int)Math.Round(beat * Beat), gain);

    /// <summary>Seconds that <paramref name="beats"/> beats last.</summary>
    public double Beats(double beats) => beats * BeatSeconds;
}
