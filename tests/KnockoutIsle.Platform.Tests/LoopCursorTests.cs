/*
 * Checks that `LoopCursor.Copy` fills buffer after buffer from a short loop of samples and goes on
 * from the start when the loop runs out. The cursor keeps its place between calls, so a test must
 * use the same one throughout.
 */
using KnockoutIsle.Platform.Audio;

namespace KnockoutIsle.Tests.Platform;

public class LoopCursorTests
{
    [Theory]
    [InlineData(1, 3, new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4 })] // round the end into the start
    [InlineData(1, 7, new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2, 3, 4 })] // a buffer longer than the loop
    [InlineData(1, 5, new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5 })] // exactly the loop
    public void AMusicLoop_IsReadOnPastItsEnd_WithoutASampleLostOrRepeated(int channels, int bufferFrames, short[] expected)
    {
        short[] loop = [1, 2, 3, 4, 5];
        var cursor = new LoopCursor();
        var heard = new List<short>();
        var buffer = new short[bufferFrames * channels];
        while (heard.Count < expected.Length)
        {
            // In the first case three copies of 3 samples give 1 2 3, 4 5 1 and 2 3 4.
            cursor.Copy(loop, channels, buffer);
            heard.AddRange(buffer);
        }

        Assert.Equal(expected, heard.Take(expected.Length));
    }

    [Fact]
    public void AStereoLoop_WrapsOnWholeFrames()
    {
        short[] loop = [1, -1, 2, -2, 3, -3];
        var cursor = new LoopCursor();
        var buffer = new short[4];

        cursor.Copy(loop, 2, buffer);
        Assert.Equal(new short[] { 1, -1, 2, -2 }, buffer);
        cursor.Copy(loop, 2, buffer);
        Assert.Equal(new short[] { 3, -3, 1, -1 }, buffer);
        // Four frames read from a loop of three leave the cursor at 4 - 3 = 1.
        Assert.Equal(1, cursor.Frame);
    }
}
