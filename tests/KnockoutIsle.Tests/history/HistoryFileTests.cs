/*
 * Checks what MatchHistory does when the history file in the data folder cannot be used. The bad
 * file, or a folder in its place, is put there before MatchHistory.Attach, because attaching is
 * what reads it. Log.Capture is opened before that call as well, since the reasons are logged
 * while loading. Content that is damaged gets moved aside and an empty history starts, while a
 * path that cannot be read as a file stays untouched and the matches live in memory.
 */
using KnockoutIsle.History;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.History;

public class HistoryFileTests
{
    /// <summary>
    /// One valid match. The case that uses it leaves the array and the object around it unclosed,
    /// so the refusal comes from the cut and not from the row.
    /// </summary>
    const string Row = """{ "played": "2027-01-03T12:00:00+00:00", "map": 2, "place": 4, "kills": 1, "gold": 130, "seconds": 30.5 }""";

    /// <summary>
    /// The second argument is a fragment of the logged reason, so each case must fail for its own
    /// cause. Some texts parse well and break a rule instead: place 0, a map index of 99, a
    /// recording name with a path in it, or 2 wins out of 1 match.
    /// </summary>
    [Theory]
    [InlineData("not JSON at all", "not a history file")]
    [InlineData("""{ "format": 1, "matches": [""" + Row, "not a history file")]
    [InlineData("""{ "format": 2, "matches": [], "records": {} }""", "format 2")]
    [InlineData("""{ "format": 1, "matches": [{ "played": "2027-01-03T12:00:00+00:00", "map": 2, "place": 0, "kills": 1, "gold": 130, "seconds": 30 }] }""", "out of range")]
    [InlineData("""{ "format": 1, "matches": [{ "played": "2027-01-03T12:00:00+00:00", "map": 99, "place": 3, "kills": 1, "gold": 130, "seconds": 30 }] }""", "island 99")]
    [InlineData("""{ "format": 1, "matches": [{ "played": "2027-01-03T12:00:00+00:00", "map": 2, "place": 3, "recording": "../preferences.json" }] }""", "no recording's name")]
    [InlineData("""{ "format": 1, "matches": [], "records": { "all": { "matches": 1, "wins": 2 } } }""", "tally")]
    [InlineData("""{ "format": 1, "matches": [null] }""", "no matches")]
    public void ADamagedHistory_IsSetAsideWithOneLine_AndAFreshOneStarts(string text, string why)
    {
        using var game = TestGame.Create();
        string file = Path.Combine(game.DataFolder, HistoryFile.FileName);
        File.WriteAllText(file, text);
        using var log = Log.Capture();

        var history = MatchHistory.Attach(game.Engine, null, null);

        string line = Assert.Single(log.Errors);
        Assert.StartsWith($"history file {file} is damaged (", line);
        Assert.Contains(why, line);
        string aside = Assert.Single(Directory.GetFiles(game.DataFolder, HistoryFile.FileName + ".corrupt-*"));
        Assert.EndsWith($"kept as {aside}, a fresh history starts", line);
        // The player's text survives unchanged in the file set aside, and the old path is free
        // again.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(file));
        Assert.Empty(history.Rows);
        Assert.Contains("history: 0 matches kept", log.Infos);
    }

    [Fact]
    public void AHistoryThatCannotBeRead_IsLeftAsItIs_AndNeverWrittenOver()
    {
        using var game = TestGame.Create();
        string file = Path.Combine(game.DataFolder, HistoryFile.FileName);
        // A folder at the file's path makes the read fail without any change of permissions.
        Directory.CreateDirectory(file);
        using var log = Log.Capture();

        var history = MatchHistory.Attach(game.Engine, null, null);
        history.Add(new KnockoutIsle.State.PlayerResult(3, 1, 150, 20f));

        Assert.Contains(log.Errors, l => l.StartsWith($"history file {file} is a folder; left as it is", StringComparison.Ordinal));
        Assert.Single(history.Rows);
        Assert.True(Directory.Exists(file));
        // GetFiles does not list folders, so an empty result means that neither a copy set aside
        // nor any other file starting with this name was left beside the folder.
        Assert.Empty(Directory.GetFiles(game.DataFolder, HistoryFile.FileName + "*"));
    }
}
