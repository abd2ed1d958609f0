using System.Text.Json;
using System.Text.Json.Nodes;

namespace KnockoutIsle.Platform;

/// <summary>
/// The persistent key-value store of integers and strings: one JSON file, read at start, written atomically on
/// <see cref="Flush"/> (temp file, flushed to disk, renamed), so a crash never leaves a half-written file.
/// A file that cannot be read is kept aside, logged, and the store starts from defaults.
/// </summary>
public sealed class PreferencesStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();

    public PreferencesStore(string file)
    {
        File = file;
        Read();
    }

    public string File { get; }

    public const string FileName = "preferences.json";

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var value) ? value : defaultValue;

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

    /// <summary>Writes every value to disk. A failed write is logged and the values stay in memory for the next flush.</summary>
    public void Flush()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value;
        foreach (var (key, value) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value;
        string temp = File + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(File)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            System.IO.File.Move(temp, File, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved ({File}): {e.Message}");
        }
    }

    void Read()
    {
        if (!System.IO.File.Exists(File))
            return;
        try
        {
            var root = JsonNode.Parse(System.IO.File.ReadAllText(File)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue value && value.TryGetValue(out int number))
                    _ints[key] = number;
                else if (node is JsonValue text && text.TryGetValue(out string? s))
                    _strings[key] = s;
                else
                    Log.Error($"preferences: value of \"{key}\" ignored, it is neither an integer nor a string");
            }
        }
        // A key written twice surfaces as an ArgumentException while the object is walked.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException
                                      or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            KeepAside(e.Message);
        }
    }

    void KeepAside(string reason)
    {
        string aside = $"{File}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            System.IO.File.Move(File, aside, overwrite: true);
            Log.Error($"preferences file unreadable ({reason}); kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences file unreadable ({reason}) and not moved aside ({e.Message}); starting from defaults");
        }
    }
}
