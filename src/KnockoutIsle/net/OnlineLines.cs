using KnockoutIsle.Localisation;

namespace KnockoutIsle.Net;

/// <summary>What the player reads of online play's one-line reasons, in the language of the moment.</summary>
public static class OnlineLines
{
    static readonly Dictionary<string, string> Keys = new()
    {
        ["server runs another version"] = "online_other_version",
        ["the room is full"] = "online_full",
        ["the server refused this name"] = "online_bad_name",
        ["the server is closing"] = "online_closing",
        ["the server could not read the join"] = "online_bad_join",
        ["the server did not answer"] = "online_no_answer",
        ["the server closed"] = "online_closed",
        ["the server went away"] = "online_gone",
        ["left the server"] = "online_left",
    };

    /// <summary>The line for <paramref name="why"/>; one without words of its own is shown as the log has it.</summary>
    public static string Shown(string why) =>
        Keys.TryGetValue(why, out string? key) ? LanguageManager.getInstance().getValueByKey(key) : why;
}
