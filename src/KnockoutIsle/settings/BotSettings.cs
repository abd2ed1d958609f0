using KnockoutIsle.Cars;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Settings;

/// <summary>The bot level the player chooses on the settings screen.</summary>
public enum BotLevelSetting
{
    Easy,
    Normal,
    Hard,
    Adaptive,
}

/// <summary>
/// The bot level setting and the adaptive level's memory, in the preferences store; the game controller's
/// <c>botStep</c> follows them. A player who never chose plays the game's own bots.
/// </summary>
public readonly struct BotSettings(Engine engine)
{
    PreferencesStore Store => engine.Preferences;

    public BotLevelSetting Level
    {
        get => Store.GetString(StoredKeys.BotLevel, "") switch
        {
            "easy" => BotLevelSetting.Easy,
            "hard" => BotLevelSetting.Hard,
            "adaptive" => BotLevelSetting.Adaptive,
            _ => BotLevelSetting.Normal,
        };
        set
        {
            Store.SetString(StoredKeys.BotLevel, value == BotLevelSetting.Normal ? "" : value.ToString().ToLowerInvariant());
            Store.Flush();
            Apply();
        }
    }

    /// <summary>Where the adaptive level is, and what it remembers.</summary>
    public AdaptiveLevel Adaptive =>
        AdaptiveLevel.Read(Store.GetInt(StoredKeys.AdaptiveStep, BotLadder.Normal), Store.GetString(StoredKeys.AdaptiveResults, ""));

    /// <summary>The step of the bots' ladder the next match's bots are given.</summary>
    public int Step => Level switch
    {
        BotLevelSetting.Easy => BotLadder.Easiest,
        BotLevelSetting.Hard => BotLadder.Hardest,
        BotLevelSetting.Adaptive => Adaptive.Step,
        _ => BotLadder.Normal,
    };

    /// <summary>The level the lobby names: the chosen one, or the one most bots are at on the adaptive level.</summary>
    public BotLevel Shown => BotLadder.Shown(Step);

    /// <summary>Gives the next match's bots the level the settings say.</summary>
    public void Apply() => GameController.instance().botStep = Step;

    /// <summary>A match of the player's has ended: on the adaptive level it is remembered and the level moves.</summary>
    public void NoteMatch(bool won)
    {
        if (Level != BotLevelSetting.Adaptive)
            return;
        var next = Adaptive.After(won);
        Store.SetInt(StoredKeys.AdaptiveStep, next.Step);
        Store.SetString(StoredKeys.AdaptiveResults, next.Recent);
        Store.Flush();
        Apply();
        Log.Info($"adaptive bots at step {next.Step} after a {(won ? "win" : "loss")} ({next.Recent})");
    }
}
