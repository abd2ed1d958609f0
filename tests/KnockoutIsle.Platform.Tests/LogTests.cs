/*
 * Checks the static `Log`: its file, the rollover of that file to a ".1" copy, the list of recent
 * lines and what a line costs to write. Since `Log` is shared state, each test first turns off
 * `EchoToConsole`, and those that open a file close it again. The file tests work in a temporary
 * folder of their own and delete it in a `finally`. What was written is then judged from the files
 * on disk, from `Log.Capture()` or from `Log.Recent()`.
 */
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class LogTests
{
    [Fact]
    public void ALogFileThatCannotBeWritten_IsDropped_AndLinesStillReachTheCapture()
    {
        Log.EchoToConsole = false;
        using var log = Log.Capture();
        // On Linux /dev/full opens normally and fails writes with "no space left", so the failure
        // comes while logging and not while opening.
        Log.OpenFile("/dev/full");
        try
        {
            Log.Error("first line on a full disk");
            Log.Info("second line on a full disk");
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.Equal(new[] { "first line on a full disk", "second line on a full disk" }, log.Texts);
    }

    [Fact]
    public void ALogGrownPastItsLimit_IsSetAsideAsTheOlderLog_WhenNextOpened()
    {
        Log.EchoToConsole = false;
        string folder = Directory.CreateTempSubdirectory("ki-log").FullName;
        string path = Path.Combine(folder, "game.log");
        try
        {
            File.WriteAllText(path + ".1", "oldest");
            // The text is plain ASCII and written without a byte order mark, so characters equal
            // bytes and the file is one byte over the limit.
            File.WriteAllText(path, new string('x', (int)Log.LargestFile + 1));
            Log.OpenFile(path);
            Log.Info("after the limit");
            Log.CloseFile();
            Log.OpenFile(path);
            Log.Info("small logs are appended to");
            Log.CloseFile();

            // The ".1" file now has the size of the big log, so "oldest" was replaced and not kept
            // under a further name.
            Assert.Equal(Log.LargestFile + 1, new FileInfo(path + ".1").Length);
            Assert.EndsWith("small logs are appended to\n", File.ReadAllText(path));
            Assert.Contains("after the limit", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALogGrowingPastItsLimitWhileTheGameRuns_IsSetAsideThen_SoTwoLogsAreTheMost()
    {
        Log.EchoToConsole = false;
        string folder = Directory.CreateTempSubdirectory("ki-log").FullName;
        string path = Path.Combine(folder, "game.log");
        // A logged line is 1037 bytes: 24 of time and space, 7 of "[info] ", 5 of number and
        // space, these 1000 and a newline. 3000 of them make 3,111,000 bytes.
        string line = new('r', 1000);
        try
        {
            Log.OpenFile(path);
            // Some three megabytes of lines in one run, as a game left running for days writes them.
            for (int i = 0; i < 3000; i++)
                Log.Info($"{i:0000} {line}");
            Log.CloseFile();

            Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            // The line that crosses the limit may still land in the old file, so the range leaves
            // room for one 1037-byte line but not for two.
            Assert.InRange(new FileInfo(path + ".1").Length, Log.LargestFile, Log.LargestFile + 2000);
            Assert.InRange(new FileInfo(path).Length, 1, Log.LargestFile);
            Assert.EndsWith($"2999 {line}\n", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheLatestTwoHundredLines_AreKept_WithTheirTime_OldestFirst()
    {
        Log.EchoToConsole = false;
        // 250 lines push out whatever other tests logged before, and the first 50 of these too,
        // which leaves 50 to 249.
        for (int i = 0; i < 250; i++)
            Log.Info($"kept line {i}");

        var recent = Log.Recent();

        Assert.Equal(Log.RecentLines, recent.Count);
        // The first 24 characters are the 23 of the time and one space.
        Assert.Equal(Enumerable.Range(50, 200).Select(i => $"[info] kept line {i}"), recent.Select(l => l[24..]));
        Assert.All(recent, l => Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}.\d{2}.\d{2}.\d{3} ", l));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(3000)]
    public void ALine_ReachesTheFileWhole_AfterTheLocalTime_WithoutAStringOfItsOwn(int length)
    {
        Log.EchoToConsole = false;
        string folder = Directory.CreateTempSubdirectory("ki-log").FullName;
        string path = Path.Combine(folder, "game.log");
        string text = new('k', length);
        try
        {
            Log.OpenFile(path);
            Log.Error(text); // the first line finds the time zone and grows the line to its length
            // The counter covers the calling thread alone, so allocations on other threads don't
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Error(text);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.CloseFile();

            var lines = File.ReadAllLines(path);
            Assert.Matches($@"^\d{{4}}-\d{{2}}-\d{{2}} \d{{2}}.\d{{2}}.\d{{2}}.\d{{3}} \[error\] k{{{length}}}$", lines[^1]);
            // The two lines may differ in their milliseconds, so the comparison starts after the
            // 23 characters of time.
            Assert.Equal(lines[^2][23..], lines[^1][23..]);
            Assert.Equal(0, allocated);
        }
        finally
        {
            // After a passing run this is a second close; after a failure it releases the file
            // before its folder is deleted.
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }
}
