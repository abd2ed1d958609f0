namespace KnockoutIsle.Platform.Host;

/// <summary>The host application's activity: the platform-side object that shows advertisements and vibrates.</summary>
public interface IHostActivity
{
    /// <summary>Invokes the host method <paramref name="method"/> with <paramref name="args"/>.</summary>
    void Call(string method, params object[] args);
}
