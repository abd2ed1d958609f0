using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using KnockoutIsle.Platform;
using KnockoutIsle.State;
using LiteNetLib;

namespace KnockoutIsle.Net;

/// <summary>
/// This machine's side of the network in an online room: the join (with the build id, the player's name and, coming
/// back, the seat's token), and everything the server sends, each message checked before it is used: a bad one is
/// dropped with a log line. It sends the player's commands only, at most <see cref="MostCommandsASecond"/> a second.
/// </summary>
public sealed class OnlineClient : INetEventListener, IDisposable
{
    /// <summary>The most commands a second this client sends: within a server's rate, and within the uplink's bytes.</summary>
    public const int MostCommandsASecond = 30;

    readonly NetManager _net;
    readonly WireWriter _writer = new();
    readonly DropLog _drops = new();
    readonly int _maps;
    NetPeer? _peer;
    uint _headings;
    uint _orders;
    long _lastHeadingSent;
    float? _headingWaiting;

    /// <param name="maps">How many maps this build has: a match on another is refused.</param>
    public OnlineClient(int maps)
    {
        _maps = maps;
        _net = new NetManager(this) { DisconnectTimeout = 5000, UnconnectedMessagesEnabled = false };
        _net.Start();
    }

    public Welcome? Welcome { get; private set; }
    public RoomView? Room { get; private set; }
    public bool Connected { get; private set; }
    /// <summary>Why the connection ended, in one line for the player; null while it has not.</summary>
    public string? Ended { get; private set; }

    public event Action<MatchStart>? MatchStarted;
    public event Action<FrameBatch>? FramesReceived;
    public event Action<StateCheck>? CheckReceived;
    public event Action<KnockOutNews>? KnockedOut;
    public event Action<MatchResults>? ResultsReceived;

    /// <summary>Asks to join the server at <paramref name="host"/>; <paramref name="token"/> takes a seat back after a drop.</summary>
    public void Join(string host, int port, string name, byte[]? token = null)
    {
        var addresses = IPAddress.TryParse(host, out var address) ? [address] : Resolve(host);
        if (addresses.Length == 0)
        {
            Ended = $"no server called {host} was found";
            return;
        }
        new JoinRequest(Protocol.Version, BuildVersion.Text, name, token ?? JoinRequest.NoToken()).Write(_writer);
        _peer = _net.Connect(new IPEndPoint(addresses[0], port), _writer.Written);
    }

    static IPAddress[] Resolve(string host)
    {
        try
        {
            return Dns.GetHostAddresses(host).Where(a => a.AddressFamily == AddressFamily.InterNetwork).ToArray();
        }
        catch (SocketException)
        {
            return [];
        }
    }

    public void Poll()
    {
        _net.PollEvents();
        if (_headingWaiting is float heading)
            SendHeading(heading);
    }

    public void Leave() => _peer?.Disconnect();

    public void Dispose() => _net.Stop();

    /// <summary>Bytes sent and received so far, when <see cref="EnableStatistics"/> is on.</summary>
    public NetStatistics Statistics => _net.Statistics;

    public bool EnableStatistics
    {
        get => _net.EnableStatistics;
        set => _net.EnableStatistics = value;
    }

    /// <summary>The round trip to the server as the transport measures it, in milliseconds.</summary>
    public int RoundTrip => _peer?.RoundTripTime ?? 0;

    /// <summary>
    /// Points the player's car along <paramref name="heading"/>. Within the rate it goes at once; faster, the newest
    /// heading waits for the next moment the rate allows, each one superseding the last.
    /// </summary>
    public void SendHeading(float heading, int frame = 0)
    {
        long now = Stopwatch.GetTimestamp();
        if (now - _lastHeadingSent < Stopwatch.Frequency / MostCommandsASecond)
        {
            _headingWaiting = heading;
            return;
        }
        _headingWaiting = null;
        _lastHeadingSent = now;
        Send(new PlayerCommand(++_headings, Seat, OnlineCommandKind.Heading, frame, heading), DeliveryMethod.Sequenced);
        // On the wire now: the transport would otherwise hold it until its next update.
        _net.TriggerUpdate();
    }

    /// <summary>Ready, give up or autopilot: sent reliably, in order.</summary>
    public void SendOrder(OnlineCommandKind kind) =>
        Send(new PlayerCommand(++_orders, Seat, kind, 0, 0f), DeliveryMethod.ReliableOrdered);

    /// <summary>The seat this client plays in the current match.</summary>
    public byte Seat { get; set; } = Protocol.NoSeat;

    void Send(PlayerCommand command, DeliveryMethod delivery)
    {
        if (_peer is null || !Connected)
            return;
        command.Write(_writer);
        _peer.Send(_writer.Written, delivery);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        Connected = false;
        var refusal = disconnectInfo.Reason == DisconnectReason.ConnectionRejected && disconnectInfo.AdditionalData.AvailableBytes > 0
            ? Refusal.Read(disconnectInfo.AdditionalData.GetRemainingBytesSpan())
            : null;
        Ended = refusal?.Line ?? disconnectInfo.Reason switch
        {
            DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected => "the server did not answer",
            DisconnectReason.DisconnectPeerCalled => "left the server",
            DisconnectReason.RemoteConnectionClose => "the server closed",
            _ => "the server went away",
        };
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader packet, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        var message = packet.GetRemainingBytesSpan();
        var reader = new WireReader(message);
        reader.Byte(out byte kind);
        bool read = (MessageKind)kind switch
        {
            MessageKind.Welcome => Take(Welcome.ReadBody(ref reader), w => Welcome = w),
            MessageKind.Room => Take(RoomView.ReadBody(ref reader), r => Room = r),
            MessageKind.MatchStart => Take(MatchStart.ReadBody(ref reader, _maps), s =>
            {
                Seat = s.YourSeat;
                MatchStarted?.Invoke(s);
            }),
            MessageKind.Frames => Take(FrameBatch.ReadBody(ref reader), b => FramesReceived?.Invoke(b)),
            MessageKind.Check => Take(StateCheck.ReadBody(ref reader), c => CheckReceived?.Invoke(c)),
            MessageKind.KnockOut => Take(KnockOutNews.ReadBody(ref reader), k => KnockedOut?.Invoke(k)),
            MessageKind.Results => Take(MatchResults.ReadBody(ref reader), r => ResultsReceived?.Invoke(r)),
            _ => false,
        };
        if (!read)
            _drops.Drop("the server", message.Length == 0 ? "an empty message" : $"an unreadable message of kind {kind}, {message.Length} bytes",
                Stopwatch.GetTimestamp());
    }

    static bool Take<T>(T? message, Action<T> use) where T : class
    {
        if (message is null)
            return false;
        use(message);
        return true;
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => Log.Error($"net: {socketError} with {endPoint}");

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
}
