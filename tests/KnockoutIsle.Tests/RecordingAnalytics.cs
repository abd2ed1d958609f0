using System.Globalization;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Analytics;

namespace KnockoutIsle.Tests;

/// <summary>An analytics client that only records what it is told: "event NAME", "account ID", "level N".</summary>
sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<string> Calls { get; } = new();

    public IEnumerable<string> Events => Calls.Where(c => c.StartsWith("event ")).Select(c => c["event ".Length..]);

    public IEnumerable<string> Levels => Calls.Where(c => c.StartsWith("level ")).Select(c => c["level ".Length..]);

    public string DeviceId => "device-1";

    public void Start(string appKey, string channel) => Calls.Add($"start {appKey} {channel}");

    public IAnalyticsAccount SetAccount(string accountId)
    {
        Calls.Add("account " + accountId);
        return new Account(this);
    }

    public void Event(string name) => Calls.Add("event " + name);

    /// <summary>Installs a fresh recorder as the engine's analytics client.</summary>
    public static RecordingAnalytics Install(Engine engine) => (RecordingAnalytics)(engine.Analytics = new RecordingAnalytics());

    sealed class Account(RecordingAnalytics client) : IAnalyticsAccount
    {
        public void SetLevel(int level) => client.Calls.Add("level " + level.ToString(CultureInfo.InvariantCulture));
    }
}
