namespace KnockoutIsle.Net;

/// <summary>
/// The commands the server applied before each frame of a run of frames of a match, the last being
/// <see cref="Newest"/>. Sent every frame with the few before it again, so that a lost datagram costs nothing; sent
/// whole from the first frame to a player who comes back.
/// </summary>
public sealed record FrameBatch(int Match, int Newest, IReadOnlyList<StreamedCommand[]> Frames)
{
    /// <summary>The most frames one batch holds: a match is ended long before.</summary>
    public const int MostFrames = 65_535;
    /// <summary>The most commands before one frame: a start, and a join, a heading and a give-up a seat.</summary>
    public const int MostCommandsAFrame = 1 + 3 * Protocol.Seats;

    public int First => Newest - Frames.Count + 1;

    public void Write(WireWriter writer)
    {
        writer.Begin(MessageKind.Frames).Int32(Match).Int32(Newest).Int32(Frames.Count);
        foreach (var frame in Frames)
        {
            writer.Byte((byte)frame.Length);
            foreach (var command in frame)
                command.Write(writer);
        }
    }

    public static FrameBatch? ReadBody(ref WireReader reader)
    {
        if (!reader.Int32(out int match) || match < 1 || !reader.Int32(out int newest) || !reader.Int32(out int count)
            || count is < 1 or > MostFrames || newest < count - 1)
            return null;
        var frames = new StreamedCommand[count][];
        for (int i = 0; i < count; i++)
        {
            if (!reader.Byte(out byte commands) || commands > MostCommandsAFrame)
                return null;
            var frame = commands == 0 ? [] : new StreamedCommand[commands];
            for (int c = 0; c < commands; c++)
                if (!StreamedCommand.Read(ref reader, out frame[c]))
                    return null;
            frames[i] = frame;
        }
        return reader.AtEnd ? new FrameBatch(match, newest, frames) : null;
    }
}
