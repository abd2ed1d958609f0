using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// The sound device through raylib (miniaudio). Each effect has a few voices (aliases sharing its samples), so a sound
/// can overlap itself a little and no more. Music is decoded once and fed to a raw stream once a frame, wrapping
/// round at its end: raylib's own music streams pad the last buffer of a loop with silence, which was heard as a gap
/// of about 20 ms at every seam.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput
{
    /// <summary>Copies of one effect that may sound at once; a further play takes over the oldest.</summary>
    public const int VoicesPerSound = 4;
    /// <summary>Frames in each of a music stream's two buffers: 0.19 s at 22.05 kHz, refilled well within a frame's time.</summary>
    const int StreamFrames = 4096;

    sealed class MusicTrack(RL.AudioStream stream, WaveFile wave)
    {
        public RL.AudioStream Stream { get; } = stream;
        public WaveFile Wave { get; } = wave;
        public LoopCursor Cursor;
        public bool Playing { get; set; }
    }

    readonly List<RL.Sound[]> _sounds = new();
    readonly List<int> _nextVoice = new();
    readonly List<MusicTrack> _music = new();
    short[] _scratch = new short[StreamFrames];
    bool _held;

    RaylibSoundOutput()
    {
    }

    /// <summary>Opens the device, or returns null when there is none (raylib fails softly).</summary>
    public static RaylibSoundOutput? Open()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitAudioDevice();
        return RL.Raylib.IsAudioDeviceReady() ? new RaylibSoundOutput() : null;
    }

    public int LoadSound(string path, string file)
    {
        var first = RL.Raylib.LoadSound(file);
        if (!RL.Raylib.IsSoundValid(first))
            return -1;
        var voices = new RL.Sound[VoicesPerSound];
        voices[0] = first;
        for (int i = 1; i < voices.Length; i++)
            voices[i] = RL.Raylib.LoadSoundAlias(first);
        _sounds.Add(voices);
        _nextVoice.Add(0);
        return _sounds.Count - 1;
    }

    public int LoadMusic(string path, string file)
    {
        if (WaveFile.Read(file) is not { } wave)
            return -1;
        RL.Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = RL.Raylib.LoadAudioStream((uint)wave.SampleRate, 16, (uint)wave.Channels);
        if (!RL.Raylib.IsAudioStreamValid(stream))
            return -1;
        if (_scratch.Length < StreamFrames * wave.Channels)
            _scratch = new short[StreamFrames * wave.Channels];
        _music.Add(new MusicTrack(stream, wave));
        return _music.Count - 1;
    }

    public void PlaySound(int sound, float volume, float pan, float pitch)
    {
        var voices = _sounds[sound];
        int chosen = -1;
        for (int i = 0; i < voices.Length && chosen < 0; i++)
            if (!RL.Raylib.IsSoundPlaying(voices[i]))
                chosen = i;
        if (chosen < 0)
        {
            chosen = _nextVoice[sound];
            RL.Raylib.StopSound(voices[chosen]);
        }
        _nextVoice[sound] = (chosen + 1) % voices.Length;
        var voice = voices[chosen];
        RL.Raylib.SetSoundVolume(voice, volume);
        RL.Raylib.SetSoundPan(voice, ToDevicePan(pan));
        RL.Raylib.SetSoundPitch(voice, pitch);
        RL.Raylib.PlaySound(voice);
    }

    /// <summary>
    /// raylib's pan has 0.5 in the centre and, measured on its PulseAudio output, 1 in the left ear and 0 in the right.
    /// </summary>
    static float ToDevicePan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>Starts from the top with both buffers full, so a tune and its layer started together stay in step.</summary>
    public void StartMusic(int music)
    {
        var track = _music[music];
        RL.Raylib.StopAudioStream(track.Stream);
        track.Cursor = default;
        Feed(track);
        RL.Raylib.SetAudioStreamVolume(track.Stream, 0f);
        RL.Raylib.PlayAudioStream(track.Stream);
        if (_held)
            RL.Raylib.PauseAudioStream(track.Stream);
        track.Playing = true;
    }

    public void StopMusic(int music)
    {
        RL.Raylib.StopAudioStream(_music[music].Stream);
        _music[music].Playing = false;
    }

    public void SetMusicVolume(int music, float volume) => RL.Raylib.SetAudioStreamVolume(_music[music].Stream, volume);

    public void HoldMusic(bool held)
    {
        _held = held;
        foreach (var track in _music)
        {
            if (!track.Playing)
                continue;
            if (held)
                RL.Raylib.PauseAudioStream(track.Stream);
            else
                RL.Raylib.ResumeAudioStream(track.Stream);
        }
    }

    public void Update()
    {
        foreach (var track in _music)
            if (track.Playing)
                Feed(track);
    }

    /// <summary>Refills every buffer the device has played, going on from the start of the loop past its end.</summary>
    void Feed(MusicTrack track)
    {
        var buffer = _scratch.AsSpan(0, StreamFrames * track.Wave.Channels);
        // Two buffers at most: a refused write would otherwise leave the buffer wanting for ever.
        for (int fill = 0; fill < 2 && RL.Raylib.IsAudioStreamProcessed(track.Stream); fill++)
        {
            track.Cursor.Copy(track.Wave.Samples, track.Wave.Channels, buffer);
            fixed (short* data = _scratch)
                RL.Raylib.UpdateAudioStream(track.Stream, data, StreamFrames);
        }
    }

    public void Close()
    {
        foreach (var voices in _sounds)
        {
            for (int i = 1; i < voices.Length; i++)
                RL.Raylib.UnloadSoundAlias(voices[i]);
            RL.Raylib.UnloadSound(voices[0]);
        }
        _sounds.Clear();
        foreach (var track in _music)
            RL.Raylib.UnloadAudioStream(track.Stream);
        _music.Clear();
        RL.Raylib.CloseAudioDevice();
    }
}
