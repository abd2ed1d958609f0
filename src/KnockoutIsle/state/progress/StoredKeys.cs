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
    /// <summary>The online server last joined, as host:port; and the token of the seat held there (hex), to take it back after a drop.</summary>
    public const string OnlineAddress = "OnlineAddress";
    public const string OnlineToken = "OnlineToken";
    /// <summary>1 lets the camera frame the fight (zoom, glides, the killer shown); absent or 0 keeps the plain follow camera.</summary>
    public const string DynamicCamera = "DynamicCamera";
    /// <summary>1 or 0: the window's multisampled edges on or off from the next start; absent: on, unless OpenGL draws in software.</summary>
    public const string Antialiasing = "Antialiasing";

    /// <summary>The bots' level: "easy", "hard" or "adaptive"; absent (or "normal") for the game's own bots.</summary>
    public const string BotLevel = "BotLevel";
    /// <summary>The adaptive level's step of the bots' ladder (0-22), and the player's last results at it ("1" won, "0" lost).</summary>
    public const string AdaptiveStep = "AdaptiveStep";
    public const string AdaptiveResults = "AdaptiveResults";
    /// <summary>The match's speed in percent, 60, 80 or 100 (absent).</summary>
    public const string GameSpeed = "GameSpeed";
    /// <summary>1 rings the player's car red with a tick when it heads off the island; absent or 0 does not.</summary>
    public const string ShoreWarning = "ShoreWarning";
    /// <summary>Texts and panels in percent of their size, 75 to 200 (absent: 100).</summary>
    public const string InterfaceScale = "InterfaceScale";
    /// <summary>1 for high contrast: names on plates, the player's ring bold and patterned, items outlined.</summary>
    public const string HighContrast = "HighContrast";
    /// <summary>1 has effects fade instead of flashing.</summary>
    public const string ReduceFlashing = "ReduceFlashing";
    /// <summary>1 once the player has been shown how to play, before their first match.</summary>
    public const string HowToPlaySeen = "HowToPlaySeen";

    /// <summary>"Skin" followed by the skin number: 1 once that skin is bought.</summary>
    public static string Skin(string skinNumber) => "Skin" + skinNumber;
}
