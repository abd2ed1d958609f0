namespace KnockoutIsle.Net;

/// <summary>One seat's result: the place its car finished in (1: won) and the cars it was credited with.</summary>
public readonly record struct SeatResult(byte Place, byte Kills);

/// <summary>
/// How a match of the room was decided, as the server saw it: the winner's seat and every seat's place and kills.
/// A client counts its own seat's result into its progress; it never decides a result itself.
/// </summary>
public sealed record MatchResults(int Match, byte Winner, IReadOnlyList<SeatResult> Seats)
{
    public void Write(WireWriter writer)
    {
        writer.Begin(MessageKind.Results).Int32(Match).Byte(Winner).Byte((byte)Seats.Count);
        foreach (var seat in Seats)
            writer.Byte(seat.Place).Byte(seat.Kills);
    }

    public static MatchResults? ReadBody(ref WireReader reader)
    {
        if (!reader.Int32(out int match) || match < 1 || !reader.Byte(out byte winner) || (winner >= Protocol.Seats && winner != Protocol.NoSeat)
            || !reader.Byte(out byte count) || count != Protocol.Seats)
            return null;
        var seats = new SeatResult[count];
        for (int i = 0; i < count; i++)
        {
            if (!reader.Byte(out byte place) || place is < 1 or > Protocol.Seats || !reader.Byte(out byte kills) || kills >= Protocol.Seats)
                return null;
            seats[i] = new SeatResult(place, kills);
        }
        return reader.AtEnd ? new MatchResults(match, winner, seats) : null;
    }
}
