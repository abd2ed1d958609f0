using System.Globalization;
using System.Text;

namespace KnockoutIsle.Platform.Analytics;

/// <summary>
/// An analytics client that keeps everything on this machine: one tab-separated line per call (UTC time, what, value)
/// appended to "analytics.log" in the data folder; a backslash, tab, line break or other control character in a value
/// is written as an escape, so a value can never add a line or a field. The device id is made once and kept in
/// "analytics-device-id". Past <see cref="Log.LargestFile"/> the log is set aside as "analytics.log.1" (replacing the
/// older one there), so the folder holds at most two logs' worth however long the game runs.
/// A file that cannot be written is logged once; the game goes on without analytics. A run that may not write the data
/// folder keeps its calls and a new device id to itself.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsClient
{
    public const string LogFileName = "analytics.log";
    public const string DeviceIdFileName = "analytics-device-id";

    readonly string _folder;
    readonly bool _writes;
    string? _deviceId;
    bool _failed;

    public LocalAnalytics(string dataFolder, bool writes = true)
    {
        _folder = dataFolder;
        _writes = writes;
    }

    public string DeviceId => _deviceId ??= ReadOrMakeDeviceId();

    public void Start(string appKey, string channel) => Append("start", appKey + " " + channel);

    public IAnalyticsAccount SetAccount(string accountId)
    {
        Append("account", accountId);
        return new Account(this);
    }

    public void Event(string name) => Append("event", name);

    sealed class Account(LocalAnalytics client) : IAnalyticsAccount
    {
        public void SetLevel(int level) => client.Append("level", level.ToString(CultureInfo.InvariantCulture));
    }

    void Append(string what, string value)
    {
        if (!_writes)
            return;
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)}\t{what}\t{Escaped(value)}\n";
        string file = Path.Combine(_folder, LogFileName);
        Try(() =>
        {
            var existing = new FileInfo(file);
            if (existing.Exists && existing.Length > Log.LargestFile)
                existing.MoveTo(file + ".1", overwrite: true);
            File.AppendAllText(file, line);
        });
    }

    // The Unicode line and paragraph separators break a line for many readers, as a newline does.
    static bool NeedsEscape(char c) => c == '\\' || char.IsControl(c) || c is '\u2028' or '\u2029';

    static string Escaped(string value)
    {
        if (!value.Any(NeedsEscape))
            return value;
        var escaped = new StringBuilder(value.Length + 8);
        foreach (char c in value)
            escaped.Append(c switch
            {
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return escaped.ToString();
    }

    string ReadOrMakeDeviceId()
    {
        string file = Path.Combine(_folder, DeviceIdFileName);
        string? stored = null;
        Try(() => stored = File.Exists(file) ? File.ReadAllText(file).Trim() : null);
        if (!string.IsNullOrEmpty(stored))
            return stored;
        string made = Guid.NewGuid().ToString("N");
        if (_writes)
            Try(() => File.WriteAllText(file, made + "\n"));
        return made;
    }

    void Try(Action fileWork)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            fileWork();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed)
                Log.Error($"analytics not written ({_folder}): {e.Message}");
            _failed = true;
        }
    }
}
