using KnockoutIsle.Platform.UI;

namespace KnockoutIsle.Pages;

/// <summary>A sample confirmation page: closes itself, or refreshes the information page by name.</summary>
public sealed class SurePage : UIPage
{
    /// <summary>Set by the page's template.</summary>
    public Button closBtn = null!;
    /// <summary>Set by the page's template.</summary>
    public Button dosomething = null!;

    public override string GetPageName() => "SurePage";

    protected override void OnBeforeFirstFrame()
    {
        closBtn.Clicked += onCloseBtnClicked;
        dosomething.Clicked += onDoSomethingClicked;
    }

    protected override void OnDestroyed()
    {
        closBtn.Clicked -= onCloseBtnClicked;
        dosomething.Clicked -= onDoSomethingClicked;
    }

    void onCloseBtnClicked() => UIManager.Instance().PopPage();

    void onDoSomethingClicked() => UIManager.Instance().RefreshPageByName("ShowInfoPage", "pellaton");
}
