using System.Text;
using KnockoutIsle.Replay;

namespace KnockoutIsle.Tests.Replay;

/// <summary>Recordings counted as they are read: a file made to fill memory costs only the reading up to its first bound.</summary>
public class RecordingScanTests
{
    /// <summary>A recording whose list never ends: its opening, then one item over and over; it counts the bytes taken.</summary>
    sealed class EndlessRecording(string opening, string item) : Stream
    {
        readonly byte[] _opening = Encoding.UTF8.GetBytes(opening);
        readonly byte[] _item = Encoding.UTF8.GetBytes(item);

        public long Taken { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            for (int i = 0; i < count; i++, Taken++)
                buffer[offset + i] = Taken < _opening.Length ? _opening[Taken] : _item[(Taken - _opening.Length) % _item.Length];
            return count;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Taken; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    const int Bound = 100_000;
    const int Buffer = 64 * 1024;

    [Theory]
    [InlineData("""{"version":"x","frames":[""", "[0.016,1],", "more frames than any match has")]
    [InlineData("""{"version":"x","frames":[""", "[60,1],", "longer than any match: over 3600 s of game time")]
    [InlineData("""{"version":"x","commands":[""", """{"frame":1,"kind":"swipe"},""", "more actions than any match has")]
    public void AnEndlessList_IsRefusedAtItsFirstBound_HavingReadNoFurther(string opening, string item, string problem)
    {
        var file = new EndlessRecording(opening, item);

        Assert.Equal(problem, RecordingScan.Problem(file, mostFrames: Bound, mostSeconds: 3600, mostActions: Bound));
        Assert.InRange(file.Taken, 0, opening.Length + (Bound + 1L) * item.Length + Buffer);
    }

    [Fact]
    public void ARecordingWithinTheBounds_PassesWhateverItsTokensLength()
    {
        // A designer's map text longer than the first buffer, before and after the lists.
        string map = new('x', 3 * Buffer);
        string text = $$"""{"designerMap":{"name":"m","json":"{{map}}"},"frames":[[0.016,600],[0.02,5]],"commands":[{"frame":1},{"frame":2}],"hash":"{{map}}"}""";

        Assert.Null(RecordingScan.Problem(new MemoryStream(Encoding.UTF8.GetBytes(text)), mostFrames: 605, mostSeconds: 3600, mostActions: 2));
    }
}
