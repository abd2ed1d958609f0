using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;
using KnockoutIsle.State;

namespace KnockoutIsle.Settings;

/// <summary>
/// The player's switches from the settings screen, read from and written to the preferences store. A switch the
/// player never touched keeps the game as it always was: names shown, no frame rate, the device's language, the
/// display's own anti-aliasing, full speed, no shore warning, texts and panels at their size, the usual contrast and
/// effects.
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

    /// <summary>The match's speed in percent of real time: 60, 80 or 100.</summary>
    public int GameSpeed
    {
        get => Store.GetInt(StoredKeys.GameSpeed, State.GameSpeed.Full) is var speed && State.GameSpeed.Choices.Contains(speed) ? speed : State.GameSpeed.Full;
        set
        {
            GameController.instance().gameSpeed = value;
            Store.SetInt(StoredKeys.GameSpeed, value);
            Store.Flush();
        }
    }

    /// <summary>The shore warning: the player's ring turns red, with a soft tick, while the car heads off the island.</summary>
    public bool ShoreWarning
    {
        get => Store.GetInt(StoredKeys.ShoreWarning, 0) == 1;
        set
        {
            GameController.instance().shoreWarning = value;
            Save(StoredKeys.ShoreWarning, value);
        }
    }

    /// <summary>Texts and panels in percent of their designed size, a step of <see cref="InterfaceScaleStep"/> from 75 to 200.</summary>
    public int InterfaceScale
    {
        get => Math.Clamp(Store.GetInt(StoredKeys.InterfaceScale, 100), SmallestInterfaceScale, LargestInterfaceScale) / InterfaceScaleStep * InterfaceScaleStep;
        set
        {
            int kept = Math.Clamp(value, SmallestInterfaceScale, LargestInterfaceScale);
            engine.Display.InterfaceScale = kept / 100f;
            Store.SetInt(StoredKeys.InterfaceScale, kept);
            Store.Flush();
        }
    }

    public const int SmallestInterfaceScale = 75, LargestInterfaceScale = 200, InterfaceScaleStep = 25;

    public bool HighContrast
    {
        get => Store.GetInt(StoredKeys.HighContrast, 0) == 1;
        set
        {
            engine.Display.HighContrast = value;
            Save(StoredKeys.HighContrast, value);
        }
    }

    public bool ReduceFlashing
    {
        get => Store.GetInt(StoredKeys.ReduceFlashing, 0) == 1;
        set
        {
            engine.Display.CalmEffects = value;
            Save(StoredKeys.ReduceFlashing, value);
        }
    }

    /// <summary>The player has been shown how to play (before the first match, or from the settings).</summary>
    public bool HowToPlaySeen
    {
        get => Store.GetInt(StoredKeys.HowToPlaySeen, 0) == 1;
        set => Save(StoredKeys.HowToPlaySeen, value);
    }

    /// <summary>Puts the stored settings into the engine and the game controller, as the launch does.</summary>
    public void Apply()
    {
        var game = GameController.instance();
        game.nameLabelsShown = NameLabels;
        game.dynamicCamera = DynamicCamera;
        game.gameSpeed = GameSpeed;
        game.shoreWarning = ShoreWarning;
        engine.Display.InterfaceScale = InterfaceScale / 100f;
        engine.Display.HighContrast = HighContrast;
        engine.Display.CalmEffects = ReduceFlashing;
        new BotSettings(engine).Apply();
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
