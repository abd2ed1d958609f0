namespace KnockoutIsle.Pages;

/// <summary>A sample page with nothing on it but the traces of what the manager sends it.</summary>
public sealed class SelectSkinPage : DiagnosticPage
{
    public override string GetPageName() => "SelectSkinPage";
}
