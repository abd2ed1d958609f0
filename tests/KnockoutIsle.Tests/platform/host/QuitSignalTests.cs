using System.Diagnostics;
using System.Text.Json.Nodes;

namespace KnockoutIsle.Tests.Platform.Host;

/// <summary>The game run as its own process and ended the way a desktop session ends it.</summary>
public class QuitSignalTests
{
    [Fact]
    public async Task Sigterm_EndsTheRunThroughTheNormalExit_AndTheStoreIsSaved()
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "run");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { typeof(GameHost).Assembly.Location, "--headless", "--data-dir", data })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        string log = Path.Combine(data, "knockout-isle.log");
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains("UIManager PreScene loaded mode is Single")) && waited.Elapsed < TimeSpan.FromSeconds(60))
            await Task.Delay(50);

        Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();
        bool exited = game.WaitForExit(TimeSpan.FromSeconds(30));
        if (!exited)
            game.Kill(entireProcessTree: true);

        Assert.True(exited, "the game did not stop on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        string stderr = await errors;
        Assert.Contains("SIGTERM: saving and closing", stderr);
        Assert.Contains("bye", stderr);
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))));
    }

    static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
