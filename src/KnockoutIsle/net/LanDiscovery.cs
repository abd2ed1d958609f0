using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace KnockoutIsle.Net;

/// <summary>A server found on the local network: where it is, and what it said of itself.</summary>
public sealed record FoundServer(IPEndPoint Address, ServerAd Ad);

/// <summary>
/// "Find on this network": asks every server on the local network who is there (a broadcast to the game's ports) and
/// gathers the answers for a moment. An answer that is not a server of this game is left out.
/// </summary>
public sealed class LanDiscovery : INetEventListener, IDisposable
{
    /// <summary>The ports asked: the game's own and the next few, where a second or third server on one machine goes.</summary>
    public static readonly IReadOnlyList<int> Ports = Enumerable.Range(Protocol.DefaultPort, 10).ToArray();

    readonly NetManager _net;
    readonly List<FoundServer> _found = new();

    public LanDiscovery()
    {
        _net = new NetManager(this) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = false };
        _net.Start();
    }

    public IReadOnlyList<FoundServer> Found => _found;

    /// <summary>Asks the whole local network, on each of <see cref="Ports"/>.</summary>
    public void AskNetwork()
    {
        var question = ServerAd.Question();
        foreach (int port in Ports)
            _net.SendBroadcast(question, port);
    }

    /// <summary>Asks one address only (a test on loopback asks its own server this way).</summary>
    public void Ask(IPEndPoint address) => _net.SendUnconnectedMessage(ServerAd.Question(), address);

    /// <summary>Gathers answers for <paramref name="seconds"/> (or one poll when 0).</summary>
    public void Listen(double seconds)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            _net.PollEvents();
            Thread.Sleep(5);
        }
        while (clock.Elapsed.TotalSeconds < seconds);
    }

    public void Dispose() => _net.Stop();

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (ServerAd.Read(reader.GetRemainingBytesSpan()) is not { } ad)
            return;
        var address = new IPEndPoint(remoteEndPoint.Address, ad.Port);
        _found.RemoveAll(f => f.Address.Equals(address));
        _found.Add(new FoundServer(address, ad));
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }
}
