/*
 * Checks how the device language steers the static questions of LanguageManager and how a Language
 * row picks its columns. The questions are asked through a game that TestGame.Create sets up with
 * a chosen language, so that game has to exist before the first question. The row test builds its
 * dictionary by hand and needs no game.
 */
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Localisation;

public class LanguageClassTests
{
    /// <summary>
    /// Folder and names split Chinese from the rest, while the name limit singles out English:
    /// French reads the English texts and names but gets 5, not 10.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "", "zh", true, 5)]
    [InlineData(SystemLanguage.ChineseSimplified, "", "zh", true, 5)]
    [InlineData(SystemLanguage.ChineseTraditional, "", "zh", true, 5)]
    [InlineData(SystemLanguage.English, "Language/Language_EN/", "en", false, 10)]
    [InlineData(SystemLanguage.French, "Language/Language_EN/", "en", false, 5)]
    [InlineData(SystemLanguage.Japanese, "Language/Language_EN/", "en", false, 5)]
    [InlineData(SystemLanguage.Unknown, "Language/Language_EN/", "en", false, 5)]
    public void DeviceLanguage_DecidesPrefixTypeNamesAndNameLimit(
        SystemLanguage language, string prefix, string type, bool chineseNames, int limit)
    {
        using var game = TestGame.Create(language: language);

        Assert.Equal(language, LanguageManager.getCurrentLanguage());
        Assert.Equal(prefix, LanguageManager.getCurrentLanguageDir());
        Assert.Equal(type, LanguageManager.getCurrentLanguageType());
        // Assert.Same compares references, so the answer must be the table itself and not an equal
        // copy.
        Assert.Same(chineseNames ? GameData.playerNames : GameData.playerNamesEn, LanguageManager.getFakeName());
        Assert.Equal(limit, LanguageManager.nameLimit());
    }

    [Fact]
    public void LanguageQuestions_FollowTheDeviceLanguageOnEveryCall()
    {
        using var game = TestGame.Create(language: SystemLanguage.English);
        Assert.Equal(10, LanguageManager.nameLimit());

        // The language changes within one game, so an answer kept from the first call would still
        // be 10.
        game.Engine.DeviceLanguage = SystemLanguage.Chinese;

        Assert.Equal(5, LanguageManager.nameLimit());
        Assert.Equal("zh", LanguageManager.getCurrentLanguageType());
    }

    [Fact]
    public void Language_TakesItsFieldsByColumnName_AndIgnoresOtherColumns()
    {
        // The key stands last and an unknown column first, so reading by position would mix up the
        // fields.
        var row = new Language(new Dictionary<string, string> { ["note"] = "x", ["value"] = "Start", ["key"] = "start" });

        Assert.Equal(("start", "Start"), (row.key, row.value));
        Assert.Equal(" key : start  value : Start ", row.ToString());
    }
}
