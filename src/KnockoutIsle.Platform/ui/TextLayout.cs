using System.Text;

namespace KnockoutIsle.Platform.UI;

/// <summary>
/// Breaks text into lines that fit a width: between words for Latin scripts, between any two characters for CJK, and
/// after a slash, so that a path (a folder named to the player) wraps instead of running past the edge.
/// </summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (string unit in Units(paragraph))
            {
                string candidate = line.ToString() + unit;
                if (line.Length > 0 && measure(candidate.TrimEnd()) > maxWidth)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    if (unit == " ")
                        continue;
                }
                line.Append(unit);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Words (a slash ending one), single spaces and single CJK characters: the pieces a line may break between.</summary>
    static IEnumerable<string> Units(string paragraph)
    {
        var word = new StringBuilder();
        foreach (var rune in paragraph.EnumerateRunes())
        {
            bool breakable = rune.Value == ' ' || rune.Value >= 0x2E80;
            if (!breakable)
            {
                word.Append(rune.ToString());
                if (rune.Value == '/')
                {
                    yield return word.ToString();
                    word.Clear();
                }
                continue;
            }
            if (word.Length > 0)
                yield return word.ToString();
            word.Clear();
            yield return rune.ToString();
        }
        if (word.Length > 0)
            yield return word.ToString();
    }
}
