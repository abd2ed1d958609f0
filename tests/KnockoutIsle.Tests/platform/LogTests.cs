/*
 * Checks that a log file which fails on writing neither throws into the caller nor costs the
 * capture any lines.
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
        // On Linux this device opens normally, but writes to it fail as on a full disk.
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
}
