namespace KnockoutIsle.Pages;

/// <summary>A sample page with nothing on it but the traces of what the manager sends it.</summary>
public sealed class SelectSkinPage : UIPage
{
    public override string GetPageName() => "SelectSkinPage";

    public override void OnReceiveData(object? data) => SamplePageTrace.ReceivedData(data);

    public override void OnUIMessage(UIMEssageType type, string name) => SamplePageTrace.Message(type, name);

    public override void Refresh(object? obj) => SamplePageTrace.Refreshed();
}
