using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using KnockoutIsle.Platform;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle;

/// <summary>
/// What is kept on the player's machine when an exception escapes the game, and sent nowhere: a folder
/// "crashes/crash-&lt;time&gt;" in the data folder with "report.txt" (the time, the version and build, the system, the
/// exception with its stack, the last log lines) and, when a match was being played, "match.json", its recording up to
/// the crash, which --replay plays. The newest <see cref="Kept"/> are kept. The next run that may write the data
/// folder takes the newest report not yet told, to tell the player once.
/// </summary>
public static class CrashReport
{
    public const string FolderName = "crashes";
    public const int Kept = 10;
    /// <summary>Exit code of a run that an exception ended (the system's "internal software error").</summary>
    public const int ExitCode = 70;
    public const string ReportFile = "report.txt";
    public const string MatchFile = "match.json";
    /// <summary>In the crashes folder: the name of the report the player has not been told of yet.</summary>
    const string Untold = "untold";
    const int LongestName = 64;

    /// <summary>What a report says of the machine, gathered by the run that crashed.</summary>
    public sealed record Machine(string Renderer, string Display);

    /// <summary>Writes the report of <paramref name="failure"/>; its folder, or why none could be written.</summary>
    public static (string? Folder, string? Problem) Write(string dataFolder, Exception failure, MatchRecording? match, Machine machine)
    {
        string crashes = Path.Combine(dataFolder, FolderName);
        string stem = Path.Combine(crashes, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        string folder = stem;
        for (int n = 2; Directory.Exists(folder); n++)
            folder = $"{stem}-{n}";
        try
        {
            Directory.CreateDirectory(folder);
            if (match is not null)
                match.Save(Path.Combine(folder, MatchFile));
            File.WriteAllText(Path.Combine(folder, ReportFile), Text(failure, match is not null, machine, dataFolder));
            File.WriteAllText(Path.Combine(crashes, Untold), Path.GetFileName(folder) + "\n");
            DataFolder.KeepNewest(crashes, "crash-*", Kept, folder);
            return (folder, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The folder of the newest report the player has not been told of, or null; from now on it counts as told.</summary>
    public static string? TakeUntold(string dataFolder)
    {
        string crashes = Path.Combine(dataFolder, FolderName);
        string marker = Path.Combine(crashes, Untold);
        try
        {
            if (!File.Exists(marker) || FileKind.NotAFile(marker) is not null || new FileInfo(marker).Length > LongestName)
                return null;
            string name = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            string folder = Path.Combine(crashes, name);
            // Only a report folder of its own name: the marker is a file anyone could have written.
            return name.StartsWith("crash-", StringComparison.Ordinal) && name == Path.GetFileName(name) && Directory.Exists(folder) ? folder : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"crash report marker {marker} not read: {e.Message}");
            return null;
        }
    }

    /// <summary>The game's version and the id of its build, as a report and a replay name them.</summary>
    public static string Version => $"{GameVersion.Number} (build {BuildVersion.Text})";

    static string Text(Exception failure, bool withMatch, Machine machine, string dataFolder)
    {
        var text = new StringBuilder();
        text.AppendLine("Knockout Isle crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"OpenGL renderer: {machine.Renderer}");
        text.AppendLine(CultureInfo.InvariantCulture, $"display: {machine.Display}");
        text.AppendLine(CultureInfo.InvariantCulture, $"data folder: {dataFolder}");
        text.AppendLine(withMatch
            ? $"match: the match being played, recorded up to the crash, is in {MatchFile} beside this report (--replay plays it)"
            : "match: none was being played");
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(failure.ToString());
        text.AppendLine();
        var lines = Log.Recent();
        text.AppendLine(CultureInfo.InvariantCulture, $"last {lines.Count} log lines:");
        foreach (string line in lines)
            text.AppendLine(line);
        return text.ToString();
    }
}
