namespace KnockoutIsle.Platform.Host;

/// <summary>The methods of the host activity the game invokes, each with one integer.</summary>
public enum HostMethod
{
    /// <summary>Vibrate for the given milliseconds.</summary>
    Shake,
    /// <summary>Show a rewarded video; the host reports a video watched to its end back to the game.</summary>
    ShowVideoAd,
    /// <summary>Show the banner advertisement.</summary>
    ShowBanner,
}

public static class HostMethods
{
    /// <summary>The method's name in the host application, by which a host outside the program is invoked.</summary>
    public static string Name(this HostMethod method) => method switch
    {
        HostMethod.Shake => "shake",
        HostMethod.ShowVideoAd => "showVedioAd",
        HostMethod.ShowBanner => "showBanner",
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, "no such host method"),
    };
}
