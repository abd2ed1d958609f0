/*
 * Checks the packaging files by running system programs on them and then reading the keys, XML
 * elements or installed files themselves. Programs are started through Run, which returns the exit
 * code with both output streams joined. Files that have to be filled in or installed go into a
 * temporary folder that Dispose deletes, so the repository's copies stay as they are. ToolFact
 * skips a test whose program is not on the path.
 */
using System.Diagnostics;
using System.Xml.Linq;
using KnockoutIsle.Tests.Platform.Window;

namespace KnockoutIsle.Tests.Packaging;

/// <summary>
/// The files the packages carry beside the game, checked by the desktop's own validators: the menu entry, the
/// software-centre entry with this version, and the script that puts the unpacked game into a player's menu.
/// </summary>
public sealed class PackagingFilesTests : IDisposable
{
    /// <summary>
    /// The same id names the desktop file, the metainfo file, the icons and the launchable element,
    /// so changing it means changing them all together.
    /// </summary>
    const string Id = "org.knockoutisle.KnockoutIsle";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-packaging-tests", Guid.NewGuid().ToString("N"));

    public PackagingFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    static string Packaging(string file) => RepositoryFolder.Of(Path.Combine("packaging", file));

    [ToolFact("desktop-file-validate")]
    public void DesktopEntry_Validates_AndStartsTheInstalledCommandAsAGame()
    {
        string entry = Packaging(Id + ".desktop");

        // Empty output asks for more than a zero exit code: a mere warning or hint from the
        // validator fails the test too.
        Assert.Equal("", Run("desktop-file-validate", entry).Output);
        // Each line is split at its first equals sign, so a value may hold more of them.
        // ToDictionary throws on a repeated key, so a second group in the file that reuses a key
        // would fail here.
        var keys = File.ReadLines(entry).Where(line => line.Contains('=')).ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);
        Assert.Equal("Game;ArcadeGame;", keys["Categories"]);
        Assert.Equal("knockout-isle", keys["Exec"]);
        Assert.Equal(Id, keys["Icon"]);
        // The window's class, so that the desktop ties the open window to its entry.
        Assert.Equal("Knockout Isle", keys["StartupWMClass"]);
    }

    [ToolFact("appstreamcli")]
    public void SoftwareCentreEntry_ValidatesWithThisVersion()
    {
        string metainfo = Path.Combine(_folder, Id + ".metainfo.xml");
        // The packaged file holds placeholders, so a filled copy is validated. The date is fixed
        // to keep the result the same on any day.
        File.WriteAllText(metainfo, File.ReadAllText(Packaging(Id + ".metainfo.xml")).Replace("@VERSION@", GameVersion.Number).Replace("@DATE@", "2027-01-02"));

        var (exitCode, output) = Run("appstreamcli", "validate", "--no-net", "--explain", metainfo);

        Assert.True(exitCode == 0, output);
        var component = XDocument.Load(metainfo).Root!;
        Assert.Equal(Id, component.Element("id")!.Value);
        Assert.Equal(Id + ".desktop", component.Element("launchable")!.Value);
        Assert.Equal(GameVersion.Number, component.Element("releases")!.Element("release")!.Attribute("version")!.Value);
    }

    [ToolFact("desktop-file-validate")]
    public void InstallDesktopEntry_PutsTheUnpackedGameIntoThePlayersMenu_AndRemoveTakesItOut()
    {
        // An unpacked folder, with a space in its path, as the .tar.gz holds it.
        string game = Path.Combine(_folder, "my games", "knockout-isle");
        File.Copy(Packaging("install-desktop-entry"), Directory.CreateDirectory(game).FullName + "/install-desktop-entry");
        File.Copy(Packaging(Id + ".desktop"), Directory.CreateDirectory(Path.Combine(game, "share", "applications")).FullName + $"/{Id}.desktop");
        foreach (int size in new[] { 64, 128, 256, 512 })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "icons", $"knockout-isle-{size}.png"),
                Directory.CreateDirectory(Path.Combine(game, "share", "icons", "hicolor", $"{size}x{size}", "apps")).FullName + $"/{Id}.png");
        // Passed to the script as XDG_DATA_HOME, so that it installs here and not into the menu of
        // whoever runs the tests.
        string data = Path.Combine(_folder, "data");
        string entry = Path.Combine(data, "applications", Id + ".desktop");

        // Started through sh, so the copied script needs no execute permission.
        Assert.Equal(0, Run("sh", [Path.Combine(game, "install-desktop-entry")], data).ExitCode);
        Assert.Equal("", Run("desktop-file-validate", entry).Output);
        // The quotes matter because the path holds a space; unquoted, the command would end at
        // "my".
        Assert.Contains($"Exec=\"{game}/KnockoutIsle\"", File.ReadAllLines(entry));
        // One icon for each of the four sizes copied above.
        Assert.Equal(4, Directory.GetFiles(Path.Combine(data, "icons"), Id + ".png", SearchOption.AllDirectories).Length);

        Assert.Equal(0, Run("sh", [Path.Combine(game, "install-desktop-entry"), "--remove"], data).ExitCode);
        Assert.False(File.Exists(entry));
        // GetFiles throws when the folder is missing, so this passes only if the removal leaves
        // the icons folder itself in place, without files.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "*", SearchOption.AllDirectories));
    }

    static (int ExitCode, string Output) Run(string program, params string[] args) => Run(program, args, dataHome: null);

    static (int ExitCode, string Output) Run(string program, string[] args, string? dataHome)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dataHome is not null)
            start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        // Standard error is drained while standard output is read. Reading one to its end first
        // could hang, with the program blocked on the other's full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }
}

/// <summary>A test that runs a program of the system: skipped, saying which, where it is not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string program)
    {
        // Setting Skip makes xUnit report the test as skipped with this text instead of running
        // it.
        if (!Xdotool.OnPath(program))
            Skip = $"needs {program} (.ci/run installs it)";
    }
}
