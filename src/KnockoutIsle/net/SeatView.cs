namespace KnockoutIsle.Net;

/// <summary>Who a seat of an online room is.</summary>
public enum SeatKind : byte
{
    Empty = 0,
    Player = 1,
    /// <summary>A player who dropped out: a bot brain drives its car until it comes back.</summary>
    Away = 2,
    Bot = 3,
}

/// <summary>A seat of an online room as the clients see it: who sits there, by name.</summary>
public readonly record struct SeatView(SeatKind Kind, string Name)
{
    /// <summary>A bot's car drives for no one: the players see a small "BOT" by its name.</summary>
    public bool IsBot => Kind == SeatKind.Bot;

    public static void WriteAll(WireWriter writer, IReadOnlyList<SeatView> seats)
    {
        writer.Byte((byte)seats.Count);
        foreach (var seat in seats)
            writer.Byte((byte)seat.Kind).Text(seat.Name);
    }

    /// <summary>Exactly <see cref="Protocol.Seats"/> seats, each of a known kind with a name an online name may be (or none when empty).</summary>
    public static SeatView[]? ReadAll(ref WireReader reader)
    {
        if (!reader.Byte(out byte count) || count != Protocol.Seats)
            return null;
        var seats = new SeatView[count];
        for (int i = 0; i < count; i++)
        {
            if (!reader.Byte(out byte kind) || !Enum.IsDefined((SeatKind)kind) || !reader.Text(Protocol.NameBytes, out string name))
                return null;
            if ((SeatKind)kind == SeatKind.Empty ? name.Length > 0 : OnlineName.Problem(name) is not null)
                return null;
            seats[i] = new SeatView((SeatKind)kind, name);
        }
        return seats;
    }
}
