namespace KnockoutIsle.Net;

/// <summary>
/// Reads what a connected client sends the server. Nothing from the network is trusted: a message is taken only when
/// it is within the client's rate, within the size any client message has, of a kind a client sends, whole with no
/// bytes left over, for the sender's own seat (once it has one), and newer than the last of its stream. Anything else is dropped with a
/// log line (<see cref="DropLog"/>) and changes nothing.
/// </summary>
public static class ServerReader
{
    /// <summary>The command in <paramref name="message"/> from <paramref name="player"/>, or null when it was dropped.</summary>
    public static PlayerCommand? Read(ReadOnlySpan<byte> message, RemotePlayer player, long nowTicks)
    {
        string? problem = Check(message, player, nowTicks, out var command);
        if (problem is null)
            return command;
        player.Drops.Drop(player.ToString(), problem, nowTicks);
        return null;
    }

    static string? Check(ReadOnlySpan<byte> message, RemotePlayer player, long nowTicks, out PlayerCommand command)
    {
        command = default;
        // Counted before it is read, so that a flood of junk costs the server no more than a flood of commands.
        if (!player.Rate.Take(nowTicks))
            return "over the rate of commands";
        if (message.Length == 0)
            return "an empty message";
        if (message.Length > Protocol.LargestClientMessage)
            return $"an oversized message of {message.Length} bytes";
        var reader = new WireReader(message);
        reader.Byte(out byte kind);
        if (kind != (byte)MessageKind.Command)
            return Enum.IsDefined((MessageKind)kind) ? $"a {(MessageKind)kind} message, which no client sends" : $"an unknown kind of message ({kind})";
        if (!PlayerCommand.ReadBody(ref reader, out command))
            return "a cut or malformed command";
        if (!reader.AtEnd)
            return "a command with bytes left over";
        if (player.Seat == Protocol.NoSeat)
            return "a command before its first match";
        if (command.Seat != player.Seat)
            return $"a command for seat {command.Seat}, not its own";
        uint last = command.IsHeading ? player.LastHeading : player.LastOrder;
        if (command.Sequence <= last)
            return $"a replayed or out-of-order command ({command.Sequence} after {last})";
        if (command.IsHeading)
            player.LastHeading = command.Sequence;
        else
            player.LastOrder = command.Sequence;
        return null;
    }
}
