using System.Diagnostics;
using KnockoutIsle.Platform;
using KnockoutIsle.State;

namespace KnockoutIsle.Tests.Platform.Window;

/// <summary>
/// The game run as its own process on its own data folder, for faults that need one (signals, the X connection,
/// the window): started, watched through its log file, signalled, and waited for.
/// </summary>
public sealed class RunningGame : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly Process _process;
    readonly System.Text.StringBuilder _errorText = new();
    readonly Task _errors;
    readonly long _logStart;

    RunningGame(Process process, string dataFolder, long logStart)
    {
        _process = process;
        DataFolder = dataFolder;
        _logStart = logStart;
        _errors = Task.Run(async () =>
        {
            while (await process.StandardError.ReadLineAsync() is { } line)
                lock (_errorText)
                    _errorText.Append(line).Append('\n');
        });
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>What the game has written to stderr so far: its log lines, also those of a run that writes no log file.</summary>
    public string Errors
    {
        get
        {
            lock (_errorText)
                return _errorText.ToString();
        }
    }

    public string DataFolder { get; }
    public int Id => _process.Id;

    /// <summary>Makes <paramref name="dataFolder"/> a player's who has played before: a first launch's "How to play" would take the keys and clicks meant for the lobby.</summary>
    public static void ReturningPlayer(string dataFolder)
    {
        var store = new PreferencesStore(Path.Combine(dataFolder, PreferencesStore.FileName));
        store.SetInt(StoredKeys.HowToPlaySeen, 1);
        store.Flush();
    }

    public static RunningGame Start(string dataFolder, IDictionary<string, string?>? environment, params string[] args)
    {
        var start = GameProcess.StartInfo(args.Concat(["--data-dir", dataFolder]));
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[key] = value;
        // The log file is appended to: only what this run writes counts.
        var log = new FileInfo(LogFile(dataFolder));
        return new RunningGame(Process.Start(start)!, dataFolder, log.Exists ? log.Length : 0);
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/>; fails if the game ends or never writes it.</summary>
    public async Task WaitForLog(string text)
    {
        string log = LogFile(DataFolder);
        var waited = Stopwatch.StartNew();
        while (!Logged(text))
        {
            if (_process.HasExited || waited.Elapsed > Patience)
                throw new Xunit.Sdk.XunitException(
                    $"the game never logged \"{text}\"; its log:\n{(File.Exists(log) ? ReadShared(log, _logStart) : "(none)")}");
            await Task.Delay(50);
        }
    }

    /// <summary>Waits until the game's stderr holds <paramref name="text"/>; fails if the game ends or never writes it.</summary>
    public async Task WaitForError(string text)
    {
        var waited = Stopwatch.StartNew();
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || waited.Elapsed > Patience)
                throw new Xunit.Sdk.XunitException($"the game never wrote \"{text}\" to stderr:\n{Errors}");
            await Task.Delay(50);
        }
    }

    /// <summary>Whether the game's log holds <paramref name="text"/> by now.</summary>
    public bool Logged(string text)
    {
        string log = LogFile(DataFolder);
        return File.Exists(log) && ReadShared(log, _logStart).Contains(text);
    }

    public void Signal(string name) => Process.Start("kill", new[] { "-" + name, Id.ToString() })!.WaitForExit();

    /// <summary>The exit code and stderr once the game has ended; kills it and fails if it does not end.</summary>
    public async Task<(int ExitCode, string Errors)> Ended()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the game did not stop");
        }
        await _errors;
        return (_process.ExitCode, Errors);
    }

    static string LogFile(string dataFolder) => Path.Combine(dataFolder, "knockout-isle.log");

    static string ReadShared(string file, long from)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Position = Math.Min(from, stream.Length);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
