namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// The game's window on an X server of the test's own, taken away from outside: the run ends through the normal
/// exit, which saves the store, instead of Xlib ending the process.
/// </summary>
public sealed class XConnectionTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => TestGame.DeleteFolder(_folder);

    [XServerTheory]
    [InlineData("windowclose", "X error")]
    [InlineData("windowkill", "X connection lost")]
    [InlineData("server", "X connection lost")]
    public async Task TheWindowOrTheServerGone_EndsTheRunThroughTheNormalExit(string how, string logged)
    {
        using var server = new OwnXServer();
        string data = Path.Combine(_folder, "data");
        // A returning player's lobby: a first launch's How to play makes software GL build its drawing in the lobby's
        // first frames, and a window destroyed then can bring down Mesa's rasteriser threads, outside the game's reach.
        RunningGame.ReturningPlayer(data);
        using var game = RunningGame.Start(data, new Dictionary<string, string?> { ["DISPLAY"] = server.Display }, "--lang", "en");
        await game.WaitForLog("UIManager PreScene loaded mode is Single");

        if (how == "server")
            server.Kill();
        else
            Xdotool.OnWindow(game.Id, server.Display, how);
        var (exitCode, errors) = await game.Ended();

        Assert.True(exitCode == 0, errors);
        Assert.Contains(logged, errors);
        Assert.EndsWith("bye", errors.TrimEnd());
        Assert.IsType<System.Text.Json.Nodes.JsonObject>(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))));
    }
}

/// <summary>A table of cases that starts its own X server and acts on its windows: skipped without Xvfb or xdotool.</summary>
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    public XServerTheoryAttribute()
    {
        if (!Xdotool.OnPath("Xvfb") || !Xdotool.Installed)
            Skip = "needs Xvfb and xdotool";
    }
}

/// <summary>A test that starts its own X server: skipped without Xvfb.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!Xdotool.OnPath("Xvfb"))
            Skip = "needs Xvfb";
    }
}
