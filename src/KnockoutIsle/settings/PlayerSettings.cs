using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.State;

namespace KnockoutIsle.Settings;

/// <summary>
/// The player's switches from the settings screen, read from and written to the preferences store. A switch the
/// player never touched keeps the game as it always was: names shown, no frame rate, the device's language, the
/// display's own anti-aliasing.
/// </summary>
public readonly struct PlayerSettings(Engine engine)
{
    PreferencesStore Store => engine.Preferences;

    public bool FrameRateDisplay
    {
        get => Store.GetInt(StoredKeys.FrameRateDisplay, 0) == 1;
        set => Save(StoredKeys.FrameRateDisplay, value);
    }

    /// <summary>The names over the cars; the game controller shows them as this says.</summary>
    public bool NameLabels
    {
        get => Store.GetInt(StoredKeys.NameLabels, 1) == 1;
        set
        {
            GameController.instance().nameLabelsShown = value;
            Save(StoredKeys.NameLabels, value);
        }
    }

    /// <summary>The follow camera that frames the fight; off, the plain follow camera. The game controller follows it.</summary>
    public bool DynamicCamera
    {
        get => Store.GetInt(StoredKeys.DynamicCamera, 0) == 1;
        set
        {
            GameController.instance().dynamicCamera = value;
            Save(StoredKeys.DynamicCamera, value);
        }
    }

    /// <summary>Multisampled edges chosen on or off, taken when the window next opens; null leaves it to the display.</summary>
    public bool? Antialiasing
    {
        get => Store.GetInt(StoredKeys.Antialiasing, -1) switch
        {
            1 => true,
            0 => false,
            _ => null,
        };
        set
        {
            if (value is { } on)
                Save(StoredKeys.Antialiasing, on);
        }
    }

    /// <summary>The chosen language, or null while the device's language applies.</summary>
    public SystemLanguage? Language
    {
        get => Store.GetString(StoredKeys.Language, "") switch
        {
            "zh" => SystemLanguage.ChineseSimplified,
            "en" => SystemLanguage.English,
            _ => null,
        };
        set
        {
            Store.SetString(StoredKeys.Language, value is null ? "" : LanguageManager.isChinese(value.Value) ? "zh" : "en");
            Store.Flush();
        }
    }

    /// <summary>Screen shake (the lobby's vibration switch): on becomes off and off on, reported and stored.</summary>
    public void SwitchShake()
    {
        var game = GameController.instance();
        game.isShake = game.isShake != 0 ? 0 : 1;
        engine.Analytics?.Event(game.isShake == 0 ? "shakeoff" : "shakeon");
        Store.SetInt(StoredKeys.IsShake, game.isShake);
        Store.Flush();
    }

    void Save(string key, bool on)
    {
        Store.SetInt(key, on ? 1 : 0);
        Store.Flush();
    }
}
