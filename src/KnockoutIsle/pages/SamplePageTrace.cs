using KnockoutIsle.Platform;

namespace KnockoutIsle.Pages;

/// <summary>The traces the sample pages write of what the manager hands them.</summary>
static class SamplePageTrace
{
    public static void ReceivedData(object? data)
    {
        if (data is not null)
            Log.Error("OnReceiveData is " + data);
    }

    public static void Message(UIMEssageType type, string name) => Log.Error("Message type is " + type + " " + name);

    public static void Refreshed() => Log.Error("qel the page ShowInfoPage Refresh.");
}
