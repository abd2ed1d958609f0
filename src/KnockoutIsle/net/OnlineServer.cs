using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using KnockoutIsle.Platform;
using KnockoutIsle.State;
using LiteNetLib;

namespace KnockoutIsle.Net;

/// <summary>
/// The server's side of the network: it listens on a port, checks every join (version and build, name, room) before
/// a player gets a seat, reads what connected players send through <see cref="ServerReader"/>, answers discovery
/// questions, and sends what the room tells it to. Everything it hears is handled on the thread that polls it.
/// </summary>
public sealed class OnlineServer : INetEventListener, IDisposable
{
    readonly NetManager _net;
    readonly List<RemotePlayer> _players = new();
    readonly WireWriter _writer = new();
    readonly DropLog _strangers = new();
    /// <summary>Discovery answers a second: a question with a forged sender cannot turn the server on someone else.</summary>
    readonly RateLimit _answers = new(20, 20);
    readonly string _buildId;

    /// <param name="buildId">The build this server plays: a client of another is refused.</param>
    public OnlineServer(int maxPlayers, string? buildId = null)
    {
        MaxPlayers = maxPlayers;
        _buildId = buildId ?? BuildVersion.Text;
        _net = new NetManager(this)
        {
            // Answers discovery questions sent to the local network's broadcast address, and those sent to it alone.
            BroadcastReceiveEnabled = true,
            UnconnectedMessagesEnabled = true,
            AutoRecycle = true,
            DisconnectTimeout = 5000,
        };
    }

    public int MaxPlayers { get; }
    public int Port => _net.LocalPort;

    /// <summary>Players in the order they joined, those away from a running match included.</summary>
    public IReadOnlyList<RemotePlayer> Players => _players;

    /// <summary>No new player is taken: the server closes after the running match.</summary>
    public bool Closing { get; set; }

    /// <summary>Whether a match is being played, as discovery answers tell.</summary>
    public bool Playing { get; set; }

    /// <summary>Whether a seat dropped out of the running match may still be taken back, by a player's token.</summary>
    public Func<RemotePlayer, bool> MayRejoin { get; set; } = _ => false;

    public event Action<RemotePlayer>? Joined;
    public event Action<RemotePlayer>? Rejoined;
    public event Action<RemotePlayer>? Left;
    public event Action<RemotePlayer, PlayerCommand>? CommandReceived;

    /// <summary>Listens on <paramref name="port"/> (0: a free one); false when the port cannot be had.</summary>
    public bool Start(int port) => _net.Start(port);

    /// <summary>Handles everything heard since the last poll.</summary>
    public void Poll() => _net.PollEvents();

    /// <summary>Says goodbye to every player (they hear that the server closed, not that it went away), then stops listening.</summary>
    public void Stop()
    {
        if (!_net.IsRunning)
            return;
        _net.DisconnectAll();
        _net.TriggerUpdate();
        Thread.Sleep(50);
        _net.Stop();
    }

    public void Dispose() => _net.Stop();

    /// <summary>Bytes sent and received so far, and the packets.</summary>
    public NetStatistics Statistics => _net.Statistics;

    public bool EnableStatistics
    {
        get => _net.EnableStatistics;
        set => _net.EnableStatistics = value;
    }

    /// <summary>The writer the next message is put together in before <see cref="Send"/> or <see cref="SendToAll"/>.</summary>
    public WireWriter Writer => _writer;

    /// <summary>Sends what <see cref="Writer"/> holds to <paramref name="player"/>, when connected.</summary>
    public void Send(RemotePlayer player, DeliveryMethod delivery)
    {
        if (player.PeerId is int id && _net.TryGetPeerById(id, out var peer))
            peer.Send(_writer.Written, delivery);
    }

    /// <summary>Sends what <see cref="Writer"/> holds to every connected player.</summary>
    public void SendToAll(DeliveryMethod delivery) => _net.SendToAll(_writer.Written, delivery);

    /// <summary>Whether a reliable message to a player is still on its way, not yet taken.</summary>
    public bool Sending
    {
        get
        {
            foreach (var player in _players)
                if (player.PeerId is int id && _net.TryGetPeerById(id, out var peer)
                    && (peer.GetPacketsCountInReliableQueue(true) > 0 || peer.GetPacketsCountInReliableQueue(false) > 0))
                    return true;
            return false;
        }
    }

    /// <summary>Puts what was sent on the wire now rather than at the transport's next update (up to 15 ms later).</summary>
    public void Flush() => _net.TriggerUpdate();

    /// <summary>Forgets a player for good: one who left between matches, or whose time to come back ran out.</summary>
    public void Forget(RemotePlayer player)
    {
        if (_players.Remove(player) && player.PeerId is int id && _net.TryGetPeerById(id, out var peer))
            _net.DisconnectPeer(peer);
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        var data = request.Data.GetRemainingBytesSpan();
        var join = JoinRequest.Read(data, out string problem);
        var (refusal, why) = join is null ? (RefusalReason.Malformed, problem) : Judge(join);
        if (refusal is RefusalReason reason)
        {
            Log.Info($"server: refused a join from {request.RemoteEndPoint}: {why}");
            request.Reject(new Refusal(reason).ToBytes());
            return;
        }
        var peer = request.Accept();
        if (join!.Rejoins && _players.Find(p => p.PeerId is null && p.Token.AsSpan().SequenceEqual(join.Token)) is { } back && MayRejoin(back))
        {
            Attach(back, peer);
            Log.Info($"server: player joined {back.Name}");
            Rejoined?.Invoke(back);
            return;
        }
        var player = new RemotePlayer(join.Name, Protocol.NoSeat, RandomNumberGenerator.GetBytes(Protocol.TokenBytes));
        _players.Add(player);
        Attach(player, peer);
        Log.Info($"server: player joined {player.Name}");
        Joined?.Invoke(player);
    }

    /// <summary>Why <paramref name="join"/> is refused, or no refusal.</summary>
    (RefusalReason?, string) Judge(JoinRequest join)
    {
        if (join.Version != Protocol.Version || join.BuildId != _buildId)
            return (RefusalReason.OtherVersion, $"another version (protocol {join.Version}, build {(join.BuildId.Length > 0 ? join.BuildId : "unknown")})");
        if (OnlineName.Problem(join.Name) is { } bad)
            return (RefusalReason.BadName, bad);
        if (Closing)
            return (RefusalReason.ShuttingDown, "the server is closing");
        if (join.Rejoins)
        {
            var seat = _players.Find(p => p.Token.AsSpan().SequenceEqual(join.Token));
            if (seat is not null && seat.PeerId is null && MayRejoin(seat))
                return (null, "");
            if (seat is not null && seat.PeerId is not null)
                return (RefusalReason.Malformed, $"a rejoin for {seat}, who is still connected");
            // A token from an earlier room, or one kept too long: an ordinary join.
        }
        if (_players.Count >= MaxPlayers)
            return (RefusalReason.RoomFull, "the room is full");
        return (null, "");
    }

    void Attach(RemotePlayer player, NetPeer peer)
    {
        player.PeerId = peer.Id;
        player.LastHeading = 0;
        player.LastOrder = 0;
        player.Ready = false;
        player.Autopilot = false;
        peer.Tag = player;
        new Welcome(player.Seat, player.Token, (byte)MaxPlayers).Write(_writer);
        peer.Send(_writer.Written, DeliveryMethod.ReliableOrdered);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (peer.Tag is not RemotePlayer player || player.PeerId != peer.Id)
            return;
        player.PeerId = null;
        player.AwaySince = Stopwatch.GetTimestamp();
        Log.Info($"server: player left {player.Name}");
        Left?.Invoke(player);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not RemotePlayer player || player.PeerId != peer.Id)
            return;
        if (ServerReader.Read(reader.GetRemainingBytesSpan(), player, Stopwatch.GetTimestamp()) is { } command)
            CommandReceived?.Invoke(player, command);
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (!ServerAd.IsQuestion(reader.GetRemainingBytesSpan()))
        {
            _strangers.Drop(remoteEndPoint.ToString(), "not a discovery question of this game", Stopwatch.GetTimestamp());
            return;
        }
        if (!_answers.Take(Stopwatch.GetTimestamp()))
        {
            _strangers.Drop(remoteEndPoint.ToString(), "over the rate of discovery answers", Stopwatch.GetTimestamp());
            return;
        }
        int players = _players.Count;
        var ad = new ServerAd(_buildId, Port, (byte)players, (byte)MaxPlayers, Playing);
        _net.SendUnconnectedMessage(ad.ToBytes(), remoteEndPoint);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Error($"net: {socketError} with {endPoint}");

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }
}
