using System.Globalization;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;

namespace KnockoutIsle.State;

/// <summary>What a match earns: the gold of the player's place, and one more game played; both stored at once.</summary>
public static class Rewards
{
    /// <summary>Gold by place: index 0 is first place.</summary>
    static readonly int[] GoldByPlace = [200, 170, 150, 130, 110, 90, 70, 60, 50, 40, 30, 20];

    /// <summary>
    /// Adds the gold of <paramref name="place"/> to the player's and stores it; returns the reward. A match without
    /// opponents (a designer's map with no bots' starts) pays nothing: its first place is no win.
    /// </summary>
    public static int Grant(GameController game, PreferencesStore store, int place, bool hadOpponents)
    {
        int reward = hadOpponents ? For(place) : 0;
        game.gold = StoredRanges.AddGold(game.gold, reward);
        store.SetInt(StoredKeys.Gold, game.gold);
        store.Flush();
        return reward;
    }

    /// <summary>The "kill" event with the player's kill count, sent when there are any: by the results, or by a give-up.</summary>
    public static void ReportKills(Engine engine, int kills)
    {
        if (kills > 0)
            engine.Analytics?.Event("kill" + kills.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One more game played, stored.</summary>
    public static void CountGame(GameController game, PreferencesStore store)
    {
        game.gameCount += 1;
        store.SetInt(StoredKeys.PlayerGameCount, game.gameCount);
    }

    /// <summary>The reward for a place; a place beyond the table (more cars than usual) gets the last entry.</summary>
    public static int For(int place) => GoldByPlace[Math.Clamp(place, 1, GoldByPlace.Length) - 1];
}
