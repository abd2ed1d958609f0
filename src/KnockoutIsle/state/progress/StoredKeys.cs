namespace KnockoutIsle.State;

/// <summary>The keys of the player's progress and settings in the preferences store: one spelling for every reader and writer.</summary>
public static class StoredKeys
{
    public const string PlayerLevel = "PLAYER_LEVEL";
    public const string PlayerLevelHighest = "PLAYER_LEVEL_HIGHEST";
    public const string PlayerGameCount = "PLAYER_GAME_COUNT";
    public const string AllSwitch = "ALLSWITCH";
    public const string VideoSwitch = "VIDEOSWITCH";
    public const string InterSwitch = "INTERSWITCH";
    public const string BannerSwitch = "BANNERSWITCH";
    public const string PlayerName = "PlayerName";
    public const string PlayerSkin = "PlayerSkin";
    public const string IsShake = "IsShake";
    public const string Gold = "gold";
    /// <summary>The player's volumes, 0-100, and the mute switch (1 muted).</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string SoundMuted = "SoundMuted";
    /// <summary>The window as the player last left it: windowed size, fullscreen (1) or not, monitor number.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string Fullscreen = "Fullscreen";
    public const string WindowMonitor = "WindowMonitor";
    /// <summary>The language the player chose, "zh" or "en"; absent while the device's language applies.</summary>
    public const string Language = "Language";
    /// <summary>1 shows the frame rate in a corner; absent or 0 hides it.</summary>
    public const string FrameRateDisplay = "FrameRateDisplay";
    /// <summary>0 hides the names above the cars; absent or 1 shows them.</summary>
    public const string NameLabels = "NameLabels";
    /// <summary>1 lets the camera frame the fight (zoom, glides, the killer shown); absent or 0 keeps the plain follow camera.</summary>
    public const string DynamicCamera = "DynamicCamera";
    /// <summary>1 or 0: the window's multisampled edges on or off from the next start; absent: on, unless OpenGL draws in software.</summary>
    public const string Antialiasing = "Antialiasing";

    /// <summary>"Skin" followed by the skin number: 1 once that skin is bought.</summary>
    public static string Skin(string skinNumber) => "Skin" + skinNumber;
}
