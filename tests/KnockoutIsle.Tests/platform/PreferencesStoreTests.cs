/*
 * Checks how PreferencesStore keeps values between runs. Set calls change memory only, and Flush
 * writes the file; a restart is played by building a second store on the same path. A file that
 * cannot be read must not stop the game: it is moved aside, logged, and replaced by defaults.
 */
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class PreferencesStoreTests
{
    [Fact]
    public void Flush_KeepsIntegersAndStringsAcrossARestart()
    {
        using var first = TestGame.Create();
        first.Engine.Preferences.SetInt("gold", 2000);
        first.Engine.Preferences.SetString("PlayerName", "薄荷味日记");
        first.Engine.Preferences.Flush();

        var again = new PreferencesStore(first.Engine.Preferences.File);

        Assert.Equal(2000, again.GetInt("gold"));
        Assert.Equal("薄荷味日记", again.GetString("PlayerName"));
        Assert.Equal(1, again.GetInt("PLAYER_LEVEL", 1));
        Assert.Equal("", again.GetString("missing"));
        // A leftover .tmp file would mean that the flush did not finish its work.
        Assert.False(File.Exists(first.Engine.Preferences.File + ".tmp"));
    }

    [Fact]
    public void ValuesSetButNotFlushed_AreNotOnDisk()
    {
        using var game = TestGame.Create();
        game.Engine.Preferences.SetInt("PLAYER_GAME_COUNT", 5);

        // The second store finds no value on disk and returns the given default of 1, not the 5
        // still in memory.
        Assert.Equal(1, new PreferencesStore(game.Engine.Preferences.File).GetInt("PLAYER_GAME_COUNT", 1));
    }

    /// <summary>
    /// The rows cover cut-off JSON, plain text, valid JSON that is not an object, an empty file and
    /// a duplicate key.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("{\"gold\": 1, \"gold\": 2}")]
    public void AnUnreadableFile_IsKeptAsideAndLogged_AndDefaultsAreUsed(string content)
    {
        using var game = TestGame.Create();
        string file = Path.Combine(game.DataFolder, "prefs", PreferencesStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        using var log = Log.Capture();

        var store = new PreferencesStore(file);

        Assert.Equal(0, store.GetInt("gold"));
        Assert.Contains(log.Errors, e => e.StartsWith("preferences file unreadable"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.corrupt-*"));
        // The old content must survive unchanged, so that a player's progress can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
