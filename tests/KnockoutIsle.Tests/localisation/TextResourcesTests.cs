/*
 * Reads the resources straight from the assets folder beside the test program, without a game or
 * the loader. One theory checks the shape of the rows, and the others use ReadTable, which relies
 * on that shape, to compare keys and inspect texts that the game formats or joins. A change to a
 * resource has to be made in both languages, since their key sets must match.
 */
using System.Text.RegularExpressions;

namespace KnockoutIsle.Tests.Localisation;

/// <summary>
/// The two shipped text resources, read as files: the loader cuts at every line feed and comma, with no quoting,
/// so the files themselves must keep to that shape.
/// </summary>
public class TextResourcesTests
{
    const string Chinese = "Config/language";
    const string English = "Language/Language_EN/Config/language";

    static readonly string[] RankKeys = Enumerable.Range(1, 7).Select(tier => $"rank{tier}").ToArray();

    public static TheoryData<string> Resources => new(Chinese, English);

    static string ReadResource(string path) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", path + ".txt"));

    /// <summary>
    /// "key,value\na,1\n" splits into three pieces: the header, "a,1" and an empty end. The range
    /// drops the first and last. A repeated key makes ToDictionary throw, and so does a row without
    /// a comma.
    /// </summary>
    static Dictionary<string, string> ReadTable(string path)
    {
        var lines = ReadResource(path).Split('\n');
        return lines[1..^1].Select(line => line.Split(',')).ToDictionary(fields => fields[0], fields => fields[1]);
    }

    [Theory]
    [MemberData(nameof(Resources))]
    public void Resource_IsOneKeyValuePairPerLineFeedEndedRow(string path)
    {
        string text = ReadResource(path);
        var rows = text.Split('\n');

        Assert.EndsWith("\n", text);
        // Rows are cut at line feeds alone here, so a carriage return would stick to the last
        // field and spoil the header comparison below.
        Assert.DoesNotContain('\r', text);
        Assert.DoesNotContain('\uFEFF', text);
        Assert.Equal("key,value", rows[0]);
        Assert.All(rows[1..^1], row =>
        {
            var fields = row.Split(',');
            Assert.Equal(2, fields.Length);
            // Keys start with a lower-case letter and join further parts with single underscores:
            // "rank1" and "a_b2" pass, "Rank1", "a__b" and "a_" fail.
            Assert.Matches(new Regex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$"), fields[0]);
            Assert.NotEqual("", fields[1].Trim());
        });
        var keys = rows[1..^1].Select(row => row.Split(',')[0]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void ChineseAndEnglishResources_HaveTheSameKeys()
    {
        // Both sides are sorted, so the rows may stand in a different order in the two languages.
        Assert.Equal(ReadTable(Chinese).Keys.Order(), ReadTable(English).Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Resources))]
    public void Resource_HoldsRankTitlesAndTheKillerAndRewardFormats(string path)
    {
        var table = ReadTable(path);

        Assert.All(RankKeys, key => Assert.NotEqual("", table.GetValueOrDefault(key, "").Trim()));
        // Seven keys must give seven different titles, or two ranks would look the same to the
        // player.
        Assert.Equal(RankKeys.Length, RankKeys.Select(key => table[key]).Distinct().Count());
        Assert.Contains("薄荷味日记", string.Format(table["killed"], "薄荷味日记"));
        Assert.Contains("200", string.Format(table["reward"], 200));
        // A text with the name or the number written into it would pass the two format checks
        // above; requiring the placeholder rules that out.
        Assert.Contains("{0}", table["killed"]);
        Assert.Contains("{0}", table["reward"]);
    }

    [Fact]
    public void EnglishRankTitles_EndInASpace_SoTheDivisionStandsApart()
    {
        var table = ReadTable(English);

        // The division follows the title directly: "Bronze " and "5" give "Bronze 5", which would
        // otherwise read "Bronze5".
        Assert.All(RankKeys, key => Assert.EndsWith(" ", table[key]));
    }
}
