/*
 * Checks how LanguageManager turns a text resource into its key-to-text table, what it logs about
 * faulty input and how lookups answer. A test first writes a resource through LanguageFiles, or
 * leaves it out, and then calls getInstance, whose first call in a game does the loading. Files
 * must therefore be in place before that call, and a log that should hold the loading errors must
 * be captured before it too. The last test loads the shipped resources instead.
 */
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Localisation;

public class LanguageTableTests
{
    /// <summary>
    /// Sorting by ordinal key makes the result independent of dictionary order, so a table can be
    /// compared as one string such as "a=1;b=2"; an empty table gives "".
    /// </summary>
    static string TableOf(LanguageManager manager) =>
        string.Join(";", manager.languageDic.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// A row counts once a line feed ends it: "key,value\na,1\nb,2" gives just a=1, and nothing is
    /// logged about b. Fields beyond the header are dropped silently, and spaces around keys and
    /// texts are kept.
    /// </summary>
    [Theory]
    [InlineData("key,value\na,1\nb,2\n", "a=1;b=2")]
    [InlineData("key,value\r\na,1\r\nb,2\r\n", "a=1;b=2")]
    [InlineData("key,value\na,1\nb,2", "a=1")]
    [InlineData("id,key,value\n7,a,1\n8,b,2\n", "a=1;b=2")]
    [InlineData("key,note,value\na,x,1\nb,y,2\n", "a=1;b=2")]
    [InlineData("value,key,extra\n1,a,x\n2,b,y\n", "a=1;b=2")]
    [InlineData("key,value\na,1,more,fields\n", "a=1")]
    [InlineData("key,value\n a ,{0} gold \n", " a ={0} gold ")]
    public void WellFormedResource_GivesTheTableByColumnName(string text, string expected)
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, text);
        using var log = Log.Capture();

        var manager = LanguageManager.getInstance();

        Assert.Equal(expected, TableOf(manager));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("", "", "language text resource is empty; every text will be empty")]
    [InlineData("name,value\na,1\n", "", "language text resource has no \"key\" column; every text will be empty")]
    [InlineData("key,text\na,1\n", "", "language text resource has no \"value\" column; every text will be empty")]
    [InlineData("key,value\na,1\nb\n\nc,3\n", "a=1;c=3",
        "language line 3 skipped: it has 1 fields, the header has 2|language line 4 skipped: it has 1 fields, the header has 2")]
    [InlineData("key,value\na,1\na,2\n", "a=1", "language key \"a\" repeated on line 3; the first text is kept")]
    public void MalformedResource_LogsEachFault_AndKeepsWhatIsSound(string text, string expected, string errors)
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, text);
        using var log = Log.Capture();

        var manager = LanguageManager.getInstance();

        Assert.Equal(expected, TableOf(manager));
        // An attribute can't carry a list as easily as a string, so the messages are joined with a
        // bar; a string without a bar splits into one message. Both order and number must match.
        Assert.Equal(errors.Split('|'), log.Errors);
    }

    [Fact]
    public void MissingResource_LogsAndGivesAnEmptyTable()
    {
        // Nothing is written, so the lookup of the file fails first and the loader then reports
        // the empty text it was left with: two messages, in that order.
        using var files = new LanguageFiles();
        using var log = Log.Capture();

        var manager = LanguageManager.getInstance();

        Assert.Empty(manager.languageDic);
        Assert.Equal(new[] { "resource not found: " + LanguageFiles.EnglishPath, "language text resource is empty; every text will be empty" }, log.Errors);
        Assert.Equal("", manager.getValueByKey("rank1"));
    }

    [Fact]
    public void GetValueByKey_ForAMissingKey_LogsWithoutTheKeyAndGivesEmptyText()
    {
        using var files = new LanguageFiles().Write(LanguageFiles.EnglishPath, "key,value\na,1\n");
        var manager = LanguageManager.getInstance();
        // Capture starts after loading, so the log holds what the lookup itself reports. The exact
        // match also proves that the asked key, "secret", stays out of the message.
        using var log = Log.Capture();

        string text = manager.getValueByKey("secret");

        Assert.Equal("", text);
        Assert.Equal(new[] { "language can not find the key" }, log.Errors);
    }

    [Fact]
    public void Table_IsLoadedOnceInTheLanguageOfTheFirstCall()
    {
        // Both languages are written with different texts, so a table reloaded after the switch
        // would answer "Start" and be noticed.
        using var files = new LanguageFiles(SystemLanguage.ChineseSimplified)
            .Write(LanguageFiles.ChinesePath, "key,value\nstart,开始\n")
            .Write(LanguageFiles.EnglishPath, "key,value\nstart,Start\n");
        var first = LanguageManager.getInstance();

        // From here the two sides part: the loaded table stays Chinese, while the folder question
        // follows the device at once.
        files.Game.Engine.DeviceLanguage = SystemLanguage.English;

        Assert.Same(first, LanguageManager.getInstance());
        Assert.Equal("开始", first.getValueByKey("start"));
        Assert.Equal("Language/Language_EN/", LanguageManager.getCurrentLanguageDir());
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.English)]
    public void ShippedResources_LoadWithoutFaults_AndHoldTheKeysTheCodeAsksFor(SystemLanguage language)
    {
        using var game = TestGame.Create(language: language);
        using var log = Log.Capture();

        var manager = LanguageManager.getInstance();

        // A missing key would give empty text and an error, so both checks together cover these
        // four keys and the loading.
        foreach (string key in new[] { "rank1", "rank7", "killed", "reward" })
            Assert.NotEqual("", manager.getValueByKey(key));
        Assert.Empty(log.Errors);
    }
}
