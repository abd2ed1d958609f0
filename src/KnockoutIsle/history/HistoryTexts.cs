using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.State;

namespace KnockoutIsle.History;

/// <summary>How the history writes what it shows: islands by name, times as minutes and seconds, dates in the local time.</summary>
static class HistoryTexts
{
    /// <summary>"Island 4" for the game's map4, a designer's map by its file's name.</summary>
    public static string Island(HistoryRow row) => row.DesignerMap ?? OwnIsland(row.Map);

    /// <summary>The island of a records key (<see cref="HistoryRow.MapKey"/>).</summary>
    public static string Island(string key) =>
        key.StartsWith(HistoryRow.DesignerKeyPrefix, StringComparison.Ordinal)
            ? key[HistoryRow.DesignerKeyPrefix.Length..]
            : OwnIsland(Array.IndexOf(GameData.mapInfo, key));

    static string OwnIsland(int index) => LocalisedText.Format("map_name", Number(index + 1));

    /// <summary>"2:05": minutes and seconds, rounded down.</summary>
    public static string Duration(float seconds)
    {
        int whole = (int)seconds;
        return $"{Number(whole / 60)}:{(whole % 60).ToString("00", CultureInfo.InvariantCulture)}";
    }

    /// <summary>A place, or "–" for none yet.</summary>
    public static string Place(int place) => place > 0 ? Number(place) : "–";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment of a match in the player's own time.</summary>
    public static DateTime Local(DateTimeOffset played) => played.ToLocalTime().DateTime;

    /// <summary>A day's date as a format's argument: midnight of it.</summary>
    public static DateTime Day(DateOnly day) => day.ToDateTime(TimeOnly.MinValue);
}
