namespace KnockoutIsle.Net;

/// <summary>
/// The server took a join: the seat the player has (<see cref="Protocol.NoSeat"/> until its first match), and the token
/// that takes it back after a drop.
/// </summary>
public sealed record Welcome(byte Seat, byte[] Token, byte MaxPlayers)
{
    public void Write(WireWriter writer) => writer.Begin(MessageKind.Welcome).Byte(Seat).Bytes(Token).Byte(MaxPlayers);

    public static Welcome? ReadBody(ref WireReader reader) =>
        reader.Byte(out byte seat) && (seat < Protocol.Seats || seat == Protocol.NoSeat) && reader.Bytes(Protocol.TokenBytes, out var token)
        && reader.Byte(out byte most) && most is >= 1 and <= Protocol.Seats && reader.AtEnd
            ? new Welcome(seat, token.ToArray(), most)
            : null;
}
