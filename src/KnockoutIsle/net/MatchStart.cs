namespace KnockoutIsle.Net;

/// <summary>
/// A match of the room begins: its number, the seed and map its world is built from (the same build builds the same
/// island), who sits in each seat, and the seat of the client it is sent to.
/// </summary>
public sealed record MatchStart(int Match, int Seed, int MapIndex, byte YourSeat, IReadOnlyList<SeatView> Seats)
{
    public void Write(WireWriter writer)
    {
        writer.Begin(MessageKind.MatchStart).Int32(Match).Int32(Seed).Byte((byte)MapIndex).Byte(YourSeat);
        SeatView.WriteAll(writer, Seats);
    }

    public static MatchStart? ReadBody(ref WireReader reader, int maps) =>
        reader.Int32(out int match) && match >= 1 && reader.Int32(out int seed) && reader.Byte(out byte map) && map < maps
        && reader.Byte(out byte seat) && seat < Protocol.Seats && SeatView.ReadAll(ref reader) is { } seats && reader.AtEnd
            ? new MatchStart(match, seed, map, seat, seats)
            : null;
}
