using KnockoutIsle.Platform;

namespace KnockoutIsle.Pages;

/// <summary>
/// A page whose data, refresh and message hooks only write what they were given to the error log and change
/// nothing. The countdown and result pages are built from templates that share these hooks, and the sample pages
/// trace what the manager hands them with the same lines.
/// </summary>
public abstract class DiagnosticPage : UIPage
{
    public override void OnReceiveData(object? data)
    {
        if (data is not null)
            Log.Error("OnReceiveData is " + data);
    }

    public override void Refresh(object? obj) => Log.Error("qel the page ShowInfoPage Refresh.");

    public override void OnUIMessage(UIMEssageType type, string name) => Log.Error("Message type is " + type + " " + name);
}
