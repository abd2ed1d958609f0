using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;
using KnockoutIsle.State;

namespace KnockoutIsle.Settings;

/// <summary>
/// The player's volumes and mute switch: kept in the preferences store, applied to the engine's audio at once. The
/// settings screen and the M key change them through here.
/// </summary>
public static class SoundSettings
{
    /// <summary>Volumes a player who never touched them hears.</summary>
    public static int DefaultVolume(AudioVolume which) => which == AudioVolume.Music ? 70 : AudioMixer.FullVolume;

    public static string KeyOf(AudioVolume which) => which switch
    {
        AudioVolume.Master => StoredKeys.MasterVolume,
        AudioVolume.Music => StoredKeys.MusicVolume,
        _ => StoredKeys.EffectsVolume,
    };

    /// <summary>Applies the stored volumes and switch; keys never written give the defaults.</summary>
    public static void Load(Engine engine)
    {
        foreach (var which in Enum.GetValues<AudioVolume>())
            engine.Audio.SetVolume(which, engine.Preferences.GetInt(KeyOf(which), DefaultVolume(which)));
        engine.Audio.Muted = engine.Preferences.GetInt(StoredKeys.SoundMuted, 0) != 0;
    }

    /// <summary>Sets a volume (0-100, clamped), hears it at once and stores it.</summary>
    public static void SetVolume(Engine engine, AudioVolume which, int volume)
    {
        engine.Audio.SetVolume(which, volume);
        Store(engine, KeyOf(which), engine.Audio.Volume(which));
    }

    /// <summary>Mutes or unmutes everything and stores the switch.</summary>
    public static void ToggleMute(Engine engine)
    {
        engine.Audio.Muted = !engine.Audio.Muted;
        Store(engine, StoredKeys.SoundMuted, engine.Audio.Muted ? 1 : 0);
        Log.Info(engine.Audio.Muted ? "sound muted" : "sound unmuted");
    }

    static void Store(Engine engine, string key, int value)
    {
        engine.Preferences.SetInt(key, value);
        engine.Preferences.Flush();
    }
}
