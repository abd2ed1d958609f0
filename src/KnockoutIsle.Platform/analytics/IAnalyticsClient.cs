namespace KnockoutIsle.Platform.Analytics;

/// <summary>The analytics service as the game sees it: started once, then told the account, its level and events by name.</summary>
public interface IAnalyticsClient
{
    /// <summary>Starts the client for the game identified by <paramref name="appKey"/>, distributed through <paramref name="channel"/>.</summary>
    void Start(string appKey, string channel);

    /// <summary>An identifier of this device that stays the same across runs.</summary>
    string DeviceId { get; }

    /// <summary>Makes <paramref name="accountId"/> the account that later events belong to.</summary>
    IAnalyticsAccount SetAccount(string accountId);

    void Event(string name);
}

public interface IAnalyticsAccount
{
    void SetLevel(int level);
}
