/*
 * Pins the make-up of the two nickname tables in GameData: size, name lengths, repeats and the
 * characters used. The expected numbers sit in one dictionary keyed "zh" and "en", and the
 * theories receive just the key and look up the rest. Adding, removing or renaming an entry in a
 * table can therefore call for new numbers here.
 */
using KnockoutIsle.Localisation;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Localisation;

public class NicknameTablesTests
{
    /// <summary>What each nickname table is made of; the cut lengths are the name limits the tables are shown under.</summary>
    sealed record TableMakeUp(
        string[] Names, int Count, int MinLength, int MaxLength, int CutLength, int LongerThanCut,
        int SeenTwice, int SeenThrice, string[] Examples);

    /// <summary>
    /// The figures can be cross-checked: 432 Chinese names with 15 seen twice leave 417 different
    /// ones, and 424 English names with 32 seen twice and one seen three times leave 424 - 32 - 2 =
    /// 390.
    /// </summary>
    static readonly Dictionary<string, TableMakeUp> Tables = new()
    {
        ["zh"] = new(GameData.playerNames, 432, 2, 12, 5, 126, 15, 0, ["想待在角落", "九月你好", "薄荷味日记", "江山如画"]),
        ["en"] = new(GameData.playerNamesEn, 424, 3, 13, 10, 15, 32, 1, ["Dialog", "Moonlight", "Phoenix", "Olivia"]),
    };

    public static TheoryData<string> TableNames => new(Tables.Keys);

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Table_HasItsCountLengthsAndExamples(string table)
    {
        var makeUp = Tables[table];

        Assert.Equal(makeUp.Count, makeUp.Names.Length);
        Assert.All(makeUp.Names, name => Assert.InRange(name.Length, makeUp.MinLength, makeUp.MaxLength));
        // Counts names strictly longer than the cut: a Chinese name of 5 characters is not
        // counted, one of 6 is.
        Assert.Equal(makeUp.LongerThanCut, makeUp.Names.Count(name => name.Length > makeUp.CutLength));
        Assert.All(makeUp.Examples, example => Assert.Contains(example, makeUp.Names));
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Table_RepeatsOnlyItsDoubledAndTripledNames(string table)
    {
        var makeUp = Tables[table];
        // One number per different name, telling how often it occurs; the names themselves no
        // longer matter.
        var timesSeen = makeUp.Names.GroupBy(name => name).Select(group => group.Count()).ToList();

        Assert.Equal(makeUp.SeenTwice, timesSeen.Count(times => times == 2));
        Assert.Equal(makeUp.SeenThrice, timesSeen.Count(times => times == 3));
        // With the counts for two and three fixed and nothing above three, every remaining name
        // occurs once.
        Assert.DoesNotContain(timesSeen, times => times > 3);
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Table_StaysInBasicMultilingualPlane_SoACharacterIsOneUnit(string table)
    {
        // Length counts UTF-16 units, and a character outside the basic plane takes two. Cutting a
        // name at a number of units could split such a pair, so units and runes must agree.
        Assert.All(Tables[table].Names, name =>
        {
            Assert.DoesNotContain(name, char.IsSurrogate);
            Assert.Equal(name.Length, name.EnumerateRunes().Count());
        });
    }

    [Fact]
    public void ChineseTable_MixesInLatinDigitsSpacesAndKana()
    {
        var names = GameData.playerNames;

        Assert.Contains(names, name => name.Any(char.IsAsciiLetter));
        Assert.Contains(names, name => name.Any(char.IsAsciiDigit));
        Assert.Contains(names, name => name.Contains(' '));
        Assert.Contains(names, name => name.Any(IsKana));
    }

    [Fact]
    public void EnglishTable_HasExactlyOneKatakanaEntry()
    {
        Assert.Single(GameData.playerNamesEn, name => name.Any(IsKatakana));
        // The kana range includes the katakana range, so a second Single means that no other entry
        // holds hiragana either.
        Assert.Single(GameData.playerNamesEn, name => name.Any(IsKana));
    }

    static bool IsKatakana(char c) => c is >= '\u30A0' and <= '\u30FF';

    /// <summary>
    /// Hiragana ends at U+309F and katakana starts at U+30A0, so one unbroken range covers both.
    /// </summary>
    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
}
