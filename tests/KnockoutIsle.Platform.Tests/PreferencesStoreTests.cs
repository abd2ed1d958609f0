/*
 * Checks how `PreferencesStore` loads, reads and flushes its JSON file, mostly with files that are
 * damaged or can't be used. A typical test writes a file, starts `Log.Capture()`, constructs a
 * store on that path and then looks at the values, the logged errors and the files left in the
 * folder. The capture has to start before the store is constructed where load errors matter,
 * because loading happens in the constructor. Across the tests the store protects what is on disk:
 * damaged content is kept in a ".corrupt-" file, and a path it can't read is never written to.
 */
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class PreferencesStoreTests
{
    [Fact]
    public void Flush_KeepsIntegersAndStringsAcrossARestart()
    {
        using var first = TestEngine.Create();
        first.Engine.Preferences.SetInt("gold", 2000);
        first.Engine.Preferences.SetString("PlayerName", "薄荷味日记");
        first.Engine.Preferences.Flush();

        // A second store on the same path plays the restarted game: it knows nothing but what
        // reached the disk.
        var again = new PreferencesStore(first.Engine.Preferences.File);

        Assert.Equal(2000, again.GetInt("gold"));
        Assert.Equal("薄荷味日记", again.GetString("PlayerName"));
        Assert.Equal(1, again.GetInt("PLAYER_LEVEL", 1));
        Assert.Equal("", again.GetString("missing"));
        // A leftover ".tmp" file would mean that the flush had not finished its work.
        Assert.False(File.Exists(first.Engine.Preferences.File + ".tmp"));
    }

    [Fact]
    public void ValuesSetButNotFlushed_AreNotOnDisk()
    {
        using var game = TestEngine.Create();
        game.Engine.Preferences.SetInt("PLAYER_GAME_COUNT", 5);

        // The default of 1 comes back instead of 5, since a set changes memory until `Flush` is
        // called.
        Assert.Equal(1, new PreferencesStore(game.Engine.Preferences.File).GetInt("PLAYER_GAME_COUNT", 1));
    }

    /// <summary>
    /// None of these yields a usable value. In the first the file ends right after 12, which could
    /// be the start of a longer number, and in the last the repeated key gives neither 1 nor 2.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"gold\": 1, \"gold\": 2}")]
    public void AnUnreadableFile_IsKeptAsideAndLogged_AndDefaultsAreUsed(string content)
    {
        using var game = TestEngine.Create();
        string file = Path.Combine(game.DataFolder, "prefs", PreferencesStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(file);

        Assert.Equal(0, store.GetInt("gold"));
        Assert.Contains(log.Errors, e => e.StartsWith("preferences file unreadable"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    // Progress that reads well, in front of the value each case breaks.
    const string GoodValues = "{\"gold\": 2500, \"PLAYER_LEVEL\": 7, ";

    /// <summary>
    /// `rest` completes the JSON begun by `GoodValues`. `leftOut` is the part of the log line that
    /// names the bad value, or null where the file just breaks off and no such line is checked.
    /// </summary>
    [Theory]
    [InlineData("\"PlayerName\": \"\\ud83d\"}", "value of \"PlayerName\" is not valid text")]
    [InlineData("\"PlayerName\": \"Ann\", \"PlayerName\": \"Bo\"}", "\"PlayerName\" appears more than once")]
    [InlineData("\"PlayerName\": 1, \"PlayerName\": \"Bo\"}", "\"PlayerName\" appears more than once")]
    [InlineData("\"PlayerName\": {\"first\": \"Ann\"}}", "value of \"PlayerName\" is neither an integer nor a string")]
    [InlineData("\"PlayerName\": true}", "value of \"PlayerName\" is neither an integer nor a string")]
    [InlineData("\"PlayerName\": 1e99}", "value of \"PlayerName\" is neither an integer nor a string")]
    [InlineData("\"\\udc00\": \"Ann\"}", "a key that is not valid text, with its value")]
    [InlineData("\"PlayerName\": \"An", null)]
    [InlineData("\"PlayerName\": 12", null)]
    public void OneBadValue_CostsOnlyItself_AndTheFileIsKeptAside(string rest, string? leftOut)
    {
        using var game = TestEngine.Create();
        string file = game.Engine.Preferences.File;
        string content = GoodValues + rest;
        File.WriteAllText(file, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(file);

        // The two values in front survive, and the broken name reads as its default. For a
        // repeated key neither "Ann" nor "Bo" is chosen.
        Assert.Equal((2500, 7, ""), (store.GetInt("gold"), store.GetInt("PLAYER_LEVEL", 1), store.GetString("PlayerName")));
        if (leftOut is not null)
            Assert.Contains($"preferences: {leftOut}; left out, its default is used", log.Errors);
        Assert.Contains(log.Errors, e => e.StartsWith("preferences file partly unreadable") && e.EndsWith("values kept"));
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, "*.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Until the next flush the file stays as it was, so a crash before then still finds the good values.
        Assert.Equal(content, File.ReadAllText(file));

        // This flush replaces the damaged content with the values that were kept, so the next
        // store still finds 2500 and 7.
        store.Flush();
        var again = new PreferencesStore(file);
        Assert.Equal((2500, 7), (again.GetInt("gold"), again.GetInt("PLAYER_LEVEL", 1)));
    }

    [Fact]
    public void KeptAsideCopies_NeverOverwriteEarlierOnes()
    {
        using var game = TestEngine.Create();
        string file = game.Engine.Preferences.File;
        // Earlier copies under every name a copy made around now could take first.
        var now = DateTime.UtcNow;
        // Offsets -1 to 2 take the names for the second before now, now and the two seconds after
        // it, so a copy named by the plain time stamp would meet an existing file.
        var earlier = Enumerable.Range(-1, 4).Select(s => $"{file}.corrupt-{now.AddSeconds(s):yyyyMMddHHmmss}").ToList();
        foreach (string name in earlier)
            File.WriteAllText(name, "earlier");

        File.WriteAllText(file, "broken once");
        _ = new PreferencesStore(file);
        File.WriteAllText(file, "broken twice");
        // Both loads may fall within the same second, so the second copy must also avoid the name
        // of the first.
        _ = new PreferencesStore(file);

        Assert.All(earlier, name => Assert.Equal("earlier", File.ReadAllText(name)));
        var kept = Directory.GetFiles(game.DataFolder, "*.corrupt-*").Except(earlier).Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["broken once", "broken twice"], kept);
    }

    [Fact]
    public void AnOversizedFile_IsMovedAsideUnread_AndDefaultsAreUsed()
    {
        using var game = TestEngine.Create();
        string file = game.Engine.Preferences.File;
        // This is valid JSON that spaces push over the limit. Reading 0 for gold instead of 2500
        // therefore shows that size alone ruled it out.
        string content = "{\"gold\": 2500," + new string(' ', (int)PreferencesFile.MaxBytes) + "}";
        File.WriteAllText(file, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(file);

        Assert.Equal(0, store.GetInt("gold"));
        Assert.Contains(log.Errors, e => e.StartsWith($"preferences file over {PreferencesFile.MaxBytes} bytes; kept as "));
        // An oversized file is moved, so nothing remains at its path, whereas a partly readable
        // one is copied and stays.
        Assert.False(File.Exists(file));
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, "*.corrupt-*"));
        Assert.Equal(content.Length, new FileInfo(aside).Length);
    }

    [Fact]
    public void ADirectoryWhereTheFileShouldBe_IsLoggedAtStart_AndFlushesLeaveItAlone()
    {
        using var game = TestEngine.Create();
        string file = Path.Combine(game.DataFolder, "blocked", PreferencesStore.FileName);
        // This creates a directory at the very path where the store expects its file.
        Directory.CreateDirectory(file);
        using var log = Log.Capture();

        var store = new PreferencesStore(file);
        store.SetInt("gold", 200);
        store.Flush();

        // `Assert.Single` also shows that the flush added no error of its own to the one from
        // loading.
        Assert.Equal($"preferences file {file} is a directory; this run starts from defaults and saves nothing", Assert.Single(log.Errors));
        Assert.True(Directory.Exists(file));
    }

    [Fact]
    public void AFileThatCannotBeRead_IsLeftAsItIs_AndNeverWrittenOver()
    {
        using var game = TestEngine.Create();
        string file = game.Engine.Preferences.File;
        // Reading /proc/self/mem from its start fails for every user, root included: a file that exists but cannot be read.
        File.CreateSymbolicLink(file, "/proc/self/mem");
        using var log = Log.Capture();

        var store = new PreferencesStore(file);
        store.SetInt("gold", 200);
        store.Flush();

        Assert.Equal(0, new PreferencesStore(Path.Combine(game.DataFolder, "elsewhere.json")).GetInt("gold"));
        Assert.Contains(log.Errors, e => e.StartsWith($"preferences file {file} could not be read (")
                                         && e.EndsWith("); left as it is, this run starts from defaults and saves nothing"));
        // Replacing the file by a rename would have put an ordinary file where the link is, so an
        // intact link shows that the flush wrote nothing.
        Assert.Equal("/proc/self/mem", new FileInfo(file).LinkTarget);
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void AValueOfTheWrongKind_GivesTheDefault_AndIsLoggedOnce()
    {
        using var game = TestEngine.Create();
        // The kinds are swapped: gold is a string and the name an integer. Even "500" is not
        // converted to a number.
        File.WriteAllText(game.Engine.Preferences.File, "{\"gold\": \"500\", \"PlayerName\": 5}");
        var store = new PreferencesStore(game.Engine.Preferences.File);
        using var log = Log.Capture();

        var first = (store.GetInt("gold"), store.GetString("PlayerName"));
        var second = (store.GetInt("gold"), store.GetString("PlayerName"));

        Assert.Equal((0, ""), first);
        Assert.Equal(first, second);
        // Each key was read twice but logged once, so repeated reads in a running game don't fill
        // the log.
        Assert.Equal(
            [
                "preferences: \"gold\" holds a string where an integer is read; its default is used",
                "preferences: \"PlayerName\" holds an integer where a string is read; its default is used",
            ],
            log.Errors);
    }
}
