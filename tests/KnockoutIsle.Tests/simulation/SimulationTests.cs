/*
 * Checks that simulation results depend only on the seed and options, and that a run refuses bad
 * output files and stops in order when signalled. Most tests go through Simulate, which starts the
 * game process, insists on exit code 0 and returns the printed table, the progress text and the
 * rows file. Rows are then compared between runs, with the table, or with the same match played in
 * this process by SimulatedMatch.Play. The signal tests start the process themselves, because they
 * have to read its error stream and send signals while it is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using System.Text.Json;
using KnockoutIsle.Cars;
using KnockoutIsle.Simulation;

namespace KnockoutIsle.Tests.Simulation;

/// <summary>
/// Short simulations run as a player would run them, in their own processes with their own workers; the player's
/// car drives blind (fault 100), so each match is decided within seconds of game time.
/// </summary>
public sealed class SimulationTests : IDisposable
{
    /// <summary>
    /// The rows file names its properties in camel case, so reading it back needs the same policy.
    /// </summary>
    static readonly JsonSerializerOptions RowForm = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    readonly string _folder = Path.Combine(Path.GetTempPath(), "knockout-isle-simulation-tests", Guid.NewGuid().ToString("N"));

    public SimulationTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => TestGame.DeleteFolder(_folder);

    (string Table, string Progress, string Rows) Simulate(int jobs, string outName, params string[] more)
    {
        // The extension of outName decides whether the rows come as CSV or JSON. The process's
        // standard output is returned as the table and its error stream as the progress.
        string path = Path.Combine(_folder, outName);
        var (exitCode, output, errors) = GameProcess.Run(
            new[] { "--simulate", "4", "--seed", "40", "--player-fault", "100", "--jobs", jobs.ToString(CultureInfo.InvariantCulture), "--out", path }
                .Concat(more).ToArray());
        Assert.True(exitCode == 0, errors + output);
        return (output, errors, File.ReadAllText(path));
    }

    [Fact]
    public void OneWorkerAndFourWorkers_WriteIdenticalRows_InMatchOrder()
    {
        var one = Simulate(1, "one.csv", "--map", "all");
        var four = Simulate(4, "four.csv", "--map", "all");

        // Four workers may finish their matches in any order, so equal text means that rows are
        // sorted by match before they are written.
        Assert.Equal(one.Rows, four.Rows);
        var lines = one.Rows.TrimEnd('\n').Split('\n');
        Assert.Equal("match,seed,map,seconds,place,winner,kills,items,knocked,alone,survivors,hash,failure,falls", lines[0]);
        // Each match's seed is the first seed plus its number, and with "all" the maps take turns.
        Assert.Equal(new[] { "0,40,map1", "1,41,map2", "2,42,map3", "3,43,map4" }, lines.Skip(1).Select(l => string.Join(',', l.Split(',').Take(3))));
        Assert.Contains("simulate: 4/4 matches", four.Progress);
    }

    [Fact]
    public void Table_AgreesWithTheRows_AndEachRowRepeatsAlone()
    {
        var run = Simulate(2, "rows.json");
        var rows = JsonSerializer.Deserialize<List<MatchResult>>(run.Rows, RowForm)!;

        Assert.Equal(new[] { 0, 1, 2, 3 }, rows.Select(r => r.Match));
        Assert.All(rows, r => Assert.Equal("", r.Failure));
        foreach (var map in rows.GroupBy(r => r.Map))
        {
            // The table for the maps ends at the first blank line, and only that part is searched.
            // The space after the key keeps a name such as "map1" from also matching "map10".
            var line = run.Table.Split("\n\n")[0].Split('\n').Single(l => l.StartsWith(map.Key + " ", StringComparison.Ordinal));
            var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The cells checked are 1 for matches, 2 for mean seconds, 3 for the longest match, 4
            // for mean kills and 7 for mean falls alone. They are formatted here as the table does
            // it, so a change of its columns or rounding has to be made here too.
            Assert.Equal(map.Count().ToString(CultureInfo.InvariantCulture), cells[1]);
            Assert.Equal(map.Average(r => r.Seconds).ToString("0.0", CultureInfo.InvariantCulture), cells[2]);
            Assert.Equal(map.Max(r => r.Seconds).ToString("0.0", CultureInfo.InvariantCulture), cells[3]);
            Assert.Equal(map.Average(r => r.Kills).ToString("0.00", CultureInfo.InvariantCulture), cells[4]);
            Assert.Equal(map.Average(r => r.Alone).ToString("0.00", CultureInfo.InvariantCulture), cells[7]);
        }
        Assert.Contains("no match failed", run.Table);
        // Twelve cars start, so those not among the survivors must be exactly the ones that fell,
        // knocked or alone.
        Assert.All(rows, r => Assert.Equal(r.Knocked + r.Alone, 12 - r.Survivors.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length));

        var third = rows[2];
        // Match 2 has seed 42. Its seed and the player's fault are enough to repeat it in this
        // process, without the workers or the matches before it.
        var alone = SimulatedMatch.Play(0, third.Seed, -1, null, playerFault: 100);
        // A match played alone is numbered 0, so the number is evened out; the other fields, hash
        // and falls included, have to agree.
        Assert.Equal(third with { Match = 0 }, alone);
    }

    [Fact]
    public void ABotLevel_PlaysEachMatchAtItsStep_AndARowRepeatsAloneWithIt()
    {
        var run = Simulate(2, "easy.json", "--bot-level", "easy");
        var rows = JsonSerializer.Deserialize<List<MatchResult>>(run.Rows, RowForm)!;

        // "easy" is step 0, the bottom of the bot ladder.
        Assert.All(rows, r => Assert.Equal(0, r.BotStep));
        var first = rows[0];
        // BotStep is set on the copy, so the comparison rests on how the match went and not on the
        // step that Play records.
        Assert.Equal(first, SimulatedMatch.Play(0, first.Seed, -1, null, playerFault: 100, botStep: 0) with { BotStep = 0 });
        // The same seed without a bot step has to play differently, or the option could be ignored
        // unnoticed.
        Assert.NotEqual(first.Hash, SimulatedMatch.Play(0, first.Seed, -1, null, playerFault: 100).Hash);
    }

    [Fact]
    public void TheAdaptiveLevel_PlaysASeriesInOrder_EachMatchAStepFromTheOneBefore()
    {
        var run = Simulate(2, "adaptive.json", "--bot-level", "adaptive");
        var rows = JsonSerializer.Deserialize<List<MatchResult>>(run.Rows, RowForm)!;

        // A series starts at step 11, whatever the player's own store holds.
        Assert.Equal(11, rows[0].BotStep);
        var level = AdaptiveLevel.Start;
        // The loop replays the ladder from the places in the rows. Each step depends on the result
        // before it, so even with two workers the matches of a series have to be played one after
        // another.
        foreach (var row in rows)
        {
            Assert.Equal(level.Step, row.BotStep);
            level = level.After(row.Place == 1);
        }
        Assert.Contains("adaptive level by match of a series", run.Table);
    }

    [Fact]
    public void WithHumans_EachMatchRunsUntilThePlayersAreOutOrOneWins_AndTheTableTellsHowOftenOneWon()
    {
        var run = Simulate(2, "players.json", "--humans", "3", "--map", "all");
        var rows = JsonSerializer.Deserialize<List<MatchResult>>(run.Rows, RowForm)!;
        // With three humans, the players drive the main car and the first two enemy cars.
        string[] players = ["mainplayer", "enemy1", "enemy2"];

        Assert.All(rows, r => Assert.Equal("", r.Failure));
        // A match ends when the last player's car is out, or when one car is left.
        Assert.All(rows, r => Assert.True(players.Contains(r.Winner) || !players.Any(r.Survived), r.ToString()));
        // A place below first means that the main player's car did not last, so its fall must be
        // recorded even if another player won.
        Assert.All(rows.Where(r => r.Place > 1), r => Assert.Contains(r.Falls, f => f.Car == "mainplayer"));
        var header = run.Table.Split('\n')[0];
        var all = run.Table.Split('\n').Single(l => l.StartsWith("all ", StringComparison.Ordinal));
        Assert.EndsWith("a player won", header);
        int won = rows.Count(r => players.Contains(r.Winner));
        // The share counts a win by any of the three players and is rounded to a whole percent, so
        // 1 win in 4 matches reads "25%".
        Assert.EndsWith((100.0 * won / rows.Count).ToString("0", CultureInfo.InvariantCulture) + "%", all);
    }

    [Theory]
    [InlineData("under a file", "(")]
    [InlineData("pipe", "(it is a named pipe, not a file)")]
    public void AnOutFileThatCannotBeWritten_IsRefusedBeforeAnyMatchIsPlayed(string kind, string reason)
    {
        // Nothing can be created below a plain file, so the path fails whatever rights the test
        // runs with.
        string notAFolder = Path.Combine(_folder, "plain-file");
        File.WriteAllText(notAFolder, "");
        // Writing into a pipe would wait at the end of the run for something to read it.
        string path = kind == "pipe" ? NamedPipe.Make(Path.Combine(_folder, "rows.csv")) : Path.Combine(notAFolder, "rows.csv");

        var (exitCode, output, errors) = GameProcess.Run("--simulate", "4", "--jobs", "1", "--out", path);

        // Exit code 2, an empty output and a single error line together show that the refusal came
        // before the run began.
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"KnockoutIsle: rows not written to {path} {reason}", line);
    }

    const int CtrlCSignal = 2;
    const int TermSignal = 15;

    /// <summary>
    /// The C library's kill sends the given signal to a process and returns 0 on success. It ties
    /// the signal tests to Unix-like systems.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    static extern int SendSignal(int pid, int signal);

    [Fact]
    public async Task CtrlC_StopsHandingOutMatches_AndWritesTheRowsOfThosePlayed()
    {
        string path = Path.Combine(_folder, "stopped.csv");
        // A thousand matches leave plenty still to play when the signal is sent after about a
        // hundred.
        using var process = Process.Start(GameProcess.StartInfo(["--simulate", "1000", "--seed", "7", "--player-fault", "100", "--jobs", "2", "--out", path]))!;
        // Reading starts at once and is awaited at the end, so the process cannot block on a full
        // output pipe while the test follows its error stream.
        var output = process.StandardOutput.ReadToEndAsync();
        var progress = new List<string>();
        // ReadLine returns null if the process ends early; the loop then stops as well, and the
        // checks below fail with the collected progress.
        while (process.StandardError.ReadLine() is { } line)
        {
            progress.Add(line);
            // The progress line comes with each tenth done, giving the count at that moment (100, 102, ...).
            if (Regex.Match(line, @"^simulate: (\d+)/1000 ") is { Success: true } count && int.Parse(count.Groups[1].Value, CultureInfo.InvariantCulture) >= 100)
                break;
        }
        Assert.Equal(0, SendSignal(process.Id, CtrlCSignal));
        string rest = await process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the simulation did not stop");

        Assert.True(process.ExitCode == KnockoutIsle.Simulation.Simulation.StoppedExitCode, string.Join("\n", progress) + "\n" + rest);
        Assert.Contains("simulate: Ctrl+C: the matches being played finish", rest);
        var stopped = Regex.Match(rest, @"simulate: stopped by Ctrl\+C after (\d+) of 1000 matches");
        Assert.True(stopped.Success, string.Join("\n", progress) + rest);
        int played = int.Parse(stopped.Groups[1].Value, CultureInfo.InvariantCulture);
        // At least the 100 matches already reported must be counted, and fewer than 1000 show that
        // the run was cut short.
        Assert.InRange(played, 100, 999);
        var rows = File.ReadAllLines(path).Skip(1).ToList();
        Assert.Equal(played, rows.Count);
        // Cell 12 is the failure column: a match that was running when the signal came must finish
        // properly and not be recorded as failed.
        Assert.All(rows, row => Assert.Equal("", row.Split(',')[12]));
        Assert.Contains("no match failed", await output);
    }

    /// <summary>
    /// One signal lets the matches in progress finish and writes their rows; a second one ends the
    /// run at once and leaves the old rows file as it was.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task SIGTERM_StopsLikeCtrlC_TheRowsFileKeepsWhatItHeldUntilReplaced_AndNoWorkerFolderIsLeft(int signals)
    {
        string path = Path.Combine(_folder, "kept.csv");
        File.WriteAllText(path, "rows of an earlier run\n");
        // Each worker holds the match it is handed until the test lets it go: the signals reach the run while both
        // matches are being played, however fast they would be.
        string held = Directory.CreateDirectory(Path.Combine(_folder, "held")).FullName;
        // Temporary files follow TMPDIR on Unix-like systems, so whatever the run and its workers
        // leave behind can be found here at the end.
        string temporary = Directory.CreateDirectory(Path.Combine(_folder, "tmp")).FullName;
        var start = GameProcess.StartInfo(["--simulate", "20", "--seed", "7", "--player-fault", "100", "--jobs", "2", "--out", path]);
        start.Environment["TMPDIR"] = temporary;
        start.Environment[MatchHold.Variable] = held;
        using var process = Process.Start(start)!;
        try
        {
            var output = process.StandardOutput.ReadToEndAsync();
            // The first line is read on its own, so the SIGTERM notice can be expected as the very
            // next one below.
            string first = process.StandardError.ReadLine()!;
            Assert.StartsWith("simulate: 20 matches from seed 7", first);
            // Without this wait the signal could arrive before both workers have a match, and the
            // count of 2 expected below would not hold.
            WaitUntilBothWorkersHoldAMatch(process, held);
            Assert.Equal("rows of an earlier run\n", File.ReadAllText(path));

            Assert.Equal(0, SendSignal(process.Id, TermSignal));
            // Both matches are held, so no progress line can come between the signal and this
            // notice.
            Assert.StartsWith("simulate: SIGTERM: the matches being played finish, no new one starts", process.StandardError.ReadLine());
            // With a second signal the matches stay held, so the run can only end by dropping
            // them. Otherwise the release file lets both of them finish.
            if (signals == 2)
                Assert.Equal(0, SendSignal(process.Id, TermSignal));
            else
                File.WriteAllText(Path.Combine(held, MatchHold.Release), "");
            string rest = await process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the simulation did not stop");

            Assert.True(process.ExitCode == KnockoutIsle.Simulation.Simulation.StoppedExitCode, rest);
            if (signals == 1)
            {
                // The two matches being played finish, and no other starts.
                Assert.Contains("simulate: stopped by SIGTERM after 2 of 20 matches", rest);
                // The heading and the two finished matches make three lines, and the earlier
                // content is gone.
                Assert.Equal(3, File.ReadAllLines(path).Length);
                Assert.Contains("no match failed", await output);
            }
            else
            {
                Assert.Contains("simulate: SIGTERM again: ended at once", rest);
                Assert.Equal("rows of an earlier run\n", File.ReadAllText(path));
            }
        }
        finally
        {
            // A run whose test failed on the way would wait for its held matches for ever.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        // The exact listing shows that no half-written rows file stays beside kept.csv after
        // either way of stopping.
        Assert.Equal(["held", "kept.csv", "tmp"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var left = Directory.GetFileSystemEntries(temporary, "*", SearchOption.AllDirectories);
        // The common parent folder may remain, but nothing else may, inside it or beside it.
        Assert.True(left.All(e => Path.GetFileName(e) == "knockout-isle-simulation"), string.Join("\n", left));
    }

    /// <summary>Waits until the run's two workers have each been handed a match, which they hold.</summary>
    static void WaitUntilBothWorkersHoldAMatch(Process run, string held)
    {
        var waited = Stopwatch.StartNew();
        // Each held match puts one file into the folder, so two files mean that both workers are
        // busy. The release file must not be written before this point, as it would be counted
        // too.
        while (Directory.GetFiles(held).Length < 2)
        {
            // Checking for an early exit reports a crashed run at once instead of after the full
            // two minutes.
            Assert.False(run.HasExited, "the simulation ended before its workers held their matches");
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(2), "the workers never held their matches");
            Thread.Sleep(20);
        }
    }
}
