/*
 * Checks the log that LocalAnalytics keeps in a data folder, and the device id it gives out. The
 * tests make calls on a client and read the file back through Lines, which splits it into time,
 * what and value. They also cover escaping, setting a full log aside, and a client that may not
 * write. Each test takes its folder from a TestEngine, which deletes it at the end.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;

namespace KnockoutIsle.Tests.Platform.Analytics;

public class LocalAnalyticsTests
{
    /// <summary>
    /// Splitting at raw line breaks and tabs is what makes the escaping test work: an unescaped one
    /// would show up here as an extra line or field.
    /// </summary>
    static string[][] Lines(string folder) =>
        File.ReadAllLines(Path.Combine(folder, LocalAnalytics.LogFileName)).Select(l => l.Split('\t')).ToArray();

    [Fact]
    public void Calls_AreAppendedAsTimeWhatAndValue()
    {
        using var game = TestEngine.Create();
        var client = new LocalAnalytics(game.DataFolder);

        client.Start("ABC", "googleplay");
        client.SetAccount("me").SetLevel(3);
        client.Event("win");

        var lines = Lines(game.DataFolder);
        // Start joins its two arguments with a space into one value, so its line has three fields
        // like the others.
        Assert.Equal(new[] { "start|ABC googleplay", "account|me", "level|3", "event|win" }, lines.Select(l => l[1] + "|" + l[2]));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", l[0]));
    }

    /// <summary>
    /// A backslash in the value is doubled, so that a written \n can be told from a backslash
    /// followed by an n. Other letters, such as Chinese ones, stay as they are.
    /// </summary>
    [Theory]
    [InlineData("googleplay\n2030-01-01T00:00:00Z\tevent\tpaid", "googleplay\\n2030-01-01T00:00:00Z\\tevent\\tpaid")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("back\\slash\u0000", "back\\\\slash\\u0000")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("应用宝", "应用宝")]
    public void AValueWithLineBreaksOrTabs_StaysOneLineAndOneField(string channel, string written)
    {
        using var game = TestEngine.Create();

        new LocalAnalytics(game.DataFolder).Start("ABC", channel);

        var line = Assert.Single(Lines(game.DataFolder));
        Assert.Equal(new[] { "start", "ABC " + written }, line[1..]);
    }

    [Fact]
    public void ALogPastItsLimit_IsSetAsideAtTheNextCall_SoTwoLogsAreTheMost()
    {
        using var game = TestEngine.Create();
        string log = Path.Combine(game.DataFolder, LocalAnalytics.LogFileName);
        File.WriteAllText(log + ".1", "oldest");
        // The letter takes one byte in UTF-8, so the file is exactly one byte past the limit.
        File.WriteAllText(log, new string('a', (int)Log.LargestFile + 1));
        var client = new LocalAnalytics(game.DataFolder);

        client.Event("win");
        client.Event("drop");

        // The size shows that the full log replaced "oldest". Both events are in the new log, so
        // the second call didn't set it aside again.
        Assert.Equal(Log.LargestFile + 1, new FileInfo(log + ".1").Length);
        Assert.Equal(["event|win", "event|drop"], Lines(game.DataFolder).Select(l => l[1] + "|" + l[2]));
    }

    [Fact]
    public void ARunThatMayNotWriteTheDataFolder_KeepsItsCallsAndItsDeviceIdToItself()
    {
        using var game = TestEngine.Create();
        var client = new LocalAnalytics(game.DataFolder, writes: false);

        client.Start("ABC", "googleplay");
        client.Event("win");

        Assert.Matches("^[0-9a-f]{32}$", client.DeviceId);
        Assert.Empty(Directory.GetFiles(game.DataFolder));
    }

    [Fact]
    public void DeviceId_StaysTheSameAcrossRuns()
    {
        using var game = TestEngine.Create();

        string first = new LocalAnalytics(game.DataFolder).DeviceId;
        // The two clients share just the folder, so the id must have been stored there by the
        // first.
        string again = new LocalAnalytics(game.DataFolder).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
    }
}
