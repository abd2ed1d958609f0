using System.Net;
using System.Net.Sockets;
using KnockoutIsle.Net;
using KnockoutIsle.State;
using LiteNetLib;

namespace KnockoutIsle.Tests.Net;

/// <summary>
/// A client of the online protocol for tests, at the level of its messages: it joins with whatever join it is given,
/// keeps every message the server sends it, and sends any bytes, well-formed or not.
/// </summary>
public sealed class RawClient : INetEventListener, IDisposable
{
    readonly NetManager _net;
    readonly WireWriter _writer = new();
    NetPeer? _peer;
    uint _headings;
    uint _orders;

    public RawClient()
    {
        _net = new NetManager(this) { UnconnectedMessagesEnabled = true, DisconnectTimeout = 5000 };
        _net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
    }

    public List<byte[]> Received { get; } = new();
    public List<(IPEndPoint From, byte[] Data)> Unconnected { get; } = new();
    public bool Connected { get; private set; }
    public DisconnectInfo? Disconnected { get; private set; }
    /// <summary>The refusal the rejection carried, read as it came (its data does not outlive the event).</summary>
    public Refusal? Refused { get; private set; }

    public static byte[] Join(string name, string? build = null, ushort version = Protocol.Version, byte[]? token = null)
    {
        var writer = new WireWriter();
        new JoinRequest(version, build ?? BuildVersion.Text, name, token ?? JoinRequest.NoToken()).Write(writer);
        return writer.Written.ToArray();
    }

    public void Connect(int port, byte[] join) => _peer = _net.Connect(new IPEndPoint(IPAddress.Loopback, port), join);

    public void Send(ReadOnlySpan<byte> bytes, DeliveryMethod delivery = DeliveryMethod.ReliableOrdered) => _peer!.Send(bytes, delivery);

    public void SendCommand(byte seat, OnlineCommandKind kind, float heading = 0f, int frame = 0)
    {
        uint sequence = kind == OnlineCommandKind.Heading ? ++_headings : ++_orders;
        new PlayerCommand(sequence, seat, kind, frame, heading).Write(_writer);
        Send(_writer.Written, kind == OnlineCommandKind.Heading ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered);
    }

    public void SendUnconnected(ReadOnlySpan<byte> bytes, int port) =>
        _net.SendUnconnectedMessage(bytes, new IPEndPoint(IPAddress.Loopback, port));

    public void Poll() => _net.PollEvents();

    /// <summary>The messages received of <paramref name="kind"/>, read back with <paramref name="read"/>.</summary>
    public List<T> Messages<T>(MessageKind kind, ReadBody<T> read) where T : class
    {
        var found = new List<T>();
        foreach (var message in Received)
        {
            var reader = new WireReader(message);
            if (reader.Byte(out byte k) && k == (byte)kind && read(ref reader) is { } body)
                found.Add(body);
        }
        return found;
    }

    public delegate T? ReadBody<T>(ref WireReader reader) where T : class;

    public Welcome? Welcome => Messages(MessageKind.Welcome, global::KnockoutIsle.Net.Welcome.ReadBody).LastOrDefault();

    public void Disconnect() => _peer?.Disconnect();

    public void Dispose() => _net.Stop();

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        Connected = false;
        Disconnected = disconnectInfo;
        if (disconnectInfo.AdditionalData.AvailableBytes > 0)
            Refused = Refusal.Read(disconnectInfo.AdditionalData.GetRemainingBytesSpan());
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        var message = reader.GetRemainingBytes();
        Received.Add(message);
        // Ready at once, as a client whose copy of the match is built: the match need not wait for it.
        var read = new WireReader(message);
        if (read.Byte(out byte kind) && kind == (byte)MessageKind.MatchStart && MatchStart.ReadBody(ref read, global::KnockoutIsle.State.GameData.mapInfo.Length) is { } start)
            SendCommand(start.YourSeat, OnlineCommandKind.Ready);
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
        Unconnected.Add((remoteEndPoint, reader.GetRemainingBytes()));

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
}
