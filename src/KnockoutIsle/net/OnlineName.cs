using System.Globalization;
using System.Text;

namespace KnockoutIsle.Net;

/// <summary>
/// The names players go by online: what another player's screen shows, so a name that could break a line, hide
/// itself or turn the text around is refused rather than cleaned.
/// </summary>
public static class OnlineName
{
    /// <summary>Why <paramref name="name"/> cannot be used online, or null when it can.</summary>
    public static string? Problem(string name)
    {
        if (name.Length == 0)
            return "an empty name";
        if (name.Length > Protocol.NameChars || Encoding.UTF8.GetByteCount(name) > Protocol.NameBytes)
            return $"a name longer than {Protocol.NameChars} characters";
        if (name.Trim().Length == 0)
            return "a name of only spaces";
        for (int i = 0; i < name.Length; i++)
        {
            var category = char.GetUnicodeCategory(name, i);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                return "a name with control characters";
            if (char.IsSurrogate(name[i]) && !(char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])))
                return "a name with control characters";
            if (char.IsHighSurrogate(name[i]))
                i++;
        }
        return null;
    }

    /// <summary>
    /// The player's own name as this client sends it: the name field's, cut to what a server takes (whole characters),
    /// with anything a server refuses taken out; null when nothing is left.
    /// </summary>
    public static string? Sendable(string name)
    {
        var kept = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(name.Trim());
        while (elements.MoveNext())
        {
            string element = (string)elements.Current;
            if (Problem(element) is not null)
                continue;
            if (kept.Length + element.Length > Protocol.NameChars || Encoding.UTF8.GetByteCount(kept + element) > Protocol.NameBytes)
                break;
            kept.Append(element);
        }
        string result = kept.ToString().Trim();
        return Problem(result) is null ? result : null;
    }
}
