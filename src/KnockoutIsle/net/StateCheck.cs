namespace KnockoutIsle.Net;

/// <summary>The fingerprint of the server's match after one of its frames: a client whose own differs is out of step.</summary>
public sealed record StateCheck(int Match, int Frame, string Hash)
{
    public void Write(WireWriter writer) => writer.Begin(MessageKind.Check).Int32(Match).Int32(Frame).Text(Hash);

    public static StateCheck? ReadBody(ref WireReader reader) =>
        reader.Int32(out int match) && match >= 1 && reader.Int32(out int frame) && frame >= 0 && reader.Text(32, out string hash)
        && hash.Length > 0 && hash.All(char.IsAsciiHexDigitLower) && reader.AtEnd
            ? new StateCheck(match, frame, hash)
            : null;
}
