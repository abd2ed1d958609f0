using System.Text.Json.Nodes;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Host;

/// <summary>The game run as its own process and ended the way a desktop session or a closed terminal ends it.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public async Task ASignal_EndsTheRunThroughTheNormalExit_AndTheStoreIsSaved(string signal)
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "run");
        using var game = RunningGame.Start(data, null, "--headless");
        await game.WaitForLog("UIManager PreScene loaded mode is Single");

        game.Signal(signal);
        var (exitCode, stderr) = await game.Ended();

        Assert.Equal(0, exitCode);
        Assert.Contains($"SIG{signal}: saving and closing", stderr);
        Assert.Contains("bye", stderr);
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))));
    }
}
