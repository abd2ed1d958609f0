using System.Text.Json.Nodes;
using KnockoutIsle.Match;
using KnockoutIsle.Platform;
using KnockoutIsle.Tests.Match;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Host;

/// <summary>
/// The data folder as the player's runs share it and as it may be broken: one run at a time saves there, and a run
/// that cannot save says so on screen, once, and why.
/// </summary>
public class DataFolderTests
{
    [Fact]
    public async Task ASecondRunOnTheFolder_PlaysWithoutSaving_SoItNeverOverwritesTheFirstRunsProgress()
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "shared");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "gold": 500 }""");
        using var first = RunningGame.Start(data, null, "--headless");
        await first.WaitForLog("UIManager PreScene loaded mode is Single");

        // The second wins a match: 200 gold more in its own copy of the progress, which it would write over the first's.
        var (exitCode, _, errors) = GameProcess.Run("--headless", "--demo", "win", "--seed", "5", "--frames", "700", "--lang", "en", "--data-dir", data);
        string afterSecond = File.ReadAllText(Path.Combine(data, "preferences.json"));
        first.Signal("TERM");
        Assert.Equal(0, (await first.Ended()).ExitCode);

        Assert.Equal(0, exitCode);
        Assert.Contains("game over in place 1 with 0 kills: 200 gold", errors);
        Assert.Contains($"progress cannot be saved: another Knockout Isle is using the data folder {data}; this run plays on and saves nothing", errors);
        Assert.Single(errors.Split('\n'), l => l == $"[info] notice: Progress cannot be saved: another Knockout Isle is using {data}.");
        Assert.Equal("""{ "gold": 500 }""", afterSecond);
        Assert.Equal(500, (int)Stored(data)["gold"]!);
        // Its lines went to stderr only: the folder's log is the first run's alone.
        Assert.DoesNotContain("this run plays on and saves nothing", File.ReadAllText(Path.Combine(data, "knockout-isle.log")));
    }

    [Fact]
    public async Task TheLockOfARunThatWasKilled_DoesNotKeepTheNextRunFromSaving()
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "shared");
        using (var killed = RunningGame.Start(data, null, "--headless"))
        {
            await killed.WaitForLog("UIManager PreScene loaded mode is Single");
            killed.Signal("KILL");
            await killed.Ended();
        }
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));

        var (exitCode, _, errors) = GameProcess.Run("--headless", "--demo", "win", "--seed", "5", "--frames", "700", "--data-dir", data);

        Assert.Equal(0, exitCode);
        Assert.DoesNotContain("notice:", errors);
        Assert.Equal(200, (int)Stored(data)["gold"]!);
    }

    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "file", "{0} is a file where the data folder should be." },
        { "link loop", "{0} is a symbolic link that leads back to itself." },
        { "link to nothing", "{0} is a symbolic link to a folder that does not exist." },
        { "read-only", "{0} cannot be written to." },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AFolderThatCannotBeUsed_IsToldOnceInTheLobby_AndTheRunPlaysOn(string fault, string told)
    {
        using var scratch = TestGame.Create();
        string data = Path.Combine(scratch.DataFolder, "data");
        switch (fault)
        {
            case "file":
                File.WriteAllText(data, "not a folder");
                break;
            case "link loop":
                File.CreateSymbolicLink(data, data + "-back");
                File.CreateSymbolicLink(data + "-back", data);
                break;
            case "link to nothing":
                Directory.CreateSymbolicLink(data, Path.Combine(scratch.DataFolder, "gone"));
                break;
            case "read-only":
                // A folder no one may add files to, root included (the tests may run as root, whom permissions do not stop).
                data = "/sys/kernel";
                break;
        }
        using var log = Log.Capture();

        // Two seconds: the lobby is up after one, and the notice must not come again.
        Assert.Equal(0, GameHost.Run(new LaunchOptions { Headless = true, Frames = 120, Language = SystemLanguage.English, DataFolder = data }));

        Assert.Equal("notice: Progress cannot be saved: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, told, data),
            Assert.Single(log.Infos, l => l.StartsWith("notice: ", StringComparison.Ordinal)));
        Assert.Contains("UIManager PreScene loaded mode is Single", log.Infos);
    }

    [Fact]
    public void ASaveThatFailsOnAFullDisk_LeavesNoTemporaryFile_AndTheLobbySaysSoOnce()
    {
        using var lobby = new LoopFixture();
        string temporary = lobby.Engine.Preferences.File + ".tmp";
        // Whatever is written through it fails as on a full disk.
        File.CreateSymbolicLink(temporary, "/dev/full");

        lobby.Controller.shakeBtn.Click();
        lobby.Game.Frames(2);
        lobby.Controller.shakeBtn.Click();
        lobby.Game.Frames(2);

        Assert.False(File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null);
        var line = lobby.Canvas.FindChild("PreScenePage")!.FindChild("notices")!.GetComponent<NoticeLine>()!;
        Assert.Equal([$"Progress cannot be saved: the disk holding {lobby.Game.DataFolder} is full."], line.Label.Value.Split('\n'));
        Assert.True(line.Strip.Object.ActiveInHierarchy);

        line.Strip.Click();

        Assert.False(line.Strip.Object.ActiveInHierarchy);
        Assert.Empty(line.Shown);
    }

    static JsonNode Stored(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
}
