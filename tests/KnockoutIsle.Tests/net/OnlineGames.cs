using System.Globalization;
using System.Text.Json.Nodes;
using KnockoutIsle.Platform;

namespace KnockoutIsle.Tests.Net;

/// <summary>A dedicated server and headless clients run as processes of their own, each with a data folder of its own.</summary>
public sealed class OnlineGames : IDisposable
{
    readonly string _folder = DataFolder.Throwaway("online-test");
    readonly List<RunningGame> _games = new();

    /// <summary>Starts a server on a free port and waits for its first line; <see cref="Port"/> is where it listens.</summary>
    public RunningGame Server(params string[] args)
    {
        var server = Start(["--server", "--port", "0", "--data-dir", ServerFolder, .. args]);
        string line = server.WaitForStart("server: listening on port ");
        Port = int.Parse(line["server: listening on port ".Length..], CultureInfo.InvariantCulture);
        return server;
    }

    public int Port { get; private set; }

    public string ServerFolder => Path.Combine(_folder, "server");

    /// <summary>A headless client named <paramref name="name"/> with a bot brain at the wheel, joining <paramref name="port"/> (the server's by default).</summary>
    public RunningGame Client(string name, int? port = null, params string[] args)
    {
        // A first run is named; a client run again on its folder keeps what it stored (its seat's token among it).
        if (Directory.CreateDirectory(ClientFolder(name)).GetFiles().Length == 0)
            File.WriteAllText(Path.Combine(ClientFolder(name), "preferences.json"), new JsonObject { ["PlayerName"] = name }.ToJsonString());
        return Start(["--join", $"127.0.0.1:{port ?? Port}", "--headless", "--autopilot", "--seed", "3", "--data-dir", ClientFolder(name), .. args]);
    }

    /// <summary>Clients joining <paramref name="server"/> one after another, each once the one before is in: seated in this order.</summary>
    public RunningGame[] Join(RunningGame server, params (string Name, int? Port)[] players) =>
        players.Select(player =>
        {
            var client = Client(player.Name, player.Port);
            server.WaitFor($"server: player joined {player.Name}", 60);
            return client;
        }).ToArray();

    public string ClientFolder(string name) => Path.Combine(_folder, "client-" + name);

    /// <summary>What a client's data folder holds of its progress: an integer kept under <paramref name="key"/>.</summary>
    public int Stored(string name, string key, int missing = 0)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(ClientFolder(name), "preferences.json")))!;
        return json[key]?.GetValue<int>() ?? missing;
    }

    RunningGame Start(string[] args)
    {
        var game = new RunningGame(args);
        _games.Add(game);
        return game;
    }

    public void Dispose()
    {
        foreach (var game in _games)
            game.Dispose();
        DataFolder.Remove(_folder);
    }
}
