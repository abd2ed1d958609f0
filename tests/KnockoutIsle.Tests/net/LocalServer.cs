using System.Diagnostics;
using KnockoutIsle.Net;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Net;

/// <summary>
/// A server and its room in the test's own process, on a free loopback port, polled by the test: joins, commands and
/// matches run only while the test pumps it, so every step is the test's to see.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly string _folder = DataFolder.Throwaway("net-test");

    public LocalServer(int maxPlayers = Protocol.Seats, float waitSeconds = 60f, string? buildId = null)
    {
        Server = new OnlineServer(maxPlayers, buildId);
        Assert.True(Server.Start(0));
        Room = new ServerRoom(Server, new RoomSettings { MaxPlayers = maxPlayers, WaitSeconds = waitSeconds, Seed = 7 }, _folder);
    }

    public OnlineServer Server { get; }
    public ServerRoom Room { get; }
    public int Port => Server.Port;

    /// <summary>Polls the server and the clients, and moves the room on, until <paramref name="done"/> or the time is up.</summary>
    public bool PumpUntil(Func<bool> done, IEnumerable<RawClient> clients, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Server.Poll();
            Room.Tick(Stopwatch.GetTimestamp());
            foreach (var client in clients)
                client.Poll();
            if (done())
                return true;
            Thread.Sleep(Room.Playing ? 0 : 2);
        }
        return false;
    }

    public bool PumpUntil(Func<bool> done, params RawClient[] clients) => PumpUntil(done, clients, 10);

    public void Dispose()
    {
        Server.Dispose();
        DataFolder.Remove(_folder);
    }
}
