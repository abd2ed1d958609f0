using System.Numerics;
using KnockoutIsle.Platform.Rendering;

namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// The engine's sound: effects and music by <see cref="SoundCue"/>, mixed by the master, music and effects volumes
/// (0-100) and the mute switch, and sent to an output. Without an output (headless, or no sound device) every play is a
/// silent no-op and nothing else changes. A sound starts at most once a frame. Music crossfades from one loop to the
/// next; a loop can carry a layer that plays in step with it, whose level is the music's intensity.
/// </summary>
public sealed class AudioMixer
{
    public const int FullVolume = 100;
    /// <summary>Seconds a music crossfade or intensity change takes.</summary>
    public const float FadeSeconds = 1.5f;
    /// <summary>Below this a sound is not worth starting.</summary>
    const float Inaudible = 0.001f;
    /// <summary>
    /// The summed volume of the effects that may start in one frame: a pile-up of bumps, a splash and a kill shares it,
    /// so together they stay clear of full scale; the ones that come last are quieter.
    /// </summary>
    public const float FrameBudget = 2f;

    readonly Engine _engine;
    readonly Dictionary<string, SoundClip> _clips = new();
    readonly List<SoundClip> _known = new();
    readonly List<MusicVoice> _music = new();
    // Pitch variation has its own generator: the game's draws must not depend on what was heard.
    readonly Random _variation = new(1);
    ISoundOutput? _output;
    SoundClip? _tune;
    SoundClip? _layer;
    float _intensity;
    int _frame;
    float _budgetLeft = FrameBudget;
    readonly int[] _volumes = [FullVolume, FullVolume, FullVolume];
    bool _muted;

    internal AudioMixer(Engine engine) => _engine = engine;

    /// <summary>Whether an output listens (a window run with a sound device, or a test's recording).</summary>
    public bool IsOpen => _output is not null;

    /// <summary>One of the volumes, 0-100.</summary>
    public int Volume(AudioVolume which) => _volumes[(int)which];

    /// <summary>Sets a volume, clamped to 0-100; heard from the next sound, and by the music from this frame's end.</summary>
    public void SetVolume(AudioVolume which, int volume) => _volumes[(int)which] = Math.Clamp(volume, 0, FullVolume);

    /// <summary>Silences everything while set, leaving the volumes as they are.</summary>
    public bool Muted { get => _muted; set => _muted = value; }

    /// <summary>The screen's width over its height, for panning; the window keeps it current.</summary>
    public float ScreenAspect { get; set; } = 9f / 16f;

    /// <summary>Sends everything to <paramref name="output"/> from now on and loads the cues known so far.</summary>
    public void Open(ISoundOutput output)
    {
        Close();
        _output = output;
        foreach (var clip in _known)
            Load(clip);
    }

    /// <summary>Unloads every sound and lets the output go; the game runs silent afterwards.</summary>
    public void Close()
    {
        if (_output is null)
            return;
        _output.Close();
        _output = null;
        _music.Clear();
        _tune = _layer = null;
        foreach (var clip in _known)
            clip.Handle = SoundClip.NotLoaded;
    }

    /// <summary>Makes the cues known, and loads them now when an output listens: loading never waits for a first play.</summary>
    public void Preload(IEnumerable<SoundCue> cues)
    {
        foreach (var cue in cues)
            ClipOf(cue);
    }

    /// <summary>Plays an effect at the centre, as the player's own car and the menus sound; false when nothing started.</summary>
    public bool Play(SoundCue cue, float loudness = 1f) => Start(cue, loudness, 0f);

    /// <summary>Plays an effect from a place in the world, heard from the main camera.</summary>
    public bool PlayAt(SoundCue cue, Vector3 position, float loudness = 1f)
    {
        if (_output is null)
            return false;
        if (Camera.FindMain(_engine) is not { } camera)
            return Start(cue, loudness, 0f);
        var (gain, pan) = Listener.Hear(camera, position, ScreenAspect);
        return Start(cue, loudness * gain, pan);
    }

    bool Start(SoundCue cue, float loudness, float pan)
    {
        if (_output is null)
            return false;
        var clip = ClipOf(cue);
        if (clip.Handle < 0 || clip.LastFrame == _frame)
            return false;
        float volume = MathF.Min(MathF.Min(cue.Volume * loudness * EffectsGain, 1f), _budgetLeft);
        if (volume < Inaudible)
            return false;
        _budgetLeft -= volume;
        clip.LastFrame = _frame;
        float pitch = 1f + cue.PitchVariation * (2f * _variation.NextSingle() - 1f);
        _output.PlaySound(clip.Handle, volume, pan, pitch);
        return true;
    }

    float EffectsGain => Gain(AudioVolume.Effects);
    float MusicGain => Gain(AudioVolume.Music);

    float Gain(AudioVolume which) => _muted ? 0f : Volume(AudioVolume.Master) * Volume(which) / (float)(FullVolume * FullVolume);

    /// <summary>
    /// Crossfades to the loop <paramref name="tune"/>, with <paramref name="layer"/> started in step with it at the
    /// current intensity; the same tune again changes nothing.
    /// </summary>
    public void PlayMusic(SoundCue tune, SoundCue? layer = null)
    {
        if (_output is null || _tune?.Cue == tune)
            return;
        FadeOutMusic();
        _tune = StartMusic(tune, 1f);
        _layer = layer is null ? null : StartMusic(layer, _intensity);
    }

    /// <summary>Fades the music out; the next <see cref="PlayMusic"/> starts afresh.</summary>
    public void StopMusic()
    {
        FadeOutMusic();
        _tune = _layer = null;
    }

    /// <summary>How loud the tune's layer plays, 0 (not at all) to 1; it fades there.</summary>
    public float MusicIntensity
    {
        get => _intensity;
        set
        {
            _intensity = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _music.Count; i++)
                if (_music[i].Clip == _layer && !_music[i].Leaving)
                    _music[i] = _music[i] with { Target = _intensity };
        }
    }

    /// <summary>Holds the music where it is (a paused match) or lets it go on.</summary>
    public void HoldMusic(bool held) => _output?.HoldMusic(held);

    void FadeOutMusic()
    {
        for (int i = 0; i < _music.Count; i++)
            _music[i] = _music[i] with { Target = 0f, Leaving = true };
    }

    SoundClip? StartMusic(SoundCue cue, float target)
    {
        var clip = ClipOf(cue);
        if (clip.Handle < 0)
            return null;
        for (int i = _music.Count - 1; i >= 0; i--)
            if (_music[i].Clip == clip)
                _music.RemoveAt(i);
        _output!.StartMusic(clip.Handle);
        _music.Add(new MusicVoice { Clip = clip, Level = 0f, Target = target });
        return clip;
    }

    /// <summary>The end of a frame: music fades move on and the streams are fed. Runs on real frame time, paused or not.</summary>
    internal void EndFrame(float deltaTime)
    {
        _frame++;
        _budgetLeft = FrameBudget;
        if (_output is null)
            return;
        float step = deltaTime / FadeSeconds;
        float gain = MusicGain;
        for (int i = _music.Count - 1; i >= 0; i--)
        {
            var voice = _music[i];
            voice.Level = voice.Level < voice.Target
                ? MathF.Min(voice.Level + step, voice.Target)
                : MathF.Max(voice.Level - step, voice.Target);
            if (voice.Leaving && voice.Level <= 0f)
            {
                _output.StopMusic(voice.Clip.Handle);
                _music.RemoveAt(i);
                continue;
            }
            _music[i] = voice;
            _output.SetMusicVolume(voice.Clip.Handle, voice.Level * voice.Clip.Cue.Volume * gain);
        }
        _output.Update();
    }

    SoundClip ClipOf(SoundCue cue)
    {
        if (!_clips.TryGetValue(cue.Path, out var clip))
        {
            clip = new SoundClip(cue);
            _clips.Add(cue.Path, clip);
            _known.Add(clip);
        }
        if (clip.Handle == SoundClip.NotLoaded && _output is not null)
            Load(clip);
        return clip;
    }

    void Load(SoundClip clip)
    {
        string path = clip.Cue.Path;
        string file = _engine.Resources.FullPath(path, SoundCue.Extension);
        if (WaveFile.Check(file) is null)
        {
            Log.Error($"sound not found or unreadable: {path}");
            clip.Handle = SoundClip.Unplayable;
            return;
        }
        clip.Handle = clip.Cue.IsMusic ? _output!.LoadMusic(path, file) : _output!.LoadSound(path, file);
        if (clip.Handle < 0)
        {
            Log.Error($"sound device refused: {path}");
            clip.Handle = SoundClip.Unplayable;
        }
    }
}
