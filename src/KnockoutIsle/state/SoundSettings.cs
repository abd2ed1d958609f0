using KnockoutIsle.Platform;

namespace KnockoutIsle.State;

/// <summary>The player's volumes and mute switch: kept in the preferences store, applied to the engine's audio at once.</summary>
public static class SoundSettings
{
    public const int DefaultMasterVolume = 100;
    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 100;

    /// <summary>Applies the stored volumes; keys never written give the defaults.</summary>
    public static void Load(Engine engine)
    {
        var store = engine.Preferences;
        var audio = engine.Audio;
        audio.MasterVolume = store.GetInt(StoredKeys.MasterVolume, DefaultMasterVolume);
        audio.MusicVolume = store.GetInt(StoredKeys.MusicVolume, DefaultMusicVolume);
        audio.EffectsVolume = store.GetInt(StoredKeys.EffectsVolume, DefaultEffectsVolume);
        audio.Muted = store.GetInt(StoredKeys.SoundMuted, 0) != 0;
    }

    /// <summary>Sets the master volume (0-100, clamped), hears it at once and stores it.</summary>
    public static void SetMasterVolume(Engine engine, int volume)
    {
        engine.Audio.MasterVolume = volume;
        Store(engine, StoredKeys.MasterVolume, engine.Audio.MasterVolume);
    }

    public static void SetMusicVolume(Engine engine, int volume)
    {
        engine.Audio.MusicVolume = volume;
        Store(engine, StoredKeys.MusicVolume, engine.Audio.MusicVolume);
    }

    public static void SetEffectsVolume(Engine engine, int volume)
    {
        engine.Audio.EffectsVolume = volume;
        Store(engine, StoredKeys.EffectsVolume, engine.Audio.EffectsVolume);
    }

    /// <summary>Mutes or unmutes everything (the M key) and stores the switch.</summary>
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
