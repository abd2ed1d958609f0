using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace KnockoutIsle.Tests.Net;

/// <summary>How a relay treats the datagrams of one direction: their delay and its jitter in milliseconds, and the share lost.</summary>
public readonly record struct LinkFaults(double DelayMs, double JitterMs, double Loss)
{
    public static LinkFaults None => new(0, 0, 0);

    /// <summary>Half of a round trip each way, with its jitter and loss.</summary>
    public static LinkFaults HalfOf(double roundTripMs, double jitterMs, double loss) => new(roundTripMs / 2, jitterMs, loss);
}

/// <summary>
/// A UDP relay on 127.0.0.1 between clients and a server, for what the transport cannot simulate in its package's
/// build: each datagram is delayed (with jitter, so that some overtake others) or lost, by a seeded chance. Clients
/// connect to <see cref="Port"/>; each gets a socket of its own toward the server. It counts the bytes each way.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    readonly UdpClient _front;
    readonly IPEndPoint _server;
    readonly LinkFaults _up;
    readonly LinkFaults _down;
    readonly Random _random;
    readonly object _gate = new();
    readonly Dictionary<IPEndPoint, UdpClient> _backs = new();
    readonly PriorityQueue<(UdpClient Socket, IPEndPoint To, byte[] Data), long> _due = new();
    readonly CancellationTokenSource _stop = new();
    readonly List<Thread> _threads = new();

    public UdpRelay(int serverPort, LinkFaults up, LinkFaults down, int seed = 1)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        _up = up;
        _down = down;
        _random = new Random(seed);
        _front = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_front.Client.LocalEndPoint!).Port;
        Start(ReceiveFromClients);
        Start(Deliver);
    }

    public int Port { get; }

    /// <summary>UDP payload bytes passed on toward the server and toward the clients.</summary>
    public long BytesUp { get; private set; }
    public long BytesDown { get; private set; }

    void Start(Action loop)
    {
        var thread = new Thread(() => loop()) { IsBackground = true };
        _threads.Add(thread);
        thread.Start();
    }

    void ReceiveFromClients()
    {
        while (!_stop.IsCancellationRequested)
        {
            var from = new IPEndPoint(IPAddress.Any, 0);
            byte[] data;
            try
            {
                data = _front.Receive(ref from);
            }
            catch (SocketException)
            {
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            UdpClient back;
            lock (_gate)
            {
                if (!_backs.TryGetValue(from, out back!))
                {
                    back = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
                    _backs[from] = back;
                    var client = from;
                    Start(() => ReceiveFromServer(back, client));
                }
                BytesUp += data.Length;
            }
            Schedule(back, _server, data, _up);
        }
    }

    void ReceiveFromServer(UdpClient back, IPEndPoint client)
    {
        while (!_stop.IsCancellationRequested)
        {
            var from = new IPEndPoint(IPAddress.Any, 0);
            byte[] data;
            try
            {
                data = back.Receive(ref from);
            }
            catch (SocketException)
            {
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            lock (_gate)
                BytesDown += data.Length;
            Schedule(_front, client, data, _down);
        }
    }

    void Schedule(UdpClient socket, IPEndPoint to, byte[] data, LinkFaults faults)
    {
        lock (_gate)
        {
            if (_random.NextDouble() < faults.Loss)
                return;
            double delay = Math.Max(0, faults.DelayMs + (_random.NextDouble() * 2 - 1) * faults.JitterMs);
            long due = Stopwatch.GetTimestamp() + (long)(delay * Stopwatch.Frequency / 1000);
            _due.Enqueue((socket, to, data), due);
            Monitor.PulseAll(_gate);
        }
    }

    void Deliver()
    {
        while (!_stop.IsCancellationRequested)
        {
            (UdpClient Socket, IPEndPoint To, byte[] Data) next;
            lock (_gate)
            {
                if (!_due.TryPeek(out next, out long due))
                {
                    Monitor.Wait(_gate, 5);
                    continue;
                }
                long wait = due - Stopwatch.GetTimestamp();
                if (wait > 0)
                {
                    Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait / (double)Stopwatch.Frequency, 0.005)));
                    continue;
                }
                _due.Dequeue();
            }
            try
            {
                next.Socket.Send(next.Data, next.Data.Length, next.To);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        lock (_gate)
        {
            Monitor.PulseAll(_gate);
            foreach (var back in _backs.Values)
                back.Dispose();
        }
        _front.Dispose();
        foreach (var thread in _threads)
            thread.Join(TimeSpan.FromSeconds(2));
    }
}
