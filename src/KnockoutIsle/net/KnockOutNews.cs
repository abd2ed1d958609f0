namespace KnockoutIsle.Net;

/// <summary>
/// A car of the running match went out: its seat, the seat credited with it (<see cref="Protocol.NoSeat"/> when it
/// fell alone), the place it finished in and the cars it had knocked out. Clients count the server's word.
/// </summary>
public sealed record KnockOutNews(int Match, byte Seat, byte By, byte Place, byte Kills)
{
    public bool Alone => By == Protocol.NoSeat;

    public void Write(WireWriter writer) => writer.Begin(MessageKind.KnockOut).Int32(Match).Byte(Seat).Byte(By).Byte(Place).Byte(Kills);

    public static KnockOutNews? ReadBody(ref WireReader reader) =>
        reader.Int32(out int match) && match >= 1 && reader.Byte(out byte seat) && seat < Protocol.Seats && reader.Byte(out byte by)
        && (by < Protocol.Seats || by == Protocol.NoSeat) && by != seat && reader.Byte(out byte place) && place is >= 1 and <= Protocol.Seats
        && reader.Byte(out byte kills) && kills < Protocol.Seats && reader.AtEnd
            ? new KnockOutNews(match, seat, by, place, kills)
            : null;
}
