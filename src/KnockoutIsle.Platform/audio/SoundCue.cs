namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// A sound by resource path (a wave file under assets/), with its loudness in the mix and how much its pitch may wander
/// between plays (0.05 is ±5 %), so repeats do not sound mechanical. Music loops; effects play once.
/// </summary>
public sealed record SoundCue(string Path, float Volume = 1f, float PitchVariation = 0.04f, bool IsMusic = false)
{
    public const string Extension = ".wav";
}
