namespace KnockoutIsle.Platform.Audio;

/// <summary>A cue as loaded on the current output: its handle there and the last frame it started in.</summary>
internal sealed class SoundClip(SoundCue cue)
{
    public const int NotLoaded = -2;
    public const int Unplayable = -1;

    public SoundCue Cue { get; } = cue;
    public int Handle { get; set; } = NotLoaded;
    public int LastFrame { get; set; } = -1;
}
