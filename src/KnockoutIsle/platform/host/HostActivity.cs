namespace KnockoutIsle.Platform.Host;

/// <summary>The host activity of this process; null when the game runs without a host.</summary>
public static class HostActivity
{
    public static IHostActivity? Current { get; set; }
}
