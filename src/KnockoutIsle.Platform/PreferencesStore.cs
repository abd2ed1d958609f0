using System.Text.Json;
using System.Text.Json.Nodes;

namespace KnockoutIsle.Platform;

/// <summary>
/// The persistent key-value store of integers and strings: one JSON file, read at start, written atomically on
/// <see cref="Flush"/> (temp file, flushed to disk, renamed), so a crash never leaves a half-written file.
/// A file that reads only in part keeps every value that reads well; the file as it was is kept aside under a name of
/// its own and each value left out is logged. A file that cannot be opened for reading is left as it is and not written.
/// A store made with a <see cref="SaveProblem"/> (another run holds the folder, the folder cannot be used) reads the file
/// and never writes, moves or copies anything.
/// </summary>
public sealed class PreferencesStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();
    readonly HashSet<string> _reportedMismatches = new(StringComparer.Ordinal);
    const int MaxAsideTries = 1000;
    /// <summary>The file could not be read at start: flushes leave it alone this run.</summary>
    bool _leaveFileAlone;

    public PreferencesStore(string file, SaveProblem? problem = null)
    {
        File = file;
        Problem = problem;
        _leaveFileAlone = problem is not null;
        Read();
    }

    public string File { get; }

    /// <summary>The first reason found why the progress cannot be saved: at start, or by a save that failed; null while saving works.</summary>
    public SaveProblem? Problem { get; private set; }

    /// <summary>Raised once, when a <see cref="Problem"/> is first found after the store was made.</summary>
    public event Action<SaveProblem>? ProblemFound;

    public const string FileName = "preferences.json";

    /// <summary>Largest preferences file read; the game's other small files of settings are held to it too.</summary>
    public const long LargestFile = PreferencesFile.MaxBytes;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; a string stored there gives the default, logged once.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (_ints.TryGetValue(key, out int value))
            return value;
        if (_strings.ContainsKey(key))
            ReportMismatch(key, "a string", "an integer");
        return defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>; an integer stored there gives the default, logged once.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (_strings.TryGetValue(key, out var value))
            return value;
        if (_ints.ContainsKey(key))
            ReportMismatch(key, "an integer", "a string");
        return defaultValue;
    }

    void ReportMismatch(string key, string stored, string wanted)
    {
        if (_reportedMismatches.Add(key))
            Log.Error($"preferences: \"{key}\" holds {stored} where {wanted} is read; its default is used");
    }

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
    }

    /// <summary>
    /// Writes every value to disk. A failed write is logged, leaves no temporary file behind, and the values stay in
    /// memory for the next flush; a file that could not be read at start (logged then) is never written over.
    /// </summary>
    public void Flush()
    {
        if (_leaveFileAlone)
            return;
        var root = new JsonObject();
        foreach (var (key, value) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value;
        foreach (var (key, value) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value;
        try
        {
            AtomicFile.Write(File, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved ({File}): {e.Message}");
            Found(SaveProblem.Of(Path.GetDirectoryName(File)!, e));
        }
    }

    void Found(SaveProblem problem)
    {
        if (Problem is not null)
            return;
        Problem = problem;
        ProblemFound?.Invoke(problem);
    }

    void Read()
    {
        if (Directory.Exists(File))
        {
            _leaveFileAlone = true;
            Problem ??= new SaveProblem(SaveProblemKind.Unreadable, File, "a directory");
            Log.Error($"preferences file {File} is a directory; this run starts from defaults and saves nothing");
            return;
        }
        if (!System.IO.File.Exists(File))
            return;
        if (FileKind.NotAFile(File) is { } kind)
        {
            // A pipe would hold the launch until something writes into it; a device would never end.
            _leaveFileAlone = true;
            Problem ??= new SaveProblem(SaveProblemKind.Unreadable, File, kind);
            Log.Error($"preferences file {File} is {kind}; left as it is, this run starts from defaults and saves nothing");
            return;
        }
        byte[] bytes;
        try
        {
            if (new FileInfo(File).Length > PreferencesFile.MaxBytes)
            {
                KeepAside(move: true, $"preferences file over {PreferencesFile.MaxBytes} bytes", "starting from defaults");
                return;
            }
            bytes = System.IO.File.ReadAllBytes(File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a broken file but one this run may not read: it stays as it is, unwritten, for a later run.
            _leaveFileAlone = true;
            Problem ??= new SaveProblem(SaveProblemKind.Unreadable, File, e.Message);
            Log.Error($"preferences file {File} could not be read ({e.Message}); left as it is, this run starts from defaults and saves nothing");
            return;
        }
        var contents = PreferencesFile.Read(bytes);
        foreach (var (key, value) in contents.Ints)
            _ints[key] = value;
        foreach (var (key, value) in contents.Strings)
            _strings[key] = value;
        foreach (string leftOut in contents.LeftOut)
            Log.Error($"preferences: {leftOut}; left out, its default is used");
        if (contents.Fault is null && contents.LeftOut.Count == 0)
            return;
        if (contents.Count == 0)
            KeepAside(move: true, $"preferences file unreadable ({contents.Fault ?? "no value reads well"})", "starting from defaults");
        else
            // The file itself stays until the next flush rewrites it with what was read, so a crash before then loses nothing.
            KeepAside(move: false, $"preferences file partly unreadable ({contents.Fault ?? "some values left out"})",
                $"its other {contents.Count} values kept");
    }

    /// <summary>Keeps the file's bytes under a name of their own, which no later copy overwrites.</summary>
    void KeepAside(bool move, string problem, string outcome)
    {
        if (_leaveFileAlone)
        {
            Log.Error($"{problem}; left as it is, this run saves nothing");
            return;
        }
        string stem = $"{File}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 1; n <= MaxAsideTries; n++)
        {
            string aside = n == 1 ? stem : $"{stem}-{n}";
            try
            {
                if (move)
                    System.IO.File.Move(File, aside, overwrite: false);
                else
                    System.IO.File.Copy(File, aside, overwrite: false);
                Log.Error($"{problem}; kept as {aside}, {outcome}");
                return;
            }
            catch (IOException) when (System.IO.File.Exists(aside))
            {
                // Taken by an earlier copy in the same second: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{problem} and not kept aside ({e.Message}); {outcome}");
                return;
            }
        }
        Log.Error($"{problem} and not kept aside ({MaxAsideTries} names taken); {outcome}");
    }
}
