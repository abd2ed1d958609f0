using System.Collections;
using System.Globalization;
using KnockoutIsle.Localisation;
using KnockoutIsle.Platform.Animation;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Pages;

/// <summary>
/// The victory page: a random victory caption and the victory animation in the device's language, shown for the
/// win-page time; then it makes way for the game-over page. It never grants gold.
/// </summary>
public sealed class GameWinPage : DiagnosticPage
{
    /// <summary>The victory caption picture.</summary>
    public Image con = null!;
    /// <summary>The victory animation, with the skins "cn" and "en" and the animation "animation".</summary>
    public SkeletonView sg = null!;
    private int zimianCount = 6;

    public override string GetPageName() => "GameWinPage";

    protected override void OnBeforeFirstFrame()
    {
        int n = Engine.Random.CreateGenerator().Next(0, zimianCount);
        con.Picture = Engine.Resources.LoadPicture(
            LanguageManager.getCurrentLanguageDir() + "UIPic/zimian" + (n + 1).ToString(CultureInfo.InvariantCulture));
        StartSequence(showGameOverPage());
        sg.SetSkin(LanguageManager.getCurrentLanguageType() == "zh" ? "cn" : "en");
        sg.SetAnimation(0, "animation", false);
    }

    IEnumerator showGameOverPage()
    {
        yield return GameController.instance().winPageStayTime;
        var manager = UIManager.Instance();
        manager.PopPage();
        manager.PushPage(TemplatePaths.GameOverPage, null);
    }
}
