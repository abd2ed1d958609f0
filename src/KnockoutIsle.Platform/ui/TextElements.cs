using System.Globalization;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// Text counted and cut as a reader sees it: by whole characters (text elements), so an emoji's surrogate pair or a
/// letter with its combining marks is never split.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="limit"/> whole characters of <paramref name="text"/>.</summary>
    public static string Cut(string text, int limit)
    {
        int end = 0;
        for (int kept = 0; kept < limit && end < text.Length; kept++)
            end += StringInfo.GetNextTextElementLength(text, end);
        return text[..end];
    }

    /// <summary><paramref name="text"/> without its last whole character.</summary>
    public static string DropLast(string text)
    {
        int start = 0;
        for (int next = 0; next < text.Length; next += StringInfo.GetNextTextElementLength(text, next))
            start = next;
        return text[..start];
    }
}
