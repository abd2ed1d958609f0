using System.Globalization;

namespace KnockoutIsle.Net;

/// <summary>A server's address as a player types it: host:port, the port optional, an IPv6 address in brackets.</summary>
public static class ServerAddress
{
    public static bool TryParse(string text, out (string Host, int Port) address)
    {
        address = default;
        text = text.Trim();
        string host = text;
        int port = Protocol.DefaultPort;
        int colon = text.LastIndexOf(':');
        bool bracketed = text.StartsWith('[');
        // A bare IPv6 address has colons of its own and no port.
        bool bareIpv6 = !bracketed && text.Count(c => c == ':') > 1;
        if (colon > 0 && !bareIpv6 && (!bracketed || text[colon - 1] == ']'))
        {
            if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
                return false;
            host = text[..colon];
        }
        if (bracketed)
        {
            if (!host.EndsWith(']'))
                return false;
            host = host[1..^1];
        }
        if (host.Length is 0 or > 253 || host.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':' or '_')))
            return false;
        address = (host, port);
        return true;
    }

    public static string Show((string Host, int Port) address) =>
        address.Host.Contains(':') ? $"[{address.Host}]:{address.Port}" : $"{address.Host}:{address.Port}";
}
