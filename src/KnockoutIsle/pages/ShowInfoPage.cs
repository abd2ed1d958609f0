/*
 * Button clicks go to UIManager, which changes the active scene's page stack and reports
 * SurePage's pushes and pops back through OnUIMessage while this page is registered.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>A sample page: opens the confirmation page and listens for it being pushed and popped.</summary>
public sealed class ShowInfoPage : DiagnosticPage
{
    /// <summary>Set by the page's template.</summary>
    public Button okBtn = null!;
    /// <summary>Set by the page's template.</summary>
    public Button closeBtn = null!;

    public override string GetPageName() => "ShowInfoPage";

    protected override void OnCreated() => Log.Error("ShowInfoPage created");

    protected override void OnEnabled() => Log.Error("ShowInfoPage enabled");

    protected override void OnBeforeFirstFrame()
    {
        Log.Error("ShowInfoPage first frame");
        okBtn.Clicked += onOkbtnClicked;
        closeBtn.Clicked += onCloseBtnClosed;
        // The key must equal what SurePage's GetPageName returns, because the manager looks
        // listeners up by page name, not template path.
        UIManager.Instance().RegisterUIMessage("SurePage", UIMEssageType.PushPage, this);
        UIManager.Instance().RegisterUIMessage("SurePage", UIMEssageType.PopPage, this);
    }

    protected override void OnDestroyed()
    {
        okBtn.Clicked -= onOkbtnClicked;
        closeBtn.Clicked -= onCloseBtnClosed;
        // The manager's registries keep their reference to the page, so without this they would go
        // on messaging it after its destruction.
        UIManager.Instance().UnRegisterUIMessage("SurePage", UIMEssageType.PushPage, this);
        UIManager.Instance().UnRegisterUIMessage("SurePage", UIMEssageType.PopPage, this);
    }

    void onOkbtnClicked() => UIManager.Instance().PushPage(TemplatePaths.SurePage, null);

    /// <summary>
    /// Pops whichever page tops the active scene's stack, so this one closes only while nothing
    /// lies above it.
    /// </summary>
    void onCloseBtnClosed() => UIManager.Instance().PopPage();
}
