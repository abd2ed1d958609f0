using System.Numerics;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Audio;

namespace KnockoutIsle.State;

/// <summary>
/// The one table from the game's events to their sounds, and the music: the lobby's loop, the match's loop and the
/// match's intensity layer, which plays in step with the match loop once the island shrinks.
/// </summary>
public static class SoundTable
{
    public const string Folder = "Sounds/";

    public static readonly SoundCue LobbyMusic = new(Folder + "music_lobby", 0.8f, 0f, IsMusic: true);
    public static readonly SoundCue MatchMusic = new(Folder + "music_match", 0.8f, 0f, IsMusic: true);
    public static readonly SoundCue MatchIntensity = new(Folder + "music_match_intense", 0.8f, 0f, IsMusic: true);

    /// <summary>By <see cref="GameSound"/>, in its order.</summary>
    static readonly SoundCue[] Effects =
    [
        new(Folder + "button", 0.7f),
        new(Folder + "skin_browse", 0.7f),
        new(Folder + "purchase", 0.9f, 0f),
        new(Folder + "purchase_refused", 0.8f, 0f),
        new(Folder + "countdown_ready", 0.9f, 0f),
        new(Folder + "countdown_go", 1f, 0f),
        new(Folder + "bump_face", 1f, 0.08f),
        new(Folder + "bump_hip", 0.8f, 0.08f),
        new(Folder + "explosion", 0.6f, 0.1f),
        new(Folder + "bump_rock", 0.8f, 0.08f),
        new(Folder + "pickup_chicken", 0.8f, 0.05f),
        new(Folder + "pickup_oil", 0.8f, 0.05f),
        new(Folder + "oil_boost_end", 0.6f),
        new(Folder + "ice_skid", 0.6f, 0.06f),
        new(Folder + "fog_enter", 0.6f),
        new(Folder + "door_teleport", 0.8f),
        new(Folder + "splash_water", 0.9f, 0.06f),
        new(Folder + "sizzle_magma", 0.9f, 0.06f),
        new(Folder + "obstacles_fall", 0.9f, 0f),
        new(Folder + "island_blink", 0.7f, 0f),
        new(Folder + "kill", 0.9f, 0f),
        new(Folder + "crown_change", 0.8f, 0f),
        new(Folder + "jingle_win", 1f, 0f),
        new(Folder + "jingle_gameover", 1f, 0f),
        new(Folder + "gold_count", 0.8f, 0f),
        new(Folder + "reward_clip_done", 0.9f, 0f),
        new(Folder + "shore_tick", 0.5f, 0f),
    ];

    public static SoundCue Of(GameSound sound) => Effects[(int)sound];

    /// <summary>Every effect and music loop of the game.</summary>
    public static IEnumerable<SoundCue> All => Effects.Append(LobbyMusic).Append(MatchMusic).Append(MatchIntensity);

    /// <summary>Plays an event's sound at the centre: menus, pages and the player's own car.</summary>
    public static void Play(Engine engine, GameSound sound, float loudness = 1f) => engine.Audio.Play(Of(sound), loudness);

    /// <summary>Plays an event's sound from a place in the world, unless it is the player's car, which is always heard in full.</summary>
    public static void PlayFrom(Engine engine, GameSound sound, Vector3 position, bool playersCar, float loudness = 1f)
    {
        if (playersCar)
            engine.Audio.Play(Of(sound), loudness);
        else
            engine.Audio.PlayAt(Of(sound), position, loudness);
    }
}
