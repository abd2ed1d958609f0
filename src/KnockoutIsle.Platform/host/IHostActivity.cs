namespace KnockoutIsle.Platform.Host;

/// <summary>The host application's activity: the platform-side object that shows advertisements and vibrates.</summary>
public interface IHostActivity
{
    /// <summary>Invokes the host method <paramref name="method"/> (named <see cref="HostMethods.Name"/> in the host) with its one integer.</summary>
    void Call(HostMethod method, int argument);
}
