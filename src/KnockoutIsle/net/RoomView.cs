namespace KnockoutIsle.Net;

/// <summary>The room as its players see it between matches: its seats, and how much longer it waits for players.</summary>
public sealed record RoomView(int Match, float SecondsLeft, IReadOnlyList<SeatView> Seats)
{
    public void Write(WireWriter writer)
    {
        writer.Begin(MessageKind.Room).Int32(Match).Single(SecondsLeft);
        SeatView.WriteAll(writer, Seats);
    }

    public static RoomView? ReadBody(ref WireReader reader) =>
        reader.Int32(out int match) && match >= 0 && reader.Single(out float left) && left >= 0
        && SeatView.ReadAll(ref reader) is { } seats && reader.AtEnd
            ? new RoomView(match, left, seats)
            : null;
}
