using KnockoutIsle.History;
using KnockoutIsle.Replay;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.History;

/// <summary>
/// A data folder holding one kept recording, of a match the autopilot played for the player's car to its end (cars
/// knocked out on the way), and a history whose one row links it. Each test plays on a copy of its own.
/// </summary>
public sealed class WatchedMatch : IDisposable
{
    public const string FileName = "match-20270103-120000-000.json";
    public static readonly DateTimeOffset Played = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);

    public WatchedMatch()
    {
        using (var game = TestGame.Create(seed: 8))
        {
            var setup = new MatchSetup { Seed = 8, MapIndex = 3, Autopilot = 1 };
            var session = MatchSession.Open(game.Engine, setup, []);
            var times = new List<float>();
            while (!session.Decided && times.Count < 60 * 600)
            {
                game.Engine.Frame(TestEngine.FrameTime);
                times.Add(TestEngine.FrameTime);
            }
            Recording = new MatchRecording(BuildVersion.Text, setup, times, [], session.Finish());
            KnockOuts = GameController.instance().knockOuts.Count;
        }
        Directory.CreateDirectory(Path.Combine(Folder, MatchRecorder.FolderName));
        Recording.Save(Path.Combine(Folder, MatchRecorder.FolderName, FileName));
        var row = new HistoryRow { Played = Played, Map = 3, Place = 4, Kills = 1, Gold = 130, Seconds = 60, Recording = FileName };
        HistoryFile.Write(Path.Combine(Folder, HistoryFile.FileName), new HistoryFile.Contents { Format = HistoryFile.Format, Matches = [row] });
    }

    string Folder { get; } = Path.Combine(Path.GetTempPath(), "knockout-isle-history-tests", Guid.NewGuid().ToString("N"));
    public MatchRecording Recording { get; }
    /// <summary>Cars out of the match by its end.</summary>
    public int KnockOuts { get; }

    /// <summary>A fresh copy of the data folder.</summary>
    public string Copy()
    {
        string copy = Path.Combine(Path.GetTempPath(), "knockout-isle-history-tests", Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(Folder, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    /// <summary>The recording in a copy of the data folder.</summary>
    public static string RecordingIn(string folder) => Path.Combine(folder, MatchRecorder.FolderName, FileName);

    public void Dispose() => TestGame.DeleteFolder(Folder);
}
