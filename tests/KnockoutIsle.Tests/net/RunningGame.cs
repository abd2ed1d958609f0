using System.Diagnostics;
using System.Runtime.InteropServices;

namespace KnockoutIsle.Tests.Net;

/// <summary>
/// The game run as its own process while a test goes on: its log lines (stderr) gathered as they come, waited for
/// with a bound, and the process signalled, killed or waited for. Disposing kills it if it still runs.
/// </summary>
public sealed partial class RunningGame : IDisposable
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    readonly Process _process;
    readonly List<string> _lines = new();

    public RunningGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
        start.ArgumentList.Add(typeof(GameHost).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (_lines)
                    _lines.Add(line.StartsWith('[') && line.IndexOf("] ", StringComparison.Ordinal) is var at and > 0 ? line[(at + 2)..] : line);
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    /// <summary>The log lines so far, without their level.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToList();
        }
    }

    /// <summary>The first line <paramref name="match"/> takes, once it is written; fails the test after <paramref name="seconds"/>.</summary>
    public string WaitFor(Func<string, bool> match, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Lines.FirstOrDefault(match) is { } line)
                return line;
            if (_process.HasExited && Lines.FirstOrDefault(match) is null)
                break;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"no such line after {clock.Elapsed.TotalSeconds:0} s; the last lines:\n" + string.Join("\n", Lines.TakeLast(15)));
    }

    public string WaitFor(string line, double seconds = 60) => WaitFor(l => l == line, seconds);

    public string WaitForStart(string start, double seconds = 60) => WaitFor(l => l.StartsWith(start, StringComparison.Ordinal), seconds);

    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    public void Kill() => _process.Kill(entireProcessTree: true);

    public int WaitForExit(double seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException("the game did not stop");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The knock-outs an online client showed, as it logged them, in order.</summary>
    public IEnumerable<string> KnockOuts => Lines.Where(l => l.StartsWith("online: knocked out: ", StringComparison.Ordinal));

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
