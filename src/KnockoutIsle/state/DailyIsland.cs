namespace KnockoutIsle.State;

/// <summary>
/// The island of the day: one match a universal day, the same for every player, its world built from a seed and on a
/// map that both come from the date alone.
/// </summary>
/// <param name="day">The universal date it belongs to.</param>
/// <param name="seed">The seed its world is built from.</param>
/// <param name="mapIndex">The map it is played on, one of the game's own.</param>
public sealed record DailyIsland(DateOnly day, int seed, int mapIndex)
{
    /// <summary>The island of <paramref name="day"/>: the day's number mixed (SplitMix64) into the seed and the map.</summary>
    public static DailyIsland For(DateOnly day)
    {
        ulong z = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return new DailyIsland(day, (int)(z & int.MaxValue), (int)((z >> 32) % (ulong)GameData.mapInfo.Length));
    }

    /// <summary>The island of the universal date at <paramref name="now"/>.</summary>
    public static DailyIsland At(DateTimeOffset now) => For(DateOnly.FromDateTime(now.UtcDateTime));
}
