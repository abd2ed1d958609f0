using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Platform;

public class LogTests
{
    [Fact]
    public void ALogFileThatCannotBeWritten_IsDropped_AndLinesStillReachTheCapture()
    {
        Log.EchoToConsole = false;
        using var log = Log.Capture();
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
            File.WriteAllText(path, new string('x', (int)Log.LargestFile + 1));
            Log.OpenFile(path);
            Log.Info("after the limit");
            Log.CloseFile();
            Log.OpenFile(path);
            Log.Info("small logs are appended to");
            Log.CloseFile();

            Assert.Equal(Log.LargestFile + 1, new FileInfo(path + ".1").Length);
            Assert.EndsWith("small logs are appended to\n", File.ReadAllText(path));
            Assert.Contains("after the limit", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Error(text);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.CloseFile();

            var lines = File.ReadAllLines(path);
            Assert.Matches($@"^\d{{4}}-\d{{2}}-\d{{2}} \d{{2}}.\d{{2}}.\d{{2}}.\d{{3}} \[error\] k{{{length}}}$", lines[^1]);
            Assert.Equal(lines[^2][23..], lines[^1][23..]);
            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }
}
