namespace KnockoutIsle.Platform.Analytics;

/// <summary>The analytics client of this process; null until the launch scene starts one.</summary>
public static class Analytics
{
    public static IAnalyticsClient? Current { get; set; }
}
