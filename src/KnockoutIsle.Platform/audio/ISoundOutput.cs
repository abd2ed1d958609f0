namespace KnockoutIsle.Platform.Audio;

/// <summary>
/// Where the audio layer's decisions go: the sound device in a window run, a recording in tests. Handles are small
/// integers the output hands out; -1 means the file could not be loaded. Volumes are 0..1 after every mix step, pan
/// runs from -1 (left) to 1 (right), pitch 1 is the sound as recorded.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Loads the effect at resource path <paramref name="path"/> from its checked wave file; -1 when the device refuses it.</summary>
    int LoadSound(string path, string file);

    /// <summary>Opens a looping music stream on a checked wave file; -1 when the device refuses it.</summary>
    int LoadMusic(string path, string file);

    /// <summary>Starts one voice of the sound; a voice still sounding is reused when all are busy.</summary>
    void PlaySound(int sound, float volume, float pan, float pitch);

    /// <summary>Starts the music from its beginning (volume 0 until set), or stops it.</summary>
    void StartMusic(int music);
    void StopMusic(int music);

    void SetMusicVolume(int music, float volume);

    /// <summary>Holds or lets go every music stream where it is.</summary>
    void HoldMusic(bool held);

    /// <summary>Called once a frame on the main thread: feeds the streams that play.</summary>
    void Update();

    /// <summary>Unloads everything loaded; the output is not used afterwards.</summary>
    void Close();
}
