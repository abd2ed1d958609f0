using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// The sound device through raylib (miniaudio). Each effect has a few voices (aliases sharing its samples), so a sound
/// can overlap itself a little and no more; music streams loop and are fed once a frame.
/// </summary>
internal sealed class RaylibSoundOutput : ISoundOutput
{
    /// <summary>Copies of one effect that may sound at once; a further play takes over the oldest.</summary>
    public const int VoicesPerSound = 4;

    readonly List<RL.Sound[]> _sounds = new();
    readonly List<int> _nextVoice = new();
    readonly List<RL.Music> _music = new();
    readonly List<bool> _musicPlaying = new();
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
        var music = RL.Raylib.LoadMusicStream(file);
        if (!RL.Raylib.IsMusicValid(music))
            return -1;
        music.Looping = true;
        _music.Add(music);
        _musicPlaying.Add(false);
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

    public void StartMusic(int music)
    {
        RL.Raylib.SetMusicVolume(_music[music], 0f);
        RL.Raylib.PlayMusicStream(_music[music]);
        if (_held)
            RL.Raylib.PauseMusicStream(_music[music]);
        _musicPlaying[music] = true;
    }

    public void StopMusic(int music)
    {
        RL.Raylib.StopMusicStream(_music[music]);
        _musicPlaying[music] = false;
    }

    public void SetMusicVolume(int music, float volume) => RL.Raylib.SetMusicVolume(_music[music], volume);

    public void HoldMusic(bool held)
    {
        _held = held;
        for (int i = 0; i < _music.Count; i++)
        {
            if (!_musicPlaying[i])
                continue;
            if (held)
                RL.Raylib.PauseMusicStream(_music[i]);
            else
                RL.Raylib.ResumeMusicStream(_music[i]);
        }
    }

    public void Update()
    {
        for (int i = 0; i < _music.Count; i++)
            if (_musicPlaying[i])
                RL.Raylib.UpdateMusicStream(_music[i]);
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
        foreach (var music in _music)
            RL.Raylib.UnloadMusicStream(music);
        _music.Clear();
        RL.Raylib.CloseAudioDevice();
    }
}
