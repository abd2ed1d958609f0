namespace KnockoutIsle.Platform;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: info and error lines to stderr and to a log file in the data folder, the last
/// <see cref="RecentLines"/> of them also kept in memory for a crash report. Tests capture the exact lines.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static string? _path;
    static long _fileLength;
    static LogCapture? _capture;

    /// <summary>How many of the latest lines <see cref="Recent"/> gives at most.</summary>
    public const int RecentLines = 200;
    /// <summary>
    /// The latest lines as written to the file, one after the other round a fixed buffer (room for 200 lines of over
    /// 300 characters), so that keeping them allocates nothing; where each starts and how long it is.
    /// </summary>
    static readonly char[] Recents = new char[64 * 1024];
    static readonly long[] RecentStarts = new long[RecentLines];
    static readonly int[] RecentLengths = new int[RecentLines];
    static long _recentEnd;
    static int _recentNext;
    static int _recentCount;

    /// <summary>Whether lines are echoed to stderr; the test run turns it off to keep its output readable.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A log file past this size is set aside as the one older log, when it is opened and as it grows.</summary>
    public const long LargestFile = 1 << 20;

    /// <summary>
    /// Appends every later line to the file at <paramref name="path"/>; a file that cannot be opened is reported once
    /// and skipped. A file grown past <see cref="LargestFile"/>, at launch or while the game runs, becomes
    /// <paramref name="path"/>".1" (replacing the older one there), so a player's disk holds at most two logs' worth.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                SetAsideIfLarge(path);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
                _path = path;
                _fileLength = stream.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[error] log file not written ({path}): {e.Message}");
            }
        }
    }

    /// <summary>The latest lines written (up to <see cref="RecentLines"/>), oldest first, each as the log file has it (with its time).</summary>
    public static IReadOnlyList<string> Recent()
    {
        lock (Gate)
        {
            var lines = new List<string>(_recentCount);
            for (int i = 0; i < _recentCount; i++)
            {
                int slot = (_recentNext - _recentCount + i + RecentLines) % RecentLines;
                // Lines so long that later ones have come round over them are left out.
                if (RecentStarts[slot] < _recentEnd - Recents.Length)
                    continue;
                var text = new char[RecentLengths[slot]];
                for (int c = 0; c < text.Length; c++)
                    text[c] = Recents[(RecentStarts[slot] + c) % Recents.Length];
                lines.Add(new string(text));
            }
            return lines;
        }
    }

    static void SetAsideIfLarge(string path)
    {
        try
        {
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > LargestFile)
                existing.MoveTo(path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending to the large log is better than writing none.
            Console.Error.WriteLine($"[error] large log not set aside ({path}): {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // What is still buffered cannot be written; the lines went to stderr too.
            }
            _file = null;
        }
    }

    /// <summary>Collects every line written until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        lock (Gate)
            return _capture = new LogCapture();
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (Gate)
            if (_capture == capture)
                _capture = null;
    }

    static void Write(LogLevel level, string text)
    {
        string prefix = level == LogLevel.Info ? "[info] " : "[error] ";
        lock (Gate)
        {
            _capture?.Add(new LogLine(level, text));
            if (EchoToConsole)
                Console.Error.WriteLine(Compose(stamped: false, prefix, text));
            var line = Compose(stamped: true, prefix, text);
            Remember(line);
            if (_file is not null)
                WriteToFile(line);
        }
    }

    /// <summary>Where a line is put together before it is written, so that writing one makes no string of its own.</summary>
    static char[] _line = new char[256];

    /// <summary>Room for the time: 23 characters, a few more in cultures with their own separators.</summary>
    const int StampRoom = 64;

    /// <summary>The line in <see cref="_line"/>, grown to fit; in the file it starts with the local time.</summary>
    static ReadOnlySpan<char> Compose(bool stamped, string prefix, string text)
    {
        int longest = StampRoom + prefix.Length + text.Length;
        if (_line.Length < longest)
            _line = new char[Math.Max(longest, 2 * _line.Length)];
        var line = _line.AsSpan();
        int length = 0;
        if (stamped && DateTime.Now.TryFormat(line, out length, "yyyy-MM-dd HH:mm:ss.fff"))
            line[length++] = ' ';
        prefix.CopyTo(line[length..]);
        length += prefix.Length;
        text.CopyTo(line[length..]);
        return line[..(length + text.Length)];
    }

    static void Remember(ReadOnlySpan<char> line)
    {
        line = line[..Math.Min(line.Length, Recents.Length)];
        int at = (int)(_recentEnd % Recents.Length);
        int first = Math.Min(line.Length, Recents.Length - at);
        line[..first].CopyTo(Recents.AsSpan(at));
        line[first..].CopyTo(Recents);
        RecentStarts[_recentNext] = _recentEnd;
        RecentLengths[_recentNext] = line.Length;
        _recentEnd += line.Length;
        _recentNext = (_recentNext + 1) % RecentLines;
        _recentCount = Math.Min(_recentCount + 1, RecentLines);
    }

    /// <summary>A log file that can no longer be written (a full disk) is reported once and dropped: logging never fails its caller.</summary>
    static void WriteToFile(ReadOnlySpan<char> line)
    {
        if (_file is null)
            return;
        try
        {
            _file.WriteLine(line);
            _fileLength += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"[error] log file no longer written: {e.Message}");
            CloseFile();
            return;
        }
        // A game left running for days would otherwise grow its log without end: the file goes aside as it passes the size.
        if (_fileLength > LargestFile && _path is { } path)
            OpenFile(path);
    }
}

/// <summary>The lines written while it was open.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    internal void Add(LogLine line) => _lines.Add(line);

    public void Dispose() => Log.EndCapture(this);
}
