using KnockoutIsle.Platform;

namespace KnockoutIsle.State;

/// <summary>
/// Keeps the stored numbers of progress inside the ranges the game counts in: a hand-edited or damaged store never
/// gives negative gold, a level the rank table lacks, a skin that does not exist or a switch that is neither on nor off. Each correction is logged.
/// </summary>
public static class StoredRanges
{
    /// <summary>A stored rank level, brought into the rank table; a missing one is level 1.</summary>
    public static int Level(PreferencesStore store, string key) => Clamped(store, key, 1, RankLevels.Lowest, RankLevels.Highest);

    /// <summary>The stored skin in use, one of the skins; a missing one is skin 1.</summary>
    public static int Skin(PreferencesStore store) => Clamped(store, StoredKeys.PlayerSkin, 1, 1, Skins.Count);

    /// <summary>The stored gold, never below 0.</summary>
    public static int Gold(PreferencesStore store) => Clamped(store, StoredKeys.Gold, 0, 0, int.MaxValue);

    /// <summary>A stored advertising switch: 0 off, 1 on; a missing one, or any other number, reads as on.</summary>
    public static int Switch(PreferencesStore store, string key)
    {
        int value = store.GetInt(key, 1);
        if (IsSwitch(value))
            return value;
        Log.Error($"stored \"{key}\" {value} is not a switch (0 or 1); 1 used");
        return 1;
    }

    public static bool IsSwitch(int value) => value is 0 or 1;

    /// <summary>Gold after earning <paramref name="amount"/>: it stops at the largest amount instead of wrapping round.</summary>
    public static int AddGold(int gold, int amount) => (int)Math.Clamp((long)gold + amount, 0, int.MaxValue);

    static int Clamped(PreferencesStore store, string key, int defaultValue, int lowest, int highest)
    {
        int value = store.GetInt(key, defaultValue);
        int kept = Math.Clamp(value, lowest, highest);
        if (kept != value)
            Log.Error($"stored \"{key}\" {value} is outside {lowest} to {highest}; {kept} used");
        return kept;
    }
}
