namespace KnockoutIsle.Platform.Audio;

/// <summary>One effect the audio layer started: which, in which frame, how loud, where and how high.</summary>
public readonly record struct PlayedSound(string Path, int Frame, float Volume, float Pan, float Pitch);

/// <summary>
/// An output that plays nothing and keeps what it was asked to play, for tests and the benchmark. Frames are counted
/// by its updates, which the engine makes once a frame.
/// </summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    readonly List<string> _sounds = new();
    readonly List<string> _musicPaths = new();
    readonly List<float> _musicVolumes = new();
    readonly List<bool> _musicPlaying = new();

    /// <param name="capacity">Plays kept before the oldest are dropped, so a long run records without growing.</param>
    public RecordingSoundOutput(int capacity = 4096) => Capacity = capacity;

    public int Capacity { get; }
    public List<PlayedSound> Played { get; } = new();
    public int Frame { get; private set; }
    public bool MusicHeld { get; private set; }
    public bool Closed { get; private set; }

    public int LoadSound(string path, string file)
    {
        _sounds.Add(path);
        return _sounds.Count - 1;
    }

    public int LoadMusic(string path, string file)
    {
        _musicPaths.Add(path);
        _musicVolumes.Add(0f);
        _musicPlaying.Add(false);
        return _musicPaths.Count - 1;
    }

    public void PlaySound(int sound, float volume, float pan, float pitch)
    {
        if (Played.Count == Capacity)
            Played.RemoveAt(0);
        Played.Add(new PlayedSound(_sounds[sound], Frame, volume, pan, pitch));
    }

    public void StartMusic(int music)
    {
        _musicPlaying[music] = true;
        _musicVolumes[music] = 0f;
    }

    public void StopMusic(int music) => _musicPlaying[music] = false;

    public void SetMusicVolume(int music, float volume) => _musicVolumes[music] = volume;

    public void HoldMusic(bool held) => MusicHeld = held;

    public void Update() => Frame++;

    public void Close() => Closed = true;

    /// <summary>The volume of a music stream that plays, 0 for one that does not (or was never loaded).</summary>
    public float MusicVolume(string path)
    {
        int i = _musicPaths.IndexOf(path);
        return i >= 0 && _musicPlaying[i] ? _musicVolumes[i] : 0f;
    }

    /// <summary>The effects played at <paramref name="path"/>.</summary>
    public List<PlayedSound> PlaysOf(string path) => Played.FindAll(p => p.Path == path);
}
