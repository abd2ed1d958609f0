namespace KnockoutIsle.Net;

/// <summary>
/// A car of the running match went out: its seat, the seat credited with it (<see cref="Protocol.NoSeat"/> when it
/// fell alone) and the place it finished in. Clients show the server's knock-outs; they never find their own.
/// </summary>
public sealed record KnockOutNews(int Match, byte Seat, byte By, byte Place)
{
    public bool Alone => By == Protocol.NoSeat;

    public void Write(WireWriter writer) => writer.Begin(MessageKind.KnockOut).Int32(Match).Byte(Seat).Byte(By).Byte(Place);

    public static KnockOutNews? ReadBody(ref WireReader reader) =>
        reader.Int32(out int match) && match >= 1 && reader.Byte(out byte seat) && seat < Protocol.Seats && reader.Byte(out byte by)
        && (by < Protocol.Seats || by == Protocol.NoSeat) && by != seat && reader.Byte(out byte place) && place is >= 1 and <= Protocol.Seats
        && reader.AtEnd
            ? new KnockOutNews(match, seat, by, place)
            : null;
}
