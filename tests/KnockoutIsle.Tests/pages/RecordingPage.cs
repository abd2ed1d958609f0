using KnockoutIsle.Pages;

namespace KnockoutIsle.Tests.Pages;

/// <summary>A page whose name is chosen by the test; it writes what happens to it into a shared journal.</summary>
sealed class RecordingPage : UIPage
{
    public string PageName { get; set; } = "RecordingPage";
    public List<string> Journal { get; set; } = new();
    /// <summary>Runs inside each message, for tests that look at the manager while it notifies.</summary>
    public Action<UIMEssageType, string>? DuringMessage { get; set; }
    public Action? BeforeFirstFrame { get; set; }

    public override string GetPageName() => PageName;

    public override void OnReceiveData(object? data) => Journal.Add($"{PageName} data {data ?? "none"}");

    public override void Refresh(object? obj) => Journal.Add($"{PageName} refresh {obj ?? "none"}");

    public override void OnUIMessage(UIMEssageType type, string name)
    {
        Journal.Add($"{PageName} heard {type} {name}");
        DuringMessage?.Invoke(type, name);
    }

    protected internal override void OnCreated() => Journal.Add($"{PageName} created");

    protected internal override void OnEnabled() => Journal.Add($"{PageName} enabled");

    protected internal override void OnBeforeFirstFrame()
    {
        Journal.Add($"{PageName} first frame");
        BeforeFirstFrame?.Invoke();
    }

    protected internal override void OnDestroyed() => Journal.Add($"{PageName} destroyed");
}
