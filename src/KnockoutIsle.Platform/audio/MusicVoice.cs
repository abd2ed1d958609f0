namespace KnockoutIsle.Platform.Audio;

/// <summary>A music stream that sounds or fades: its level now, the level it moves to, and whether it stops at silence.</summary>
internal struct MusicVoice
{
    public SoundClip Clip;
    public float Level;
    public float Target;
    /// <summary>Fading out for good; a layer at intensity 0 is silent but keeps its place in step with its loop.</summary>
    public bool Leaving;
}
